using System.Globalization;
using Brawlmoor.Game.PowerGrid;
using Brawlmoor.Game.Records;

namespace Brawlmoor.Client.Roster;

/// <summary>The texts of the roster cards and the top bar, as the cards show them.</summary>
public static class RosterTexts
{
    private static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;

    /// <summary>
    /// The age line: the age alone without a retirement age; otherwise the age with the retirement
    /// age (and the power grid's increase, when there is one) in yellow under it.
    /// </summary>
    public static string AgeText(WrestlerVM w)
    {
        if (w.retirementAge < 1) return w.age.ToString(Invariant);
        var increase = PowerGridFunctions.GetRetirementAgeIncreaseFromBonusesString(w.powerGridBonuses);
        var retirement = increase < 1
            ? w.retirementAge.ToString(Invariant)
            : w.retirementAge.ToString(Invariant) + "+" + increase.ToString(Invariant);
        return "<size=40>" + w.age.ToString(Invariant) + " <color=yellow>\n" + retirement + "</color></size>";
    }

    /// <summary>"-" when unranked, else "#" and the rank.</summary>
    public static string RankingText(int ranking) => ranking < 1 ? "-" : "#" + ranking.ToString(Invariant);

    /// <summary>Wins, "-", losses.</summary>
    public static string RecordText(int wins, int losses) => wins.ToString(Invariant) + "-" + losses.ToString(Invariant);

    /// <summary>A streak of three or more either way, in words; nothing for shorter ones.</summary>
    public static string StreakText(int streak) =>
        streak > 2 ? streak.ToString(Invariant) + " wins in a row"
        : streak < -2 ? (-streak).ToString(Invariant) + " losses in a row"
        : "";

    /// <summary>The skill line: the average written "00.0", then "~" and the potential written "0", halves away from zero.</summary>
    public static string SkillText(double average, double potential) =>
        Round(average, 1).ToString("00.0", Invariant) + "\n~" + Round(potential, 0).ToString("0", Invariant);

    /// <summary>The skill line of a wrestler card: all nine skills' mean less the aging penalty, and the potential with the tag team skill.</summary>
    public static string WrestlerSkillText(WrestlerVM w)
    {
        double sum = w.skillAerial + w.skillAgility + w.skillCharisma + w.skillDefense + w.skillEndurance
            + w.skillPower + w.skillWill + w.skillWrestling + w.skillTagTeam;
        return SkillText(sum / 9 - w.agingPenalty, SharedFunctions.GetPotentialAverageForWrestler(w, true));
    }

    /// <summary>The day's singles limit: the MaxMatches trait plus the power grid's extra matches.</summary>
    public static int MaxMatches(WrestlerVM w) =>
        w.Trait_MaxMatches() + PowerGridFunctions.GetExtraMatchesFromBonusesString(w.powerGridBonuses);

    /// <summary>The Wrestle button's caption for <paramref name="left"/> of <paramref name="max"/> matches.</summary>
    public static string WrestleText(int left, int max) =>
        "Wrestle <size=36>(" + left.ToString(Invariant) + "/" + max.ToString(Invariant) + ")</size>";

    /// <summary>Hours, ":" and minutes (two digits) of <paramref name="minutes"/>.</summary>
    public static string TimeUntil(double minutes)
    {
        var hours = Math.Floor(minutes / 60);
        var rest = (int)(minutes - hours * 60);
        return ((long)hours).ToString(Invariant) + ":" + rest.ToString("00", Invariant);
    }

    /// <summary>The top bar's next day text; the whole last minute reads "less than one", never "0:00".</summary>
    public static string NextDayText(double minutes) =>
        minutes < 0 ? "End of Day Processing..."
        : minutes < 1 ? "< 1 minute until next day"
        : TimeUntil(minutes) + " until next day";

    /// <summary>The top bar's points text: the year's points with at least five digits, then the rank.</summary>
    public static string ManagerPointsText(int points, int ranking) =>
        points.ToString("00000", Invariant) + "\n#" + ranking.ToString(Invariant);

    /// <summary>The recruit prompt's second line.</summary>
    public static string OpenSpotsText(int wrestlers) =>
        "You have " + (10 - wrestlers).ToString(Invariant) + " spots open in your lineup. Find some new recruits by tapping on the Recruits button";

    /// <summary>A planned match line: the kind and, under it, the opponent with the upcoming-match marker.</summary>
    public static string PlannedMatchText(string entry)
    {
        var fields = entry.Split(',');
        var opponent = fields.Length > 2 ? fields[2] : "";
        var kind = fields.Length > 4 ? fields[4] : "";
        return "<size=30><color=#FFFFFFFF>Upcoming " + Platform.RichText.RichTextEscape.Escape(kind) + " match vs</color></size>\n"
            + Platform.RichText.RichTextEscape.Escape(opponent) + " <size=30><sprite=23></size>";
    }

    private static double Round(double value, int digits) => Math.Round(value, digits, MidpointRounding.AwayFromZero);
}
