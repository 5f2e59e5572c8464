/*
 * Drives the entry and decision dialogs of the modal layer with typed text, clicks and keys, the
 * way a player would. Tests open a dialog on the layer, act through the headless host, and then
 * look at the layer or at counters set by registered callbacks. The entry dialogs share one panel
 * for renaming and for the manager code, so several tests open one kind after another to catch
 * leftovers. The decision tests hold to one rule: Enter on a freshly opened question never
 * confirms it.
 */
using Brawlmoor.Client.Core;
using Brawlmoor.Client.Core.Modal;
using Brawlmoor.Client.Platform.Controls;
using Brawlmoor.Client.Platform.Input;
using Brawlmoor.Game.Records;
using static Brawlmoor.Game.Records.SharedFunctions;

namespace Brawlmoor.Client.Tests.Core.Screens;

public class EntryPanelTests : IDisposable
{
    private readonly ScreenSession _session = new(start: false);

    private ProcessingPanel Layer => _session.Layer;

    public void Dispose() => _session.Dispose();

    /// <summary>
    /// Reads a caption by its position among the panel's children, so reordering those children
    /// breaks the caption tests.
    /// </summary>
    private string Caption(int child) => Layer.renameWrestlerPanel.GetChild(child).GetComponent<Label>()!.Text;

    [Theory]
    [InlineData(true, 1100f)]
    [InlineData(false, 626f)]
    public void TheRenameEntryOffersTheLegacyPartOnlyWithALegacyName(bool hasLegacyName, float height)
    {
        _session.App.Manager = new ManagerVM { hasLegacyName = hasLegacyName };
        Layer.ShowEntryPanel(EntryPanelTypeEnum.NewWrestlerName);
        Assert.Equal(hasLegacyName, Layer.LegacyObjectContainer.Active);
        Assert.Equal((926f, height), (Layer.renameWrestlerPanel.Size.Width, Layer.renameWrestlerPanel.Size.Height));
        Assert.True(Layer.entryText.IsFocused);
    }

    [Fact]
    public void TheCodeAndRenameEntriesEachShowTheirOwnCaptions()
    {
        // The legacy name makes the rename entry show its extra part at height 1100 first, so the
        // code entry has something to undo: it must hide that part and return to 626.
        _session.App.Manager = new ManagerVM { hasLegacyName = true };
        Layer.ShowEntryPanel(EntryPanelTypeEnum.NewWrestlerName);
        Layer.ShowEntryPanel(EntryPanelTypeEnum.DeviceIDChange);
        Assert.Equal(("Enter New Code", "Enter New Manager Code to Switch Account"), (Caption(0), Caption(1)));
        Assert.Equal("Manager Code", Layer.entryText.Placeholder);
        Assert.False(Layer.LegacyObjectContainer.Active);
        Assert.Equal(626f, Layer.renameWrestlerPanel.Size.Height);

        Layer.ShowEntryPanel(EntryPanelTypeEnum.NewWrestlerName);
        Assert.Equal((ModalTexts.RenameCaption1, ModalTexts.RenameCaption2), (Caption(0), Caption(1)));
        Assert.Equal("New Name", Layer.entryText.Placeholder);
    }

    [Fact]
    public void TheNameInputDropsAPunctuationMarkAtOnceButTheCommentKeepsIt()
    {
        Layer.ShowEntryPanel(EntryPanelTypeEnum.NewWrestlerName);
        // The characters go in one at a time because the filter judges only the last one: "Big-"
        // becomes "Big" before the A arrives. Sent as a single text, the hyphen would sit in the
        // middle and stay.
        foreach (var c in "Big-Al 2") _session.Host.Send(new TextEntered(c.ToString()));
        Assert.Equal("BigAl 2", Layer.entryText.Text);

        Layer.ShowEntryPanel(EntryPanelTypeEnum.GlobalEventComment);
        Assert.True(Layer.addCommentPanel.ActiveInHierarchy);
        Assert.False(Layer.renameWrestlerPanel.Active);
        Assert.Equal("comment", Layer.entryTextcomment.Placeholder);
        _session.Host.Type("entryTextcomment", "Great match!");
        Assert.Equal("Great match!", Layer.entryTextcomment.Text);
    }

    [Fact]
    public void SubmitHandsTheTextToTheOwnerAndCancelJustCloses()
    {
        string? renamed = null;
        Layer.RegisterEntrySubmit(EntryPanelTypeEnum.NewWrestlerName, text => renamed = text);
        Layer.ShowEntryPanel(EntryPanelTypeEnum.NewWrestlerName);
        _session.Host.Type("entryText", "Rex");
        // Button2Entry is the cancel button: the layer closes and the owner's callback is not run.
        _session.Host.Click("Button2Entry");
        Assert.Null(renamed);
        Assert.False(Layer.IsShown);

        Layer.ShowEntryPanel(EntryPanelTypeEnum.NewWrestlerName);
        // The text typed before the cancel must not come back when the entry is opened again.
        Assert.Equal("", Layer.entryText.Text);
        _session.Host.Type("entryText", "Rex");
        _session.Host.Key(Key.Enter);
        Assert.Equal("Rex", renamed);
    }

