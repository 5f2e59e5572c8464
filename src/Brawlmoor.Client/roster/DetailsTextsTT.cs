using System.Globalization;
using Brawlmoor.Game.Records;
using static Brawlmoor.Game.Records.SharedFunctions;

namespace Brawlmoor.Client.Roster;

/// <summary>The texts of the tag team details screen, from the team and its two members.</summary>
public static class DetailsTextsTT
{
    /// <summary>The team's records: overall, then superstar and championship matches when it has had any.</summary>
    public static string RecordText(TagTeam t)
    {
        var text = "Record: " + t.wins + "-" + t.losses + "\n";
        if (t.superstarWins + t.superstarLosses > 0) text += "Superstar: " + t.superstarWins + "-" + t.superstarLosses + "\n";
        if (t.championshipWins + t.championshipLosses > 0) text += "Championship: " + t.championshipWins + "-" + t.championshipLosses + "\n";
        return text;
    }

    public static string FameText(TagTeam t) => "Fame\n" + t.combinedFame + "\nRank\n" + (t.ranking == -1 ? "retired" : "#" + t.ranking);

    /// <summary>The nine combined skills: both members' skills added, less both aging penalties.</summary>
    public static int[] Skills(WrestlerVM w1, WrestlerVM w2)
    {
        var a = DetailsTexts.Skills(w1);
        var b = DetailsTexts.Skills(w2);
        return a.Select((s, i) => s + b[i] - w1.agingPenalty - w2.agingPenalty).ToArray();
    }

    /// <summary>The team's skill average, as the roster card computes it.</summary>
    public static string AveragesText(TagTeam t, WrestlerVM w1, WrestlerVM w2) =>
        "Skill Avg <size=52>" + t.AverageSkill([w1, w2]).ToString("00.0", CultureInfo.InvariantCulture) + "</size>";

    /// <summary>The team's colour: the first member's, or the second's when the first is wild.</summary>
    public static string AffinityIcon(WrestlerVM w1, WrestlerVM w2) =>
        AffinityIconPath(w1.wrestlerAffinity == WildAffinity ? w2.wrestlerAffinity : w1.wrestlerAffinity);

    /// <summary>Both members' tag team traits together.</summary>
    public static string TraitsText(WrestlerVM w1, WrestlerVM w2, Action<string>? log = null)
    {
        var entries = (w1.traits ?? "").Split('|', StringSplitOptions.RemoveEmptyEntries)
            .Concat((w2.traits ?? "").Split('|', StringSplitOptions.RemoveEmptyEntries));
        return GetTraitsText(entries, ModeType.TagTeam, log);
    }
}
