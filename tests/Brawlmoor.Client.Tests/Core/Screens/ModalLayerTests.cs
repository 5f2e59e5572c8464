/*
 * Checks the modal layer that shows one panel at a time over the screens: a busy indicator, a
 * message, a yes or no question or a text entry. A test shows a panel, clicks one of its buttons
 * through the host, and then checks what the click led to: a hidden layer, a request on the fake
 * transport, a change of screen or a run of the owner's callback. Owners attach their operations
 * with RegisterConfirmed, and the layer runs them when Yes is clicked. The words and captions come
 * from the ModalTexts tables, which also supply the cases for two of the theories.
 */
using Brawlmoor.Client.Core;
using Brawlmoor.Client.Core.Modal;
using Brawlmoor.Client.Platform.Scene;
using Brawlmoor.Game.Records;
using static Brawlmoor.Game.Records.SharedFunctions;

namespace Brawlmoor.Client.Tests.Core.Screens;

public class ModalLayerTests : IDisposable
{
    /// <summary>
    /// With start false the session sends no request of its own, and the tests that expect an empty
    /// address list or an exact number of logins rely on that.
    /// </summary>
    private readonly ScreenSession _session = new(start: false);

    private ProcessingPanel Layer => _session.Layer;

    public void Dispose() => _session.Dispose();

    /// <summary>
    /// The cases come from the table's keys, so a message added to the table is tested without a
    /// change here.
    /// </summary>
    public static TheoryData<PanelTypeEnum> MessageKinds() => new(ModalTexts.Messages.Keys);

    public static TheoryData<DecisionPanelTypeEnum> DecisionKinds() => new(ModalTexts.Decisions.Keys);

    [Theory]
    [MemberData(nameof(MessageKinds))]
    public void EveryMessageShowsItsWordsAlone(PanelTypeEnum kind)
    {
        // The busy indicator is put up first, so that the message has something to replace.
        Layer.ShowProcessingPanel("Working");
        Layer.ShowMessagePanel(kind);
        Assert.Equal(ModalTexts.Message(kind).Title, Layer.TitleText.Text);
        Assert.Equal(ModalTexts.Message(kind).Text, Layer.MessageText.Text);
        Assert.True(Layer.messagePanel.ActiveInHierarchy);
        Assert.False(Layer.processingsubPanel.Active);
        Assert.False(Layer.decisionPanel.Active);
        // One listener means one action for each click. A second would run the action of an
        // earlier panel too.
        Assert.Equal(1, Layer.OKButton.OnClick.ListenerCount);
    }

    /// <summary>
    /// The words are spelled out here because the test above compares the panel with the table
    /// itself and would not notice a wrong text in it.
    /// </summary>
    [Theory]
    [InlineData(PanelTypeEnum.ServerLoginError, "Login Error", "There was an error reaching the server.  Check your internet connection then tap OK to try again.")]
    [InlineData(PanelTypeEnum.NotEnoughBucks, "Not Enough Bucks", "You are lacking in Bucks... You can earn bucks through top 10 finishes in each 4 day season or bucks can be purchased.")]
    [InlineData(PanelTypeEnum.ManagerAccountCreated, "Account Created!", "Your account has been created.  Now go and sign some new recruits!")]
    public void MessagesUseTheGamesOwnWords(PanelTypeEnum kind, string title, string text)
    {
        Layer.ShowMessagePanel(kind);
        _session.Host.AssertText("TitleText", title);
        _session.Host.AssertText("MessageText", text);
    }

    [Theory]
    [InlineData(PanelTypeEnum.ServerError)]
    [InlineData(PanelTypeEnum.NotEnoughBucks)]
    [InlineData(PanelTypeEnum.GenericError)]
    public void PlainMessagesOkOnlyHideTheLayer(PanelTypeEnum kind)
    {
        Layer.ShowMessagePanel(kind);
        _session.Host.Click("OKButton");
        Assert.False(Layer.IsShown);
        // No address was sent, so OK on these messages does nothing beyond hiding the layer.
        Assert.Empty(_session.Transport.Urls);
    }

