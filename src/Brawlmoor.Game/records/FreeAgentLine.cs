using System.Globalization;
using System.Text;

namespace Brawlmoor.Game.Records;

/// <summary>
/// One free agent as a line of the free agent list: 28 comma-separated fields. The picture, the
/// price history and the requirements carry their own commas as "~"; the name and the traits have
/// no escape, so the writer keeps "," "~" "&lt;" and "&gt;" out of them. In both skill groups tag team
/// comes before will and wrestling.
/// </summary>
public static class FreeAgentLine
{
    /// <summary>Fields a line must have; any after these are ignored.</summary>
    public const int FieldCount = 28;

    /// <summary>The separator between the lines of a list reply.</summary>
    public const string LineSeparator = "<BR>";

    // Skill-table indexes in line order: aerial, agility, charisma, defense, endurance, power, tag team, will, wrestling.
    private static readonly int[] LineSkillOrder = [0, 1, 2, 3, 4, 5, 8, 6, 7];

    /// <summary>Reads one line; false for a line with fewer than 28 fields or a number that is not a whole number.</summary>
    public static bool TryRead(string line, out FreeAgent agent)
    {
        agent = new FreeAgent();
        var f = line.Split(',');
        if (f.Length < FieldCount) return false;
        var skills = new int[SkillLevels.Count];
        var potentials = new int[SkillLevels.Count];
        if (!Int(f[0], out var age) || !Int(f[1], out var price) || !Int(f[4], out var id) || !Int(f[27], out var affinity))
            return false;
        for (var i = 0; i < SkillLevels.Count; i++)
        {
            if (!Int(f[8 + i], out skills[LineSkillOrder[i]]) || !Int(f[17 + i], out potentials[LineSkillOrder[i]])) return false;
        }
        SharedFunctions.TryDateTimeParseFromServer(f[3], out var created);
        agent = new FreeAgent
        {
            age = age,
            askingPrice = price,
            askingPriceHistory = Unescape(f[2]),
            createdDate = created,
            freeAgentID = id,
            originalName = f[5],
            picture = Unescape(f[6]),
            requirements = Unescape(f[7]),
            traits = f[26],
            wrestlerAffinity = affinity,
        };
        agent.SetSkills(skills);
        agent.SetPotentials(potentials);
        return true;
    }

    /// <summary>Every readable line of a list reply, in order; empty pieces and unreadable lines are skipped.</summary>
    public static List<FreeAgent> ReadList(string reply)
    {
        var agents = new List<FreeAgent>();
        foreach (var piece in reply.Split(LineSeparator, StringSplitOptions.RemoveEmptyEntries))
            if (TryRead(piece, out var agent)) agents.Add(agent);
        return agents;
    }

    /// <summary>
    /// Writes one line. <paramref name="createdDate"/> is already in the server's date-time layout;
    /// the escaped fields travel with "~" for ",".
    /// </summary>
    public static string Write(FreeAgent agent, string createdDate)
    {
        var skills = agent.Skills();
        var potentials = agent.Potentials();
        var line = new StringBuilder(400);
        line.Append(Int(agent.age)).Append(',')
            .Append(Int(agent.askingPrice)).Append(',')
            .Append(Escape(agent.askingPriceHistory)).Append(',')
            .Append(Bare(createdDate)).Append(',')
            .Append(Int(agent.freeAgentID)).Append(',')
            .Append(Bare(agent.originalName)).Append(',')
            .Append(Escape(agent.picture)).Append(',')
            .Append(Escape(agent.requirements));
        foreach (var skill in LineSkillOrder) line.Append(',').Append(Int(skills[skill]));
        foreach (var skill in LineSkillOrder) line.Append(',').Append(Int(potentials[skill]));
        line.Append(',').Append(Bare(agent.traits)).Append(',').Append(Int(agent.wrestlerAffinity));
        return line.ToString();
    }

    private static bool Int(string text, out int value) =>
        int.TryParse(text, NumberStyles.AllowLeadingSign | NumberStyles.AllowLeadingWhite | NumberStyles.AllowTrailingWhite, CultureInfo.InvariantCulture, out value);

    private static string Int(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static string Unescape(string field) => field.Replace('~', ',');

    // A field that keeps its commas as "~" must not carry a "~" of its own, nor the line separator.
    private static string Escape(string field) => field.Replace("~", "").Replace("<", "").Replace(">", "").Replace(',', '~');

    // A field without an escape can hold none of the separators.
    private static string Bare(string field) => field.Replace(",", "").Replace("~", "").Replace("<", "").Replace(">", "");
}
