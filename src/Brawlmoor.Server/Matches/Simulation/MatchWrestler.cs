namespace Brawlmoor.Server.Matches.Simulation;

/// <summary>One wrestler as a match sees it: a singles side, or one member of a tag team.</summary>
public sealed class MatchWrestler
{
    public required int Id { get; init; }
    public string Name { get; init; } = "";
    public string Picture { get; init; } = "";

    /// <summary>The nine skills in skill table order (Aerial … Wrestling, TagTeam).</summary>
    public required IReadOnlyList<int> Skills { get; init; }

    /// <summary>The nine potential levels 0 to 3, same order.</summary>
    public required IReadOnlyList<int> Potentials { get; init; }

    /// <summary>A legacy name's rise of every skill cap.</summary>
    public int MaxSkillIncrease { get; init; }

    public int AgingPenalty { get; init; }

    /// <summary>1 blue, 2 red, 3 green, 4 yellow, 5 wild.</summary>
    public required int Affinity { get; init; }

    /// <summary>Added to every skill against the colour this wrestler's colour beats.</summary>
    public int AffinityBonus { get; init; }

    public string Traits { get; init; } = "";
    public string PowerGridBonuses { get; init; } = "";

    /// <summary>No match of this kind played yet today (<c>FirstMatchTraining</c>).</summary>
    public bool FirstMatchOfDay { get; init; }

    internal void Validate(string what)
    {
        if (Skills is not { Count: 9 }) throw new ArgumentException($"{what} needs nine skills.");
        if (Potentials is not { Count: 9 }) throw new ArgumentException($"{what} needs nine potential levels.");
        if (Affinity is < 1 or > 5) throw new ArgumentException($"{what} has no affinity colour 1 to 5.");
    }
}
