/*
 * Pins the words, captions, actions and sizes that the modal layer looks up, without opening a
 * screen. The tests pass an enum value to ModalTexts.Message, ModalTexts.Decision or
 * ModalTexts.Entry and compare the returned record with values mostly written out here, so a
 * change of wording in those tables must be repeated in the matching row. The tests share no
 * changing state and can run in any order. What the buttons do with these actions is exercised on
 * a live layer by the modal layer and entry panel tests.
 */
using Brawlmoor.Client.Core.Modal;
using static Brawlmoor.Game.Records.SharedFunctions;

namespace Brawlmoor.Client.Tests.Core;

public class ModalTextsTests
{
    /// <summary>
    /// A row gives the kind, title, body and the action its OK button carries. Strings are compared
    /// exactly, so the double blanks after some full stops count as part of the wording. A new kind
    /// needs its own row here, because the loop in the next test only notices a missing or empty
    /// title.
    /// </summary>
    [Theory]
    [InlineData(PanelTypeEnum.WrestlingMatchFailedError, "Match Not Available", "Something went wrong!", MessageAction.CloseMatchScreen)]
    [InlineData(PanelTypeEnum.WrestlingMatchFailedMaxMatches, "Match Limit Reached", "Your wrestler has reached his match limit for the day", MessageAction.CloseMatchScreen)]
    [InlineData(PanelTypeEnum.SlamfeastEarlyRoundsPause, "Matches Unavailable", "Slamfeast early round matches are happening.  Please try again shortly", MessageAction.CloseMatchScreen)]
    [InlineData(PanelTypeEnum.NewDayPause, "Matches Unavailable", "End of Day maintenance is running.  Please try again shortly", MessageAction.CloseMatchScreen)]
    [InlineData(PanelTypeEnum.ScheduledMatchesPause, "Matches Unavailable", "Scheduled matches are happening.  Please try again shortly", MessageAction.CloseMatchScreen)]
    [InlineData(PanelTypeEnum.NewYearPause, "Matches Unavailable", "A new Brawlmoor year maintenance is running.  Please try again shortly", MessageAction.CloseMatchScreen)]
    [InlineData(PanelTypeEnum.NoRoomToHireRecruit, "Team is Full", "You have reached your wrestler limit", MessageAction.HideLayer)]
    [InlineData(PanelTypeEnum.ManagerAccountCreated, "Account Created!", "Your account has been created.  Now go and sign some new recruits!", MessageAction.HideLayerThenLogin)]
    [InlineData(PanelTypeEnum.NoRecruitsAvailable, "No Recruits", "No recruits remaining.  Wait until tomorrow to try again.", MessageAction.HideLayerAndShowMainPanel)]
    [InlineData(PanelTypeEnum.ServerLoginError, "Login Error", "There was an error reaching the server.  Check your internet connection then tap OK to try again.", MessageAction.ShowBusyThenLogin)]
    [InlineData(PanelTypeEnum.DuplicateManagerName, "Account Error", "This manager name already exists.  Please try again.", MessageAction.ShowBusyThenLogin)]
    [InlineData(PanelTypeEnum.ServerError, "Error", "There was an error reaching the server.  Tap OK to continue.", MessageAction.HideLayer)]
    [InlineData(PanelTypeEnum.NoWrestlerFound, "Error", "Wrestler details could not be retrieved.", MessageAction.HideLayer)]
    [InlineData(PanelTypeEnum.PowerGridSaved, "Power Grid", "Your Power Grid has been saved!", MessageAction.HideLayer)]
    [InlineData(PanelTypeEnum.WouldForceRetire, "Change Not Possible", "This change would force your wrestler to retire due to lost Retirement Age bonuses.", MessageAction.HideLayer)]
    [InlineData(PanelTypeEnum.NotEnoughBucks, "Not Enough Bucks", "You are lacking in Bucks... You can earn bucks through top 10 finishes in each 4 day season or bucks can be purchased.", MessageAction.HideLayer)]
    [InlineData(PanelTypeEnum.NoRematchAfterChange, "No Rematch", "You can't ask for a rematch after making power grid changes", MessageAction.HideLayer)]
    [InlineData(PanelTypeEnum.GenericError, "Error Occurred", "Something didn't work there...", MessageAction.HideLayer)]
    [InlineData(PanelTypeEnum.InvalidUpgradeBatch, "Error Occurred", "It looks like this batch of recruits has already been upgraded.", MessageAction.HideLayer)]
    [InlineData(PanelTypeEnum.NoFreeAgentsAvailable, "No Free Agents", "No Free Agents remaining.  Wait until tomorrow to try again.", MessageAction.HideLayerAndShowMainPanel)]
    public void EachMessageKindHasItsWordsAndOkAction(PanelTypeEnum kind, string title, string text, MessageAction ok)
    {
        var message = ModalTexts.Message(kind);
        // Comparing tuples checks four values in one assertion. Kind is among them so that a
        // record stored under the wrong key fails.
        Assert.Equal((kind, title, text, ok), (message.Kind, message.Title, message.Text, message.OkAction));
        // The busy text has no column because it follows from the action: the two
        // ShowBusyThenLogin rows, ServerLoginError and DuplicateManagerName, must carry
        // "Contacting Server", and the rest must hold null. An empty string would fail, as it does
        // not equal null.
        Assert.Equal(ok == MessageAction.ShowBusyThenLogin ? "Contacting Server" : null, message.BusyText);
    }

