namespace Brawlmoor.Server.Matches.Simulation;

/// <summary>
/// One side of a match: a singles wrestler (one member) or a tag team (two members). Fame,
/// record, streak and biggest win are the side's own: the wrestler's singles values, or the team's.
/// </summary>
public sealed class MatchSide
{
    /// <summary>The wrestler's identifier, or the tag team's.</summary>
    public required int Id { get; init; }

    public required IReadOnlyList<MatchWrestler> Members { get; init; }

    public string ManagerName { get; init; } = "";
    public int Ranking { get; init; }
    public int Fame { get; init; }
    public int Wins { get; init; }
    public int Losses { get; init; }

    /// <summary>Positive: wins in a row; negative: losses in a row.</summary>
    public int Streak { get; init; }

    /// <summary>Fame of the most famous opponent beaten so far (0 before the first win).</summary>
    public int BiggestWinFame { get; init; }

    /// <summary>A singles wrestler's tag team partner, who may share its training (<c>TeamMateTraining</c>).</summary>
    public MatchWrestler? TeamMate { get; init; }

    public bool IsTagTeam => Members.Count == 2;

    /// <summary>A singles side for <paramref name="wrestler"/>.</summary>
    public static MatchSide Singles(MatchWrestler wrestler, int fame, int wins, int losses, int streak, string managerName = "", int ranking = 0, int biggestWinFame = 0, MatchWrestler? teamMate = null) =>
        new()
        {
            Id = wrestler.Id, Members = [wrestler], Fame = fame, Wins = wins, Losses = losses, Streak = streak,
            ManagerName = managerName, Ranking = ranking, BiggestWinFame = biggestWinFame, TeamMate = teamMate,
        };

    /// <summary>
    /// The team's colour: the members' shared colour, or the other member's when one is wild
    /// (two wild members make a wild team).
    /// </summary>
    public int Affinity => Members.Count == 1 || Members[0].Affinity != Wild ? Members[0].Affinity : Members[1].Affinity;

    internal const int Wild = 5;

    internal void Validate(string what)
    {
        if (Members is not { Count: 1 or 2 }) throw new ArgumentException($"{what} needs one wrestler or two tag team members.");
        for (var i = 0; i < Members.Count; i++) Members[i].Validate($"{what} member {i + 1}");
        TeamMate?.Validate($"{what} team mate");
    }
}