    [Fact]
    public void EnterAnswersTheSafeChoiceTheArrowsReachTheOtherAndNoKeyReachesTheScreensBeneath()
    {
        var keysBeneath = 0;
        // The handler counts each key and returns true, which claims it. The count therefore shows
        // whether a key got past the layer.
        _session.Host.Scene.RegisterKeyHandler(_session.Main.PanelMain, _ => ++keysBeneath > 0);
        _session.Main.ShowRoster();
        var renames = 0;
        Layer.RegisterConfirmed(DecisionPanelTypeEnum.ConfirmRenameLegacyWrestler, _ => renames++);
        Layer.ShowDecisionPanel(DecisionPanelTypeEnum.ConfirmRenameLegacyWrestler, "Rex");
        _session.Host.AssertFocused("Button2Decision");
        _session.Host.Key(Key.Enter);
        Assert.Equal(0, renames);
        Assert.False(Layer.IsShown);

        Layer.ShowDecisionPanel(DecisionPanelTypeEnum.ConfirmRenameLegacyWrestler, "Rex");
        // Lets the panel finish coming in before the arrow keys are tried.
        _session.Host.Advance(Brawlmoor.Client.Platform.Theme.PanelInDuration);
        _session.Host.Key(Key.Left);
        _session.Host.AssertFocused("Button1Decision");
        _session.Host.Key(Key.Right);
        _session.Host.AssertFocused("Button2Decision");
        // The focus is on Button2Decision here, and one more Right wraps round to Button1Decision,
        // so this Enter does confirm.
        _session.Host.Key(Key.Right);
        _session.Host.Key(Key.Enter);
        Assert.Equal(1, renames);
        Assert.Equal(0, keysBeneath);

        Layer.HideProcessingPanel();
        // With the layer gone the same key reaches the screen beneath, which proves that the
        // handler was live and the earlier zero was the layer's doing.
        _session.Host.Key(Key.Right);
        Assert.Equal(1, keysBeneath);
    }

    /// <summary>
    /// The flag says whether the safe button is drawn as the default. The breakup question draws
    /// its Yes that way, yet Enter must still not confirm it.
    /// </summary>
    public static TheoryData<string, bool> DestructiveQuestions => new() { { "fire", true }, { "quit", true }, { "breakup", false } };

    [Theory]
    [MemberData(nameof(DestructiveQuestions))]
    public void TheFireAndQuitQuestionsDrawTheSafeChoiceAsTheDefaultAndEnterNeverConfirms(string question, bool safeIsDefault)
    {
        var (taken, quits) = (0, 0);
        // Quitting is replaced by a counter, so a wrongly confirmed quit shows up as a failed
        // check and does not end the run.
        _session.Main.Quit = () => quits++;
        Layer.RegisterConfirmed(DecisionPanelTypeEnum.ConfirmFireWrestler, _ => taken++);
        Layer.RegisterConfirmed(DecisionPanelTypeEnum.ConfirmBreakupTagTeam, _ => taken++);
        switch (question)
        {
            case "fire": Layer.ShowDecisionPanel(DecisionPanelTypeEnum.ConfirmFireWrestler, ""); break;
            case "quit": _session.Main.AskToQuit(); break;
            default: Layer.ShowDecisionPanel(DecisionPanelTypeEnum.ConfirmBreakupTagTeam, ""); break;
        }
        var safe = Layer.Button2Decision;
        Assert.Equal(safeIsDefault, Layer.DefaultDecisionButton == safe);
        // The two buttons swap styles: whichever is the default is Primary and the other
        // Secondary.
        Assert.Equal(safeIsDefault ? ButtonStyle.Primary : ButtonStyle.Secondary, safe.Style);
        Assert.Equal(safeIsDefault ? ButtonStyle.Secondary : ButtonStyle.Primary, Layer.Button1Decision.Style);

        // Whichever is drawn as the default, Enter answers the safe choice.
        _session.Host.AssertFocused("Button2Decision");
        _session.Host.Key(Key.Enter);
        // One sum covers all three questions, since each case can raise only its own counter.
        Assert.Equal(0, taken + quits);
        Assert.False(Layer.IsShown);
    }

    [Fact]
    public void EscCancelsTheEntryAndTheDecision()
    {
        Layer.ShowEntryPanel(EntryPanelTypeEnum.DeviceIDChange);
        _session.Host.Key(Key.Escape);
        Assert.False(Layer.IsShown);

        // A screen opened after the layer was first shown must not take Esc from it.
        var screenBacks = 0;
        var screen = _session.Main.PopupHolder.Make(() => new Brawlmoor.Client.Platform.Scene.SceneNode("SomeScreen"));
        // This back action is registered later than the layer's, so going by the latest
        // registration alone would give it the first Esc. The first Esc must close only the
        // question, and the second must reach the screen.
        _session.Host.Scene.RegisterBackAction(screen, () => screenBacks++);
        Layer.ShowDecisionPanel(DecisionPanelTypeEnum.ConfirmFireWrestler, "");
        _session.Host.Key(Key.Escape);
        Assert.False(Layer.IsShown);
        Assert.Equal(0, screenBacks);
        _session.Host.Key(Key.Escape);
        Assert.Equal(1, screenBacks);
    }
}
