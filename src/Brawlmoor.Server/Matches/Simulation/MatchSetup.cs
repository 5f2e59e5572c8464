using static Brawlmoor.Game.Records.SharedFunctions;

namespace Brawlmoor.Server.Matches.Simulation;

/// <summary>What a match is played from: the starter (the left side of every view), the challenged side, the kind of match.</summary>
public sealed class MatchSetup
{
    public required MatchSide Starter { get; init; }
    public required MatchSide Challenged { get; init; }

    /// <summary>Unscheduled matches take theirs from <see cref="MatchRules.ChooseMatchType"/>.</summary>
    public required MatchTypeEnum MatchType { get; init; }

    public bool IsRematch { get; init; }

    public bool IsTagTeam => Starter.IsTagTeam;

    internal void Validate()
    {
        Starter.Validate("The starter");
        Challenged.Validate("The challenged side");
        if (Starter.IsTagTeam != Challenged.IsTagTeam) throw new ArgumentException("A singles wrestler cannot meet a tag team.");
    }
}