    [Fact]
    public void EveryMessageValueHasWordsAndTheUnusedValueHasNone()
    {
        // Walking the declared enum values means that a kind added later without an entry fails
        // here, even if nobody wrote a row for it above.
        foreach (var kind in Enum.GetValues<PanelTypeEnum>())
            Assert.NotEmpty(ModalTexts.Message(kind).Title);
        // The cast compiles for any integer, so the lookup itself has to refuse a number with no
        // entry instead of returning blank words. Giving 8 a name in the enum would bring it into
        // the loop above, and the two checks could then no longer both hold.
        Assert.Throws<ArgumentOutOfRangeException>(() => ModalTexts.Message((PanelTypeEnum)8));
    }

    /// <summary>
    /// The columns after the question are the first button's caption and action, the second
    /// button's caption and action, and the busy text or null. The minor and major upgrades share
    /// all their words, so the action is what tells them apart. Saving the power grid is the one
    /// row whose second button does more than hide the layer.
    /// </summary>
    [Theory]
    [InlineData(DecisionPanelTypeEnum.ConfirmFireWrestler, "Confirm Firing", "Are you sure you want to fire this wrestler?", "Fire", DecisionAction.FireWrestlerConfirmed, "Cancel", DecisionAction.HideLayer, null)]
    [InlineData(DecisionPanelTypeEnum.ConfirmRenameWrestler, "Confirm Rename", "Are you sure you want to rename this wrestler?  It can only be done one time.", "Yes", DecisionAction.ShowNewWrestlerNameEntry, "Cancel", DecisionAction.HideLayer, null)]
    [InlineData(DecisionPanelTypeEnum.ConfirmBreakupTagTeam, "Confirm Breakup", "Are you sure you want to breakup this tag team?  If you rejoin this team later, the stats will be there.", "Breakup", DecisionAction.BreakupTagTeamConfirmed, "Cancel", DecisionAction.HideLayer, "Splitting up Tag Team...")]
    [InlineData(DecisionPanelTypeEnum.SavePowerGridChanges, "Save Changes?", "Would you like to Save your Power Grid Changes?", "Yes", DecisionAction.SavePowerGridThenClose, "No", DecisionAction.DiscardPowerGridChanges, null)]
    [InlineData(DecisionPanelTypeEnum.ConfirmRenameLegacyWrestler, "Confirm Rename", "Are you sure you want to rename this wrestler to The Great Ōno?", "Yes", DecisionAction.RenameLegacyWrestler, "Cancel", DecisionAction.HideLayer, "Renaming Wrestler and Applying Bonuses...")]
    [InlineData(DecisionPanelTypeEnum.ConfirmResetRecruitBatch, "Confirm Recruits Reset", "Are you sure you want to spend 25 bucks to remove your current batch of recruits and get 8 new recruits?", "Yes", DecisionAction.ResetRecruitsConfirmed, "Cancel", DecisionAction.HideLayer, null)]
    [InlineData(DecisionPanelTypeEnum.ConfirmMinorRecruitUpgrade, "Confirm Recruit Upgrade", "Are you sure you want to spend 25 bucks to improve the quality of this batch of recruits?", "Yes", DecisionAction.UpgradeRecruitsMinor, "Cancel", DecisionAction.HideLayer, null)]
    [InlineData(DecisionPanelTypeEnum.ConfirmMajorRecruitUpgrade, "Confirm Recruit Upgrade", "Are you sure you want to spend 25 bucks to improve the quality of this batch of recruits?", "Yes", DecisionAction.UpgradeRecruitsMajor, "Cancel", DecisionAction.HideLayer, null)]
    [InlineData(DecisionPanelTypeEnum.ConfirmUnExpirePowerGridCard, "Confirm Unexpire Power Grid Card", "Are you sure you want to spend 25 bucks to unexpire the power grid card?", "Yes", DecisionAction.UnExpirePowerGridCardConfirmed, "Cancel", DecisionAction.HideLayer, null)]
    [InlineData(DecisionPanelTypeEnum.ConfirmLockPowerGridCard, "Confirm Lock Power Grid Card", "Are you sure you want to spend 25 bucks to make this card never expire?", "Yes", DecisionAction.LockPowerGridCardConfirmed, "Cancel", DecisionAction.HideLayer, null)]
    [InlineData(DecisionPanelTypeEnum.ConfirmPowerGridCardPurchase, "Confirm Power Card Purchase", "Are you sure you want to spend 25 bucks to receive 3 random power grid cards for this wrestler?", "Yes", DecisionAction.PowerGridPurchaseConfirmed, "Cancel", DecisionAction.HideLayer, null)]
    [InlineData(DecisionPanelTypeEnum.ConfirmFreeAgentHire, "Confirm Freeagent Hire", "Are you sure you want to spend 25 bucks to hire this Free Agent?", "Yes", DecisionAction.PurchaseFreeAgentsConfirmed, "Cancel", DecisionAction.HideLayer, null)]
    public void EachDecisionKindHasItsWordsCaptionsAndActions(
        DecisionPanelTypeEnum kind, string title, string text, string first, DecisionAction firstAction, string second, DecisionAction secondAction, string? busy)
    {
        var decision = ModalTexts.Decision(kind);
        Assert.Equal(title, decision.Title);
        // The same name and price go to every kind, and a kind that needs neither ignores them:
        // the firing question stays fixed, while the reset question turns 25 into "spend 25
        // bucks". The Ō checks that a letter outside ASCII comes through unchanged.
        Assert.Equal(text, decision.Text("The Great Ōno", 25));
        Assert.Equal((first, firstAction, second, secondAction, busy),
            (decision.FirstCaption, decision.FirstAction, decision.SecondCaption, decision.SecondAction, decision.FirstBusyText));
    }

