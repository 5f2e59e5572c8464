using System.Globalization;
using System.Text;

namespace Brawlmoor.Client.PowerGrid;

/// <summary>
/// The bonus summary of the grid editor: the entries of a bonuses string added up in named
/// counters, then written as rich text (career bonuses first, then skill bonuses four to a line,
/// then the bonuses against each colour).
/// </summary>
public static class PowerGridBonusSummary
{
    private const int Skills = 9;
    private const int Colours = 5;

    /// <summary>
    /// Creates the counters, all 0: "Matches", "MgrPoints", "AgePenalty", "RetirementAge",
    /// "Skill" + skill (0 to 8) and "AffSkill" + skill + colour (colour 0 to 4).
    /// </summary>
    public static void SetupBonusCollection(Dictionary<string, int> BonusCollection)
    {
        ArgumentNullException.ThrowIfNull(BonusCollection);
        BonusCollection.Clear();
        foreach (var name in new[] { "Matches", "MgrPoints", "AgePenalty", "RetirementAge" }) BonusCollection[name] = 0;
        for (var s = 0; s < Skills; s++)
        {
            BonusCollection[SkillKey(s)] = 0;
            for (var a = 0; a < Colours; a++) BonusCollection[AffinityKey(s, a)] = 0;
        }
    }

    /// <summary>Adds up a bonuses string's entries. Entries that cannot be read, and skills or colours without a counter, count nothing.</summary>
    public static Dictionary<string, int> Tally(string? bonuses)
    {
        var tally = new Dictionary<string, int>();
        SetupBonusCollection(tally);
        foreach (var entry in (bonuses ?? "").Split('|', StringSplitOptions.RemoveEmptyEntries))
        {
            var colon = entry.IndexOf(':');
            if (colon < 0) continue;
            var values = entry[(colon + 1)..].Split(',');
            var n = new int[values.Length];
            if (!values.Select((v, i) => int.TryParse(v, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out n[i])).All(ok => ok)) continue;
            var key = entry[..colon] switch
            {
                "MATCHES" => "Matches",
                "MGRPNT" => "MgrPoints",
                "AGEPEN" => "AgePenalty",
                "RETAGE" => "RetirementAge",
                "SKILL" when n.Length >= 2 => SkillKey(n[1]),
                "AFFSKILL" when n.Length >= 3 => AffinityKey(n[1], n[2]),
                _ => null,
            };
            if (key is not null && tally.ContainsKey(key)) tally[key] += n[0];
        }
        return tally;
    }

    /// <summary>The summary text of a bonuses string.</summary>
    public static string Text(string? bonuses)
    {
        var tally = Tally(bonuses);
        var text = new StringBuilder();
        if (tally["Matches"] > 0) text.Append("<line-height=60>Matches +").Append(Number(tally["Matches"])).Append('\n');
        if (tally["MgrPoints"] > 0) text.Append("<line-height=60>Manager Points +").Append(Number(tally["MgrPoints"])).Append("%\n");
        if (tally["AgePenalty"] > 0) text.Append("<line-height=60>Decrease Age Penalty by ").Append(Number(tally["AgePenalty"])).Append('\n');
        if (tally["RetirementAge"] > 0) text.Append("<line-height=60>Retirement Age +").Append(Number(tally["RetirementAge"])).Append('\n');

        if (Enumerable.Range(0, Skills).Any(s => tally[SkillKey(s)] > 0))
        {
            text.Append("<line-height=25>\n");
            var items = 0;
            for (var s = 0; s < Skills; s++)
            {
                if (tally[SkillKey(s)] <= 0) continue;
                text.Append("<line-height=60>+").Append(Number(tally[SkillKey(s)])).Append(" <sprite=").Append(Number(s)).Append(">   ");
                // Four skill items to a line.
                if (++items is 4 or 8) text.Append("\n<line-height=35>\n");
            }
            text.Append("\n<line-height=25>\n");
        }

        for (var a = 0; a < Colours; a++)
        {
            if (!Enumerable.Range(0, Skills).Any(s => tally[AffinityKey(s, a)] > 0)) continue;
            text.Append("<line-height=25>\n");
            for (var s = 0; s < Skills; s++)
            {
                if (tally[AffinityKey(s, a)] <= 0) continue;
                text.Append("<line-height=60>+").Append(Number(tally[AffinityKey(s, a)])).Append(" <sprite=").Append(Number(s))
                    .Append("> vs <sprite=").Append(Number(a + 18)).Append(">   ");
            }
            text.Append("\n<line-height=25>\n");
        }
        return text.ToString();
    }

    private static string SkillKey(int skill) => "Skill" + Number(skill);

    private static string AffinityKey(int skill, int colour) => "AffSkill" + Number(skill) + Number(colour);

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