    [Theory]
    [InlineData(PanelTypeEnum.ServerLoginError)]
    [InlineData(PanelTypeEnum.DuplicateManagerName)]
    public void LoginMessagesShowTheBusyIndicatorAndSendOneLoginPerOk(PanelTypeEnum kind)
    {
        // The rounds reveal handlers that pile up. If the first round's handler stayed on the
        // button, the second OK would send two logins and the count would be 3 where 2 is
        // expected.
        for (var attempt = 1; attempt <= 3; attempt++)
        {
            Layer.ShowMessagePanel(kind);
            _session.Host.Click("OKButton");
            // The retry's "Contacting Server" is at once replaced by the login's own busy text.
            Assert.True(Layer.processingsubPanel.ActiveInHierarchy);
            Assert.Equal("Contacting Server...", Layer.ProcessingMessage.Text);
            Assert.Equal(attempt, _session.Transport.Urls.Count(u => u.Contains("/LoginManager2?")));
        }
    }

    [Fact]
    public void AccountCreatedHidesTheLayerAndLogsIn()
    {
        Layer.ShowMessagePanel(PanelTypeEnum.ManagerAccountCreated);
        _session.Host.Click("OKButton");
        Assert.Contains("/LoginManager2?", _session.LastUrl);
        // The login shows its own busy indicator.
        Assert.Equal(ModalTexts.ContactingServer, Layer.ProcessingMessage.Text);
    }

    [Theory]
    [InlineData(PanelTypeEnum.NoRecruitsAvailable)]
    [InlineData(PanelTypeEnum.NoFreeAgentsAvailable)]
    public void NothingLeftTodayGoesBackToTheRoster(PanelTypeEnum kind)
    {
        // Another screen is opened first, so that the return to the roster is a visible change.
        _session.Main.ShowSubScreen(_session.Main.PanelRecruits);
        Layer.ShowMessagePanel(kind);
        _session.Host.Click("OKButton");
        Assert.False(Layer.IsShown);
        Assert.True(_session.Main.PanelMain.Active);
        Assert.False(_session.Main.PanelRecruits.Active);
    }

    [Fact]
    public void AFailedMatchRemovesTheOpenMatchScreenAndShowsTheRoster()
    {
        var match = _session.Main.PopupHolder.Make(() => new SceneNode("MatchPanel"));
        // The main panel is switched off beforehand, so finding it active at the end proves that
        // OK brought it back.
        _session.Main.PanelMain.Active = false;
        Layer.OpenMatchScreen = match;
        Layer.ShowMessagePanel(PanelTypeEnum.WrestlingMatchFailedError);
        _session.Host.Click("OKButton");
        Assert.True(match.IsDestroyed);
        // The reference is cleared along with the node; otherwise the layer would go on holding a
        // destroyed screen.
        Assert.Null(Layer.OpenMatchScreen);
        Assert.True(_session.Main.PanelMain.Active);
        Assert.False(Layer.IsShown);
    }

    [Fact]
    public void AFailedMatchWithNoMatchScreenOnlyHidesTheLayer()
    {
        _session.Main.PanelMain.Active = false;
        Layer.ShowMessagePanel(PanelTypeEnum.NewDayPause);
        _session.Host.Click("OKButton");
        Assert.False(Layer.IsShown);
        // With no match screen to remove, OK leaves the main panel as it was. The roster is
        // brought back only together with a removal.
        Assert.False(_session.Main.PanelMain.Active);
    }

    [Fact]
    public void ShowingAPanelDropsTheHandlersTheLastOneGaveItsButtons()
    {
        Layer.ShowMessagePanel(PanelTypeEnum.ManagerAccountCreated);
        // The first message's OK would log in. If its handler outlived the second message, the
        // click below would send a request.
        Layer.ShowMessagePanel(PanelTypeEnum.ServerError);
        _session.Host.Click("OKButton");
        Assert.Empty(_session.Transport.Urls);

        var fired = 0;
        Layer.RegisterConfirmed(DecisionPanelTypeEnum.ConfirmFireWrestler, _ => fired++);
        Layer.ShowDecisionPanel(DecisionPanelTypeEnum.ConfirmFireWrestler, "");
        // The question is shown twice but answered once, so a count of 2 would mean that the first
        // showing left its handler on the button.
        Layer.ShowDecisionPanel(DecisionPanelTypeEnum.ConfirmFireWrestler, "");
        _session.Host.Click("Button1Decision");
        Assert.Equal(1, fired);
    }

