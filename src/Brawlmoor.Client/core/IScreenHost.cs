using Brawlmoor.Client.Platform.Scene;
using Brawlmoor.Client.Roster;

namespace Brawlmoor.Client.Core;

/// <summary>
/// What the main screen gives each screen it makes: the client's services, the modal layer, the
/// container the pop-up screens open in, the switch between sub-screens, and the roster that a
/// screen which changed the account brings up to date.
/// </summary>
public interface IScreenHost
{
    /// <summary>The client's state, log, store and sender.</summary>
    ClientServices Services { get; }

    /// <summary>The modal layer: the busy indicator, messages, decisions and entries.</summary>
    ProcessingPanel Processing { get; }

    /// <summary>The container the details and match screens open in, over the roster.</summary>
    SceneNode PopupHolder { get; }

    /// <summary>The roster screen's cards, for a card to scroll into view or a change to confirm.</summary>
    RosterPanel Roster { get; }

    /// <summary>Shows <paramref name="screen"/> as the one sub-screen in view and marks its menu entry.</summary>
    void ShowSubScreen(SceneNode screen);

    /// <summary>Back to the roster, drawn as it is.</summary>
    void ShowRoster();

    /// <summary>Draws the whole roster afresh, then opens the event feed when events wait, then fills the top bar.</summary>
    void DrawWrestlerPanel();

    /// <summary>Fills the top bar alone (after a change of the Bucks balance).</summary>
    void DrawTopDetails();

    /// <summary>Shows the number of unviewed events on the menu bar.</summary>
    void ShowEventCount();

    /// <summary>One match fewer left today, then a new singles match screen over the roster starts its matchup.</summary>
    void LaunchMatch(bool IsRematch);

    /// <summary>One tag team match fewer left today, then a new tag team match screen starts its matchup.</summary>
    void LaunchMatchTagTeam(bool IsRematch);
}
