using System.Globalization;

namespace Brawlmoor.Server.Matches.Simulation;

/// <summary>
/// A trait string read for play: entries "Name(value)" each followed by "|". Unreadable values
/// count as 0 and entries without a name are skipped, so a damaged string only loses itself.
/// </summary>
public sealed class MatchTraits
{
    private readonly List<(string Name, string Value)> _entries = [];

    public MatchTraits(string? traits)
    {
        foreach (var entry in (traits ?? "").Split('|', StringSplitOptions.RemoveEmptyEntries))
        {
            var open = entry.IndexOf('(', StringComparison.Ordinal);
            var name = (open < 0 ? entry : entry[..open]).Trim();
            if (name.Length == 0) continue;
            var value = open < 0 ? "" : entry[(open + 1)..].Replace("(", "").Replace(")", "");
            _entries.Add((name, value));
        }
    }

    public static MatchTraits None { get; } = new("");

    public bool Has(string name) => _entries.Exists(e => e.Name == name);

    /// <summary>The sum of the values of every entry called <paramref name="name"/>.</summary>
    public int Sum(string name)
    {
        var sum = 0;
        foreach (var (entryName, value) in _entries)
        {
            if (entryName == name) sum += Number(value);
        }
        return sum;
    }

    /// <summary>The values of every entry called <paramref name="name"/>, in order.</summary>
    public IEnumerable<int> Values(string name)
    {
        foreach (var (entryName, value) in _entries)
        {
            if (entryName == name) yield return Number(value);
        }
    }

    /// <summary>
    /// The amount of the <c>vsAffinity</c> (or <c>vsAffinityTT</c>) entries against a colour: each value is
    /// a one-digit affinity, one separator and a signed amount, "3:5".
    /// </summary>
    public int VersusAffinity(string name, int opponentAffinity)
    {
        var sum = 0;
        foreach (var (entryName, value) in _entries)
        {
            if (entryName != name || value.Length < 3) continue;
            if (Number(value[..1]) == opponentAffinity) sum += Number(value[2..]);
        }
        return sum;
    }

    private static int Number(string text) =>
        int.TryParse(text.Trim(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n) ? n : 0;
}
