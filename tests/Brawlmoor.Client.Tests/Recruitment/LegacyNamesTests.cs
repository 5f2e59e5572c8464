/*
 * Drives the legacy-name flow through a full main screen session: the rename entry of a wrestler's
 * details, the chooser filled from the league's list, and the rename that brings back a new
 * account. The tests play the league themselves: a click or a direct call sends a request,
 * _s.Reply answers it, and only after that do the assertions look at the layer, the account or the
 * roster. OpenRenameEntry is the shared way in through the details screen, and Rows turns the
 * chooser's scene nodes into comparable values. The session is created per test and disposed after
 * it, so no account or request carries over.
 */
using Brawlmoor.Client.Core.Modal;
using Brawlmoor.Client.Platform.Controls;
using Brawlmoor.Client.Roster;
using Brawlmoor.Client.Tests.Details;
using Brawlmoor.Game.Records;

namespace Brawlmoor.Client.Tests.Recruitment;

public sealed class LegacyNamesTests : IDisposable
{
    /// <summary>
    /// The two increases differ inside each object, so swapping them would show: the first must
    /// read "+2 Skill and +5 Max", with its 3 cards as "+3".
    /// </summary>
    private const string TwoNames =
        "[{\"wrestlerName\":\"Old Legend\",\"skillIncrease\":2,\"potentialIncrease\":5,\"powerGridCards\":3,\"legacyID\":4}," +
        "{\"wrestlerName\":\"Iron Duke\",\"skillIncrease\":1,\"potentialIncrease\":2,\"powerGridCards\":1,\"legacyID\":9}]";

    private readonly MainScreenSession _s = new();

    /// <summary>
    /// The flag is set before a test opens the details, because OpenRenameEntry requires the legacy
    /// part to be showing.
    /// </summary>
    public LegacyNamesTests() => _s.App.Manager!.hasLegacyName = true;

    public void Dispose() => _s.Dispose();

    /// <summary>
    /// Reads children 0, 1 and 2 of each chooser row as labels. A row with fewer children or
    /// another control there fails the test here instead of giving an empty text.
    /// </summary>
    private List<SceneNodeTexts> Rows() =>
        _s.Layer.LegacyNameContentList.GetComponent<ScrollList>()!.Content.Children
            .Select(r => new SceneNodeTexts(Label(r, 0), Label(r, 1), Label(r, 2))).ToList();

    /// <summary>
    /// A record compares by value, so whole rows can be matched against an expected list in one
    /// assertion.
    /// </summary>
    private sealed record SceneNodeTexts(string Name, string Cards, string Bonus);

    private static string Label(Brawlmoor.Client.Platform.Scene.SceneNode row, int child) => row.GetChild(child).GetComponent<Label>()!.Text;

    // The rename entry of the first wrestler's details screen, with its legacy part.
    private DetailsPanel OpenRenameEntry()
    {
        var panel = DetailsPanel.Create(_s.Main.PopupHolder, _s.Main);
        panel.DisplayWrestler(_s.App.Manager!.wrestlers[0]);
        _s.Host.Frame();
        _s.Host.Click("butRenameWrestler");
        // Renaming asks for a decision first, and the legacy container only becomes active once
        // the first button has accepted it.
        _s.Host.Click("Button1Decision");
        Assert.True(_s.Layer.LegacyObjectContainer.ActiveInHierarchy);
        return panel;
    }

    [Fact]
    public void The_list_reads_each_object_in_order_and_a_missing_marker_gives_an_empty_text()
    {
        var names = LegacyNameList.Read(TwoNames);

        Assert.Equal(["Old Legend", "Iron Duke"], names.Select(n => n.Name));
        Assert.Equal(("+3", "+2 Skill and +5 Max to all skills"), (names[0].CardsText, names[0].BonusText));
        // An object with nothing but a name gives empty strings for the other three texts, not
        // null and not "+0".
        Assert.Equal(new LegacyNameEntry("Lone Name", "", "", ""), LegacyNameList.Read("[{\"wrestlerName\":\"Lone Name\"}]").Single());
        // An empty reply text reads as an empty list and does not throw.
        Assert.Empty(LegacyNameList.Read(""));
    }

