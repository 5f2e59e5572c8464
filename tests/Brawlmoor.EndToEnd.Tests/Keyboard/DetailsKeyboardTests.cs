using Brawlmoor.Client.Core.Requests;
using Brawlmoor.Client.Matches;
using Brawlmoor.Client.Platform.Input;
using Brawlmoor.Server;

namespace Brawlmoor.EndToEnd.Tests.Keyboard;

/// <summary>
/// A wrestler's details by keys alone: opened from its card, the tabs walked with Left and Right
/// on the tab row and with Ctrl+Tab and Ctrl+Shift+Tab from anywhere, each view filled from the
/// league, a match replayed from its row and left with Esc back onto the row, and Esc back to the roster with the focus on the card's Details button.
/// </summary>
public sealed class DetailsKeyboardTests() : LeagueTest(new LeagueServerOptions { HistoryYears = 0, AiManagers = 4, Seed = 5, AiMatches = false })
{
    [Fact]
    public async Task The_details_tabs_are_walked_with_arrows_and_ctrl_tab()
    {
        using var http = new HttpClient();
        var account = await CreateManagerAsync("Tab Walkers");
        await Account(http, GameRequests.HireRecruit(Device, account.recruits[0].recruitID));
        using var client = SignIn();
        var (host, main) = (client.Host, client.Main);
        host.Settle();

        // One match played, so the match history has a row.
        host.TabTo("ButtonWrestle");
        host.Key(Key.Enter);
        client.Until(() => host.IsVisible("matchDetails"));
        var played = ((MatchVM)main.App.Manager!.lastMatch!).matchID;
        host.Key(Key.Escape);
        client.Until(() => main.PanelMain.ActiveInHierarchy && !host.IsVisible("matchDetails"));
        host.Settle();

        host.TabTo("ButtonDetails");
        host.Key(Key.Enter);
        client.Until(() => host.IsVisible("DetailsPanel") && !main.Processing.IsShown);
        Assert.True(host.IsVisible("PanelBody"));
        var details = main.App.DetailsFormOfWrestler!;

        host.TabTo("butDetailsView");
        host.Key(Key.Right);
        client.Until(() => host.Scene.Find("MatchRow0") is not null && !main.Processing.IsShown);
        Assert.Null(host.Scene.Find("MatchRow1"));
        host.AssertFocused("butMatchHistory");
        // The row replays its match; Esc comes back to the row.
        host.TabTo("MatchRow0");
        host.Key(Key.Enter);
        client.Until(() => host.IsVisible("matchDetails"));
        Assert.Equal(played, ((MatchVM)main.App.Manager!.lastMatch!).matchID);
        host.Key(Key.Escape);
        Assert.False(host.IsVisible("matchDetails"));
        host.AssertFocused("MatchRow0");
        host.TabTo("butMatchHistory");
        host.Key(Key.Right);
        client.Until(() => host.Scene.Find("HistoryRow0") is not null && !main.Processing.IsShown);
        Assert.True(host.IsVisible("historyPanel"));
        Assert.False(host.IsVisible("matchesPanel"));
        host.Key(Key.Left);
        Assert.True(host.IsVisible("matchesPanel"));
        host.AssertFocused("butMatchHistory");

        // Ctrl+Tab runs on from the open tab, round the end of the row and back.
        host.Key(Key.Tab, KeyModifiers.Control);
        host.Key(Key.Tab, KeyModifiers.Control);
        client.Until(() => details.PowerGridGrabbed && !main.Processing.IsShown);
        Assert.True(host.IsVisible("PanelPowerGrid"));
        var owned = details.PowerGridCards.Count;
        Assert.True(owned >= 3, $"{owned} cards");
        Assert.Equal(owned, details.PowerGrid.Cells.Count(c => c.ChildCount > 0) + details.PowerGrid.TrayCards.Count());
        host.Key(Key.Tab, KeyModifiers.Control);
        Assert.True(host.IsVisible("PowerGridManagerList"));
        Assert.Equal(owned, details.CardManager.RowCards.Count);
        host.Key(Key.Tab, KeyModifiers.Control);
        Assert.True(host.IsVisible("PanelBody"));
        host.AssertFocused("butDetailsView");
        host.Key(Key.Tab, KeyModifiers.Control | KeyModifiers.Shift);
        Assert.True(host.IsVisible("PowerGridManagerList"));

        host.Key(Key.Escape);
        Assert.False(host.IsVisible("DetailsPanel"));
        host.AssertFocused("ButtonDetails");
    }
}
