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
    /// <summary>Makes a tag team match screen of <paramref name="host"/>'s client in <paramref name="parent"/> (the "PopupHolder").</summary>
    public static MatchPanel Create(SceneNode parent, IScreenHost host) => MatchPanel.Create(parent, host, tagTeam: true);

    /// <summary>Replays stored tag team match <paramref name="tagTeamMatchID"/> on a tag team match screen over the others.</summary>
    public static MatchPanel Replay(IScreenHost host, int tagTeamMatchID)
    {
        ArgumentNullException.ThrowIfNull(host);
        host.Processing.ShowProcessingPanel(Roster.DetailsPanel.GettingMatch);
        host.Services.App.MatchToReplayID = tagTeamMatchID;
        var match = MatchPanel.Open(host, tagTeam: true);
        match.GetPreviousMatchup();
        host.Processing.HideProcessingPanel();
        return match;
    }
}