    [Theory]
    [MemberData(nameof(DecisionKinds))]
    public void EveryDecisionShowsItsWordsAndCaptions(DecisionPanelTypeEnum kind)
    {
        Layer.ShowDecisionPanel(kind, "");
        var decision = ModalTexts.Decision(kind);
        Assert.Equal(decision.Title, Layer.TitleTextDecision.Text);
        // The session has read no prices, so the panel words a price as 0, the same as the empty
        // name and zero passed here.
        Assert.Equal(decision.Text("", 0), Layer.MessageTextDecision.Text);
        _session.Host.AssertText("Button1Decision", decision.FirstCaption);
        _session.Host.AssertText("Button2Decision", decision.SecondCaption);
        Assert.True(Layer.decisionPanel.ActiveInHierarchy);
        Assert.False(Layer.messagePanel.Active);
    }

    [Fact]
    public void PriceQuestionsShowTheCurrentPriceAndALegacyNameIsShownWhole()
    {
        // The price is set just before the question is shown, and the text must carry that value.
        _session.App.BuckPrice_RecruitUpgradeMajor = 75;
        Layer.ShowDecisionPanel(DecisionPanelTypeEnum.ConfirmMajorRecruitUpgrade, "");
        _session.Host.AssertText("MessageTextDecision", "Are you sure you want to spend 75 bucks to improve the quality of this batch of recruits?");

        Layer.ShowDecisionPanel(DecisionPanelTypeEnum.ConfirmRenameLegacyWrestler, "Big <b>Bad</b> Wolf");
        var shown = Layer.MessageTextDecision;
        // The name contains markup characters on purpose. Joining the text runs must give the
        // whole sentence back; had the tags been taken as formatting, they would be missing from
        // it.
        Assert.Equal("Are you sure you want to rename this wrestler to Big <b>Bad</b> Wolf?",
            string.Concat(shown.Runs.Where(r => r.Kind == Brawlmoor.Client.Platform.RichText.RichTextRunKind.Text).Select(r => r.Text)));
    }

    [Fact]
    public void YesRunsTheOwnersOperationWithTheExtraDataAfterItsBusyText()
    {
        string? seen = null;
        string? busyWhileRunning = null;
        // The callback notes what the layer shows at the moment it runs, which proves that the
        // busy text goes up before the operation starts. It stays null if the indicator is not
        // visible by then.
        Layer.RegisterConfirmed(DecisionPanelTypeEnum.ConfirmRenameLegacyWrestler, extra =>
        {
            seen = extra;
            busyWhileRunning = Layer.processingsubPanel.ActiveInHierarchy ? Layer.ProcessingMessage.Text : null;
        });
        Layer.ShowDecisionPanel(DecisionPanelTypeEnum.ConfirmRenameLegacyWrestler, "Old Timer");
        _session.Host.Click("Button1Decision");
        Assert.Equal("Old Timer", seen);
        Assert.Equal("Renaming Wrestler and Applying Bonuses...", busyWhileRunning);
    }

    [Fact]
    public void CancelHidesTheLayerAndAYesNobodyTookOnClosesItToo()
    {
        var fired = false;
        Layer.RegisterConfirmed(DecisionPanelTypeEnum.ConfirmResetRecruitBatch, _ => fired = true);
        Layer.ShowDecisionPanel(DecisionPanelTypeEnum.ConfirmResetRecruitBatch, "");
        // Button2Decision is the cancel button; the operation is registered here only to show that
        // it does not run.
        _session.Host.Click("Button2Decision");
        Assert.False(fired);
        Assert.False(Layer.IsShown);

        // A layer whose screens took on no operation: the breakup's Yes has a busy text, but with
        // nothing to run it must not leave the player waiting.
        var bare = ProcessingPanel.Create(_session.Host.Scene, new ClientServices(_session.Host.Loop, (Brawlmoor.Client.Core.Requests.GameServer?)null, null));
        bare.ShowDecisionPanel(DecisionPanelTypeEnum.ConfirmBreakupTagTeam, "");
        bare.Button1Decision.Click();
        Assert.False(bare.IsShown);
    }

    [Fact]
    public void RenameYesAsksForTheNewName()
    {
        Layer.ShowDecisionPanel(DecisionPanelTypeEnum.ConfirmRenameWrestler, "");
        // Yes does not rename anything yet. It swaps the question for the entry panel, where the
        // new name is typed.
        _session.Host.Click("Button1Decision");
        Assert.True(Layer.renameWrestlerPanel.ActiveInHierarchy);
        Assert.Equal("New Name", Layer.entryText.Placeholder);
    }

