using Brawlmoor.Client.Core;
using Brawlmoor.Client.Platform.Scene;

namespace Brawlmoor.Client.Matches;

/// <summary>
/// The tag team match screen: the match screen's flow and display in their tag team form
/// (the tag team requests, four members, nine skills), opened over the roster for a new match,
/// a rematch or the next match, or by the tag team lists and the event feed to replay a match.
/// </summary>
public static class MatchTagTeamPanel
{
    /// <summary>Makes a tag team match screen of <paramref name="main"/>'s client in <paramref name="parent"/> (the "PopupHolder").</summary>
    public static MatchPanel Create(SceneNode parent, MainMenuScene main) => MatchPanel.Create(parent, main, tagTeam: true);
}
