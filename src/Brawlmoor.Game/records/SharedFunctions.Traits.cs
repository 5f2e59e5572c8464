/*
 * Turns trait entries into coloured rich-text lines. GetTraitsText cuts each entry into a name and
 * a value, and TryTraitLine looks the name up in one switch that picks the wording and, often
 * through Plain, Tag or Fixed, the colour and sign. The TraitLine it returns decides whether the
 * finished line or the raw entry is appended. Singles and tag team lines collect in two builders,
 * so the mode only has to choose which goes first. Nothing is kept between calls.
 */
using System.Globalization;
using System.Text;

namespace Brawlmoor.Game.Records;

public static partial class SharedFunctions
{
    /// <summary>What the trait labels show for a wrestler without traits.</summary>
    public const string NoTraitsText = "<align=center><size=52>No Traits</size></align>\n\n";

    /// <summary>
    /// These open a line by setting its height and starting its colour. The text that follows must
    /// close the colour and end with the newline, or the next trait runs on in the same line and
    /// colour.
    /// </summary>
    private const string Red = "<line-height=150%><color=#C08080>";
    private const string Green = "<line-height=150%><color=#80C080>";
    private const string White = "<line-height=150%><color=white>";

    /// <summary>
    /// The rich text of a list of trait entries ("name(value)", as split from a trait string at
    /// "|"): singles lines and tag team lines, each trait on its own line in red or green.
    /// </summary>
    /// <param name="TraitsList">The entries, in the order to show.</param>
    /// <param name="mode"><see cref="ModeType.TagTeam"/> keeps only "…TT" entries and puts the tag team
    /// lines first; the other modes keep every entry, singles lines first.</param>
    /// <returns>The text; an entry with an unknown name, or whose value is not the number its line
    /// needs, is written to <paramref name="log"/> (dropped when null) and shown as written on a line of its own.</returns>
    public static string GetTraitsText(IEnumerable<string> TraitsList, ModeType mode, Action<string>? log = null)
    {
        ArgumentNullException.ThrowIfNull(TraitsList);
        var singles = new StringBuilder();
        var tagTeam = new StringBuilder();

        foreach (var entry in TraitsList)
        {
            if (entry is null)
            {
                continue;
            }

            // "vsAffinity(2:10)" gives the name "vsAffinity" and the value "2:10"; any further
            // parentheses are removed too. An entry without "(" is all name with an empty value,
            // which suits traits such as LosesTies that show no number.
            var open = entry.IndexOf('(', StringComparison.Ordinal);
            var name = open < 0 ? entry : entry[..open];
            var value = open < 0 ? "" : entry[(open + 1)..].Replace("(", "").Replace(")", "");

            // This test is case-sensitive and runs before the lookup, so an entry dropped here is
            // not logged even when its name is unknown.
            if (mode == ModeType.TagTeam && !name.EndsWith("TT", StringComparison.Ordinal))
            {
                continue;
            }

            var known = TryTraitLine(name, value, out var line, out var isTagTeamLine);
            if (known == TraitLine.Unknown)
            {
                log?.Invoke("Unknown Trait: " + name);
            }
            else if (known == TraitLine.Unreadable)
            {
                // The game server never sends these; showing the entry as written keeps the
                // rest of the panel intact.
                log?.Invoke("Unreadable Trait: " + entry);
            }

            if (known == TraitLine.Found)
            {
                (isTagTeamLine ? tagTeam : singles).Append(line);
            }
            else
            {
                // An unresolved entry goes with the singles lines even when its name ends with
                // "TT", and keeps its parentheses.
                singles.Append(entry).Append('\n');
            }
        }

        // In TagTeam mode the filter leaves only "TT" names, so singles holds just the unresolved
        // entries and they land at the end. An empty list gives an empty string; NoTraitsText is
        // not substituted here.
        return mode == ModeType.TagTeam
            ? tagTeam.Append(singles).ToString()
            : singles.Append(tagTeam).ToString();
    }

    private enum TraitLine
    {
        /// <summary>
        /// The line is ready to append, though it may be empty, as for MaxMatchesTT.
        /// </summary>
        Found,
        Unknown,
        /// <summary>
        /// The name is known but its value did not parse.
        /// </summary>
        Unreadable,
    }

