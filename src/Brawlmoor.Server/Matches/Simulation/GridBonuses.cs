using System.Globalization;

namespace Brawlmoor.Server.Matches.Simulation;

/// <summary>
/// The match bonuses of a power grid's bonuses string: "SKILL:v,skill|", "AFFSKILL:v,skill,colour|"
/// (the colour numbered from 0, a wrestler affinity minus 1), "MGRPNT:v|" (percent) and
/// "AGEPEN:v|" (lowers the aging penalty). Other entries are not match bonuses. As with the
/// shared readers of the string, one unreadable entry voids the whole string.
/// </summary>
public sealed class GridBonuses
{
    private readonly int[] _skill = new int[9];
    private readonly List<(int Value, int Skill, int Affinity)> _versusAffinity = [];

    public static GridBonuses None { get; } = new("");

    public int ManagerPointsPercent { get; private set; }
    public int LoweredAgingPenalty { get; private set; }

    public GridBonuses(string? bonuses)
    {
        if (!TryRead(bonuses ?? ""))
        {
            Array.Clear(_skill);
            _versusAffinity.Clear();
            ManagerPointsPercent = 0;
            LoweredAgingPenalty = 0;
        }
    }

    /// <summary>The "SKILL" bonus of a skill.</summary>
    public int Skill(int skill) => _skill[skill];

    /// <summary>The "AFFSKILL" bonus of a skill against an opponent of wrestler affinity <paramref name="opponentAffinity"/> (1 blue … 5 wild).</summary>
    public int VersusAffinity(int skill, int opponentAffinity)
    {
        var sum = 0;
        foreach (var (value, s, affinity) in _versusAffinity)
        {
            if (s == skill && affinity + 1 == opponentAffinity) sum += value;
        }
        return sum;
    }

    private bool TryRead(string bonuses)
    {
        foreach (var piece in bonuses.Split('|', StringSplitOptions.RemoveEmptyEntries))
        {
            var colon = piece.IndexOf(':');
            if (colon < 0) return false;
            var key = piece[..colon];
            var values = piece[(colon + 1)..].Split(',');
            if (!values.All(v => int.TryParse(v, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out _))) return false;
            var n = values.Select(v => int.Parse(v, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture)).ToArray();
            switch (key)
            {
                case "SKILL" when n.Length == 2:
                    // Skills outside the table pass through grid evaluation; they raise nothing here.
                    if ((uint)n[1] < _skill.Length) _skill[n[1]] += n[0];
                    break;
                case "AFFSKILL" when n.Length == 3:
                    _versusAffinity.Add((n[0], n[1], n[2]));
                    break;
                case "MGRPNT" when n.Length == 1:
                    ManagerPointsPercent += n[0];
                    break;
                case "AGEPEN" when n.Length == 1:
                    LoweredAgingPenalty += n[0];
                    break;
                case "SKILL" or "AFFSKILL" or "MGRPNT" or "AGEPEN":
                    return false;
            }
        }
        return true;
    }
}
