namespace Brawlmoor.Game.Records;

/// <summary>
/// Where a record's keys stand when it is written. A record's own members come first in the order
/// they are declared; the skills and potentials it inherits are placed among them by these groups,
/// so every record keeps its keys in the order the client and its tests know.
/// </summary>
public static class KeyOrder
{
    /// <summary>The nine skills.</summary>
    public const int Skills = 1;

    /// <summary>A record's members between its skills and its potentials (or after the skills, when it has no potentials).</summary>
    public const int AfterSkills = 2;

    /// <summary>The nine potential levels.</summary>
    public const int Potentials = 3;

    /// <summary>A record's members after its potentials.</summary>
    public const int AfterPotentials = 4;
}