    [Fact]
    public void SaveQuestionYesHidesTheLayerFirstAndNoDropsTheDetailsScreen()
    {
        // Starts as null so that one check covers two failures: Assert.False rejects null as well
        // as true, so the operation must have run, and with the layer already hidden.
        bool? shownWhileSaving = null;
        Layer.RegisterConfirmed(DecisionPanelTypeEnum.SavePowerGridChanges, _ => shownWhileSaving = Layer.IsShown);
        Layer.ShowDecisionPanel(DecisionPanelTypeEnum.SavePowerGridChanges, "");
        _session.Host.Click("Button1Decision");
        Assert.False(shownWhileSaving);

        _session.App.Manager = Roster.RosterFixtures.Manager(2);
        var details = Brawlmoor.Client.Roster.DetailsPanel.Create(_session.Main.PopupHolder, _session.Main);
        // No finds the open details screen through this property, so it has to be set before the
        // question is shown.
        _session.App.DetailsFormOfWrestler = details;
        Layer.ShowDecisionPanel(DecisionPanelTypeEnum.SavePowerGridChanges, "");
        _session.Host.Click("Button2Decision");
        Assert.True(details.IsClosed);
        Assert.True(details.Root.IsDestroyed);
        Assert.False(Layer.IsShown);
        // The manager was made with 2 wrestlers after the session began, so two cards show that
        // the roster was filled from that manager.
        Assert.Equal(2, _session.Main.Roster.WrestlerCards.Count);
    }

    /// <summary>
    /// Pairs each price-checking method with the question it should lead to. The names are taken
    /// with nameof, so renaming a method cannot silently break the lookup by name in the test.
    /// </summary>
    public static TheoryData<string, DecisionPanelTypeEnum> PaidChecks() => new()
    {
        { nameof(ProcessingPanel.ShowDecisionPanel_ConfirmResetRecruitBatch), DecisionPanelTypeEnum.ConfirmResetRecruitBatch },
        { nameof(ProcessingPanel.ShowDecisionPanel_ConfirmMinorRecruitUpgrade), DecisionPanelTypeEnum.ConfirmMinorRecruitUpgrade },
        { nameof(ProcessingPanel.ShowDecisionPanel_ConfirmMajorRecruitUpgrade), DecisionPanelTypeEnum.ConfirmMajorRecruitUpgrade },
        { nameof(ProcessingPanel.ShowDecisionPanel_ConfirmUnExpirePowerGridCard), DecisionPanelTypeEnum.ConfirmUnExpirePowerGridCard },
        { nameof(ProcessingPanel.ShowDecisionPanel_ConfirmLockPowerGridCard), DecisionPanelTypeEnum.ConfirmLockPowerGridCard },
        { nameof(ProcessingPanel.ShowDecisionPanel_ConfirmPowerGridCardPurchase), DecisionPanelTypeEnum.ConfirmPowerGridCardPurchase },
    };

    [Theory]
    [MemberData(nameof(PaidChecks))]
    public void PaidDecisionsNeedTheFullPrice(string operation, DecisionPanelTypeEnum decision)
    {
        // All six prices are the same, so 40 is the limit whichever of them a method reads.
        _session.App.ReadBuckPrices("40,40,40,40,40,40");
        var show = typeof(ProcessingPanel).GetMethod(operation)!;

        // Exactly the price is enough: with 40 bucks the question appears.
        _session.App.Manager = new ManagerVM { bucks = 40 };
        show.Invoke(Layer, null);
        Assert.True(Layer.decisionPanel.ActiveInHierarchy);
        Assert.Equal(ModalTexts.Decision(decision).Title, Layer.TitleTextDecision.Text);
        Assert.StartsWith("Are you sure you want to spend 40 ", Layer.MessageTextDecision.Text);

        // One buck short, the same call shows the "Not Enough Bucks" message in place of the
        // question, which must also disappear from the earlier call.
        _session.App.Manager = new ManagerVM { bucks = 39 };
        show.Invoke(Layer, null);
        Assert.False(Layer.decisionPanel.Active);
        Assert.Equal("Not Enough Bucks", Layer.TitleText.Text);
    }

    [Fact]
    public void AnUnreadPriceStillAsksWithZero()
    {
        // No prices have been read, so the price counts as 0, and a manager with 0 bucks can still
        // afford it. The question is asked and the shortage message does not appear.
        _session.App.Manager = new ManagerVM { bucks = 0 };
        Layer.ShowDecisionPanel_ConfirmLockPowerGridCard();
        _session.Host.AssertText("MessageTextDecision", "Are you sure you want to spend 0 bucks to make this card never expire?");
    }
}