    [Fact]
    public void The_legacy_part_fills_the_chooser_and_opening_it_again_replaces_its_rows()
    {
        OpenRenameEntry();
        _s.Host.Click("butChooseLegacy");
        _s.AssertBusy("Retrieving Legacy Names...");
        // The manager name travels in the query, so its space must arrive escaped as %20.
        Assert.Equal("https://league.test/GetLegacyNames?ManagerName=Iron%20Promotions", _s.LastUrl);
        _s.Reply(200, TwoNames);

        Assert.True(_s.Layer.ChooseLegacyNamePanel.ActiveInHierarchy);
        Assert.Equal([new("Old Legend", "+3", "+2 Skill and +5 Max to all skills"), new("Iron Duke", "+1", "+1 Skill and +2 Max to all skills")], Rows());

        // The second fetch returns one name where two rows stand. Appending would leave three
        // rows, and overwriting in place would leave a stale second one.
        _s.Layer.GrabListOfLegacyWrestlers();
        _s.Reply(200, "[{\"wrestlerName\":\"Iron Duke\",\"skillIncrease\":1,\"potentialIncrease\":2,\"powerGridCards\":1,\"legacyID\":9}]");
        _s.Host.Frame();
        Assert.Equal(["Iron Duke"], Rows().Select(r => r.Name));

        _s.Layer.GrabListOfLegacyWrestlers();
        _s.Reply(500, "");
        _s.AssertMessage("Error", "There was an error reaching the server.  Tap OK to continue.");
        // A failed fetch leaves the row from the previous reply standing, so the list is not
        // cleared before the answer is known to be good.
        Assert.Single(Rows());
    }

    [Fact]
    public void Choosing_a_name_asks_then_renames_with_its_bonuses_closes_the_details_and_redraws_the_roster()
    {
        var panel = OpenRenameEntry();
        _s.Host.Click("butChooseLegacy");
        _s.Reply(200, TwoNames);
        _s.Host.Frame();
        // Child 0 is the Old Legend row, and child 3 is what can be tapped in it, after the three
        // labels that Rows reads.
        _s.Host.Click(_s.Layer.LegacyNameContentList.GetComponent<ScrollList>()!.Content.GetChild(0).GetChild(3));

        _s.AssertDecision("Confirm Rename", "Are you sure you want to rename this wrestler to Old Legend?");
        _s.Host.Click("Button1Decision");
        _s.AssertBusy("Renaming Wrestler and Applying Bonuses...");
        Assert.Equal($"https://league.test/RenameWrestlerLegacy?DeviceID={_s.Device}&WrestlerID=11&NewName=Old%20Legend", _s.LastUrl);

        // The reply is a whole account that replaces the client's, so the new name reaches the
        // roster from wrestler 11 in this reply, not from the text that was tapped.
        var account = Records.Manager(Records.Wrestler(11, "Old Legend"), Records.Wrestler(12, "Mauler Mack"));
        account.events = [new Event { eventTypeID = 5, eventData = "renamed" }];
        _s.Reply(200, MainScreenSession.Json(account));

        Assert.True(panel.IsClosed);
        Assert.Null(_s.App.DetailsFormOfWrestler);
        Assert.False(_s.Layer.IsShown);
        Assert.Equal("Old Legend", _s.App.Manager!.wrestlers[0].wrestlerName);
        Assert.Equal([5], _s.App.UnviewedEvents.Select(e => e.eventTypeID));
        Assert.True(_s.Main.PanelMain.ActiveInHierarchy);
    }

    [Fact]
    public void A_failed_legacy_rename_keeps_the_wrestlers_name_and_the_details_screen()
    {
        var panel = OpenRenameEntry();
        var before = _s.App.Manager;
        // Calls the rename directly, skipping the chooser and its question, since only the
        // handling of the refusal matters here.
        _s.Layer.RenameLegacyWrestler("Old Legend");
        _s.Reply(409, "this wrestler has been renamed already");

        // The reason in the 409 body is not passed on; the player sees the general server error.
        _s.AssertMessage("Error", "There was an error reaching the server.  Tap OK to continue.");
        Assert.False(panel.IsClosed);
        // The same reference shows that the account was not replaced at all, which also proves
        // that the name was kept.
        Assert.Same(before, _s.App.Manager);
    }

    [Fact]
    public void The_legacy_part_and_the_chooser_are_drawn()
    {
        OpenRenameEntry();
        // The panel is checked after 0.3 seconds of session time, when it must have reached full
        // opacity.
        _s.Host.Advance(0.3);
        Assert.Equal(1f, _s.Layer.processingPanel.Alpha);
        Assert.Equal(1100f, _s.Layer.renameWrestlerPanel.Size.Height);
        ScreenShots.Save(_s.Host, "legacy-entry.png");

        _s.Host.Click("butChooseLegacy");
        _s.Reply(200, TwoNames);
        _s.Host.Advance(0.3);
        Assert.True(_s.Layer.ChooseLegacyNamePanel.ActiveInHierarchy);
        // An active list can still be blank, so this counts painted pixels inside it and asks for
        // more than 300.
        Assert.True(ScreenShots.PaintedPixels(_s.Host, _s.Layer.LegacyNameContentList) > 300, "The chooser's rows are not drawn.");
        ScreenShots.Save(_s.Host, "legacy-chooser.png");
    }
}