    /// <summary>
    /// Names match exactly, including case. The tag team flag depends on the ending alone, so a new
    /// tag team trait must end with "TT" to be grouped with the others and to pass the TagTeam
    /// filter.
    /// </summary>
    private static TraitLine TryTraitLine(string name, string v, out string line, out bool isTagTeamLine)
    {
        line = "";
        isTagTeamLine = name.EndsWith("TT", StringComparison.Ordinal);
        int n;
        switch (name)
        {
            case "vsAffinity":
            case "vsAffinityTT":
                // The value is one affinity digit, one separator that is not checked, then the
                // amount. "2:10" gives affinity 2 and amount 10, shown as a green "+10" with
                // sprite 19. The length test keeps the slices in range.
                if (v.Length < 3
                    || !TryInteger(v[..1], out var affinity)
                    || !TryInteger(v[2..], out n))
                {
                    return TraitLine.Unreadable;
                }

                var amount = v[2..];
                // Uses the same offset of 17 as AffinitySprite, so the two must change together.
                var vs = " vs <sprite=" + (affinity + 17) + "></color>\n";
                line = name == "vsAffinity"
                    ? (n < 1 ? Red + amount : Green + "+" + amount) + vs
                    : (n < 1 ? Red + "<sprite=8> " + amount : Green + "<sprite=8> +" + amount) + vs;
                return TraitLine.Found;

            case "MgrPntMult": return Plain(v, "% Manager Points</color>\n", out line);
            case "StreakExtraBonus": return Plain(v, " on 10+ Win Streak</color>\n", out line);
            case "StreakExtraBonusTT": return Tag(v, " on 10+ Win Streak</color>\n", out line);
            case "Slamfeast": return Plain(v, " during Slamfeast</color>\n", out line);
            case "vsHighFame": return Plain(v, " vs Higher Fame</color>\n", out line);
            case "vsLowerFame": return Plain(v, " vs Lower Fame</color>\n", out line);
            case "vsHighFameTT": return Tag(v, " vs Higher Fame</color>\n", out line);
            case "vsLowerFameTT": return Tag(v, " vs Lower Fame</color>\n", out line);
            case "LosesTies": return Fixed(Red + "Loses Ties</color>\n", out line);
            case "WinsTies": return Fixed(Green + "Wins Ties</color>\n", out line);
            case "LosesTiesTT": return Fixed(Red + "<sprite=8> Loses Ties</color>\n", out line);
            case "WinsTiesTT": return Fixed(Green + "<sprite=8> Wins Ties</color>\n", out line);
            case "TrainingMult": return Plain(v, "% Skill Training</color>\n", out line);
            case "Superstar": return Plain(v, " in Superstar Matches</color>\n", out line);
            case "SuperstarTT": return Tag(v, " in Superstar Matches</color>\n", out line);

            case "MaxMatches":
                if (!TryInteger(v, out n))
                {
                    return TraitLine.Unreadable;
                }

                // Green starts at 11; exactly 10 is red.
                line = (n > 10 ? Green : Red) + v + " Matcher per day</color>\n";
                return TraitLine.Found;

            // Recognised but shows nothing. Without this case the entry would be logged as unknown
            // and shown raw.
            case "MaxMatchesTT": return Fixed("", out line);
            // The value becomes the icon number without being parsed, so this trait is never
            // Unreadable.
            case "ExtraSkillCheck": return Fixed(White + "Extra Skill Check: <sprite=" + v + "></color>\n", out line);
            case "ExtraSkillCheckTT": return Fixed(White + "<sprite=8> Extra Skill Check: <sprite=" + v + "></color>\n", out line);
            case "PowerGridCardChance": return Plain(v, "% to get Power Grid Card</color>\n", out line);

            case "AgingPenalty":
                if (!TryInteger(v, out n))
                {
                    return TraitLine.Unreadable;
                }

                // Colours are reversed because a lower chance is better: -20 is a green "-20%", 15
                // a red "+15%", and 0 a red "+0%".
                line = (n < 0 ? Green : Red + "+") + v + "% to get aging penalties</color>\n";
                return TraitLine.Found;

            case "Rematch": return Plain(v, " to all skills in rematch</color>\n", out line);

            case "RematchTT":
                if (!TryInteger(v, out n))
                {
                    return TraitLine.Unreadable;
                }

                // Built here rather than by Tag because the icon comes before the red or green
                // starts.
                line = White + "<sprite=8>" + (n < 1 ? Red : Green + "+") + v + " to all skills in rematch</color>\n";
                return TraitLine.Found;

            case "LosesSkillTies": return Fixed(Red + "Loses Skill Ties</color>\n", out line);
            case "WinSkillTies": return Fixed(Green + "Wins Skill Ties</color>\n", out line);
            case "BonusBucks": return Fixed(Green + v + " Bucks earned per day</color>\n", out line);
            case "FirstMatchTraining":
                return Fixed(Green + "<size=36>Always trains first match of day</size></color>\n", out line);
            case "ManagerPointsOnLoss": return Fixed(Green + v + " Manager Points after loss</color>\n", out line);
            case "TeamMateTraining": return Plain(v, "% teammate training</color>\n", out line);
            default: return TraitLine.Unknown;
        }
    }

    /// <summary>
    /// The number is parsed only to choose colour and sign; the text itself is printed. "5" becomes
    /// a green "+5", "-3" a red "-3", and "0" a red "0" without a sign.
    /// </summary>
    private static TraitLine Plain(string v, string suffix, out string line)
    {
        line = "";
        if (!TryInteger(v, out var n))
        {
            return TraitLine.Unreadable;
        }

        line = (n < 1 ? Red : Green + "+") + v + suffix;
        return TraitLine.Found;
    }

    /// <summary>
    /// Follows the rule of Plain, with the tag team icon between the colour and the number.
    /// </summary>
    private static TraitLine Tag(string v, string suffix, out string line)
    {
        line = "";
        if (!TryInteger(v, out var n))
        {
            return TraitLine.Unreadable;
        }

        line = (n < 1 ? Red + "<sprite=8> " : Green + "<sprite=8> +") + v + suffix;
        return TraitLine.Found;
    }

    /// <summary>
    /// Always reports Found, so callers that build a value into the text do so unchecked.
    /// </summary>
    private static TraitLine Fixed(string text, out string line)
    {
        line = text;
        return TraitLine.Found;
    }

    /// <summary>
    /// Accepts surrounding blanks and a leading sign; empty, fractional or overflowing text gives
    /// false. The date reader of this class uses it too, so loosening it also changes which dates
    /// are accepted.
    /// </summary>
    private static bool TryInteger(string text, out int value) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out value);
}
