namespace Brawlmoor.Server.Matches.Simulation;

/// <summary>How a match with equal comparison wins was decided; the numbers are the ones the match text carries.</summary>
public enum TieBreak
{
    /// <summary>The comparison wins decided.</summary>
    None = 0,

    /// <summary>One side had <c>WinsTies</c> (<c>WinsTiesTT</c>).</summary>
    WinsTies = 1,

    /// <summary>One side had <c>LosesTies</c> (<c>LosesTiesTT</c>).</summary>
    LosesTies = 2,

    /// <summary>The higher average of the eight singles skills.</summary>
    SkillAverage = 3,

    /// <summary>Tag teams only: the higher tag team skill.</summary>
    TagTeamSkill = 4,

    /// <summary>Nothing told the sides apart; a coin decided. Written as 0, since the client has no note for it.</summary>
    Chance = 5,
}