    [Fact]
    public void APriceOfZeroStillReadsAsANumber()
    {
        // With no arguments the price falls back to its default, which must print as 0 and not
        // leave a gap in the sentence.
        Assert.Equal("Are you sure you want to spend 0 bucks to unexpire the power grid card?",
            ModalTexts.Decision(DecisionPanelTypeEnum.ConfirmUnExpirePowerGridCard).Text());
        // The wording does no range check: -5 is printed as "-5 bucks", so the question shows
        // whatever price it is handed.
        Assert.Equal("Are you sure you want to spend -5 bucks to hire this Free Agent?",
            ModalTexts.Decision(DecisionPanelTypeEnum.ConfirmFreeAgentHire).Text(price: -5));
    }

    /// <summary>
    /// MemberData finds this table by name, so it must stay public and static. The rename and code
    /// entries use the same panel, input and buttons and differ only in their words, whereas the
    /// comment entry has its own controls, no captions and no filter. The rename captions are read
    /// from ModalTexts, so rewording them there needs no edit here, unlike the literal code
    /// captions.
    /// </summary>
    public static TheoryData<EntryPanelTypeEnum, string, string, string, string?, string?, bool, string> EntryTable => new()
    {
        { EntryPanelTypeEnum.NewWrestlerName, "renameWrestlerPanel", "entryText", "New Name", ModalTexts.RenameCaption1, ModalTexts.RenameCaption2, true, "Button1Entry/Button2Entry" },
        { EntryPanelTypeEnum.GlobalEventComment, "addCommentPanel", "entryTextcomment", "comment", null, null, false, "Button1Entrycomment/Button2Entrycomment" },
        { EntryPanelTypeEnum.DeviceIDChange, "renameWrestlerPanel", "entryText", "Manager Code", "Enter New Code", "Enter New Manager Code to Switch Account", true, "Button1Entry/Button2Entry" },
    };

    [Theory]
    [MemberData(nameof(EntryTable))]
    public void EachEntryKindHasItsPanelWordsAndFilter(
        EntryPanelTypeEnum kind, string panel, string input, string placeholder, string? caption1, string? caption2, bool filtered, string buttons)
    {
        var entry = ModalTexts.Entry(kind);
        Assert.Equal((panel, input, placeholder, caption1, caption2, filtered),
            (entry.PanelName, entry.InputName, entry.Placeholder, entry.FirstCaption, entry.SecondCaption, entry.Filtered));
        // Joining the names lets one column cover both buttons. Submit comes first, so a record
        // with the two names swapped fails.
        Assert.Equal(buttons, entry.SubmitButtonName + "/" + entry.CancelButtonName);
    }

    /// <summary>
    /// Both conditions are needed for the tall panel: a rename and a legacy name. Only the first
    /// row meets both and gets 1100; a code change with a legacy name still gets 626, as does a
    /// rename without one.
    /// </summary>
    [Theory]
    [InlineData(EntryPanelTypeEnum.NewWrestlerName, true, true, 1100f)]
    [InlineData(EntryPanelTypeEnum.NewWrestlerName, false, false, 626f)]
    [InlineData(EntryPanelTypeEnum.DeviceIDChange, true, false, 626f)]
    [InlineData(EntryPanelTypeEnum.DeviceIDChange, false, false, 626f)]
    public void TheLegacyPartShowsOnlyForARenameByAManagerWithALegacyName(EntryPanelTypeEnum kind, bool hasLegacyName, bool shown, float height)
    {
        var entry = ModalTexts.Entry(kind);
        Assert.Equal(shown, entry.ShowsLegacyPart(hasLegacyName));
        Assert.Equal(height, entry.PanelHeight(hasLegacyName));
        // The width is read from the type, not from the entry, so it is the same for every row;
        // only the height depends on the kind and the legacy name.
        Assert.Equal(926f, EntryKind.Width);
    }
}
