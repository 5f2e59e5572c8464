using static Brawlmoor.Game.Records.SharedFunctions;

namespace Brawlmoor.Server.Matches.Simulation;

/// <summary>A played match: both sides' outcomes and how the skill checks fell.</summary>
public sealed class MatchResult
{
    public required MatchSetup Setup { get; init; }
    public required SideResult Starter { get; init; }
    public required SideResult Challenged { get; init; }

    /// <summary>Checks per skill, nine in skill order (the tag team skill stays 0 in singles).</summary>
    public required int[] SkillWeightings { get; init; }

    /// <summary>Who takes singles skills whose adjusted values are equal: 1 the starter, 2 the challenged side, 0 neither.</summary>
    public int SkillTies { get; init; }

    public TieBreak TieBreak { get; internal set; }

    public MatchTypeEnum MatchType => Setup.MatchType;
    public bool StarterWon => Starter.Won;
    public bool IsTagTeam => Setup.IsTagTeam;
}
