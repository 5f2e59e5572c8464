/*
 * Checks that a dialog holds the keyboard focus while it is open and gives it back when it closes,
 * and that the menu buttons show their digit in a tooltip. The tests log in first, because they
 * start from the main menu's buttons.
 */
using Brawlmoor.Client.Platform.Controls;
using Brawlmoor.Client.Platform.Input;
using Brawlmoor.Client.Tests.Roster;
using static Brawlmoor.Game.Records.SharedFunctions;

namespace Brawlmoor.Client.Tests.Core.Screens;

public class ModalFocusTests : IDisposable
{
    private readonly ScreenSession _session = new();

    public void Dispose() => _session.Dispose();

    /// <summary>
    /// Pairs each kind of dialog with the node that must hold the focus as soon as it opens.
    /// </summary>
    public static TheoryData<string, string> Dialogs => new()
    {
        { "decision", "Button2Decision" },
        { "message", "OKButton" },
        { "entry", "entryText" },
    };

    [Theory]
    [MemberData(nameof(Dialogs))]
    public void TabStaysInTheDialogAndTheFocusComesBackWhenItCloses(string dialog, string safe)
    {
        _session.LogIn(RosterFixtures.Manager(2, "this-device"));
        // Puts the focus on a known button first, so there is a definite place for it to return
        // to.
        _session.Host.TabTo("butMenuSettings");
        switch (dialog)
        {
            case "decision": _session.Layer.ShowDecisionPanel(DecisionPanelTypeEnum.ConfirmFireWrestler, ""); break;
            case "message": _session.Layer.ShowMessagePanel(PanelTypeEnum.ServerError); break;
            default: _session.Layer.ShowEntryPanel(EntryPanelTypeEnum.DeviceIDChange); break;
        }
        _session.Host.AssertFocused(safe);
        _session.Host.Advance(Brawlmoor.Client.Platform.Theme.PanelInDuration);

        var visited = new HashSet<string>();
        // Six presses forwards and six backwards, each of which must land inside the dialog. A
        // missing focus fails too, because the comparison with true rejects null.
        foreach (var backwards in new[] { false, true })
            for (var i = 0; i < 6; i++)
            {
                _session.Host.Key(Key.Tab, backwards ? KeyModifiers.Shift : KeyModifiers.None);
                var focused = _session.Host.FocusedNode;
                Assert.True(focused?.IsWithin(_session.Layer.processingPanel) == true, $"Tab left the dialog for '{focused}'");
                visited.Add(focused!.Name);
            }
        // Tab has to come back to the starting control as well; staying inside is not enough.
        Assert.Contains(safe, visited);

        _session.Host.Key(Key.Escape);
        Assert.False(_session.Layer.IsShown);
        _session.Host.AssertFocused("butMenuSettings");
    }

    [Fact]
    public void EveryMenuEntrySaysItsDigitOnHoverAndAClickSendsTheTipAway()
    {
        _session.LogIn(RosterFixtures.Manager(2, "this-device"));
        string[] entries = ["butMenuRoster", "butMenuRecruits", "butMenuFreeAgents", "butMenuLeaders", "butMenuCalendar", "butMenuEvents", "butMenuSettings"];
        string[] tips = ["Roster (1)", "Recruits (2)", "Free Agents (3)", "Leaders (4)", "Calendar (5)", "Events (6)", "Settings (7)"];
        // Both lists run in menu order, so the entry at index i carries the digit i + 1.
        for (var i = 0; i < entries.Length; i++)
        {
            _session.Host.Hover(_session.Host.Node(entries[i]));
            Assert.Equal(tips[i], Tooltip.Shown(_session.Host.Scene));
        }

        _session.Host.Click("butMenuRoster");
        // The pointer is still over the button after the click, yet the tip must be gone.
        Assert.Null(Tooltip.Shown(_session.Host.Scene));
    }
}
