/*
 * Turns one history record, a type number and comma-separated data, into the texts, colour and
 * replay match that a history row shows. Wrestler and TagTeam each split the data by position and
 * switch on the type; the same number stands for different events in the two. HistoryListView
 * takes such a mapping as a function, reads IsBirthday to pick the row template, and only then has
 * HistoryRowView.Fill copy the texts in. The yearly records passed to Wrestler have to be worked
 * out from the whole list first, since each birthday's figure depends on the one before it.
 */
using Brawlmoor.Client.Platform.RichText;
using SkiaSharp;
using static Brawlmoor.Game.Records.SharedFunctions;

namespace Brawlmoor.Client.Roster;

/// <summary>
/// What one history row shows: the title, three text lines (a fourth on a birthday row), the row
/// colour (null leaves the template's) and the match a tap replays (0 for none). Names from the
/// event data are shown literally.
/// </summary>
public sealed record HistoryRowTexts(string Title, string Line2, string Line3, string Line4, string? Line5, SKColor? Color, int ReplayMatchId)
{
    public static readonly SKColor StreakColor = Unit(0.4392157f, 0.12109375f, 0.6796875f);
    /// <summary>
    /// Used for a Slamfeast result other than round "1"; a win takes TitleWonColor instead.
    /// </summary>
    public static readonly SKColor SlamfeastColor = Unit(0.6627451f, 0.60546875f, 0.21875f);
    public static readonly SKColor BiggestWinColor = Unit(0.25490198f, 0.3515625f, 0.6875f);
    public static readonly SKColor AwardColor = Unit(0.9254902f, 0.625f, 0f);
    public static readonly SKColor SigningColor = Unit(0.023529412f, 0.515625f, 0.046875f);
    public static readonly SKColor TitleWonColor = Unit(0.6666667f, 0f, 0f);
    public static readonly SKColor TitleLostColor = Unit(0.5019608f, 0f, 0f);
    public static readonly SKColor UnknownColor = Unit(0.25490198f, 0.25390625f, 0.25390625f);

    /// <summary>A birthday row uses its own template, with the fourth line.</summary>
    public bool IsBirthday => Line5 is not null;

    /// <summary>The wrestler history row of one record; <paramref name="recordForYear"/> from <see cref="HistoryRecords.RecordForYear"/>.</summary>
    public static HistoryRowTexts Wrestler(string EventTypeId, string EventData, IReadOnlyDictionary<string, string> RecordForYear)
    {
        // Split returns at least one element even for empty data, so f[0] can be read below
        // without a length check.
        var f = EventData.Split(',');
        // A field the record lacks becomes empty text, so a short record gives a row with gaps
        // instead of an exception.
        string F(int i) => i < f.Length ? RichTextEscape.Escape(f[i]) : "";
        // A missing or non-numeric id becomes 0, which HistoryRowView.Fill treats as nothing to
        // replay.
        int Match(int i) => i < f.Length && HistoryRecords.TryInt(f[i], out var id) ? id : 0;
        // Data "12,Bob,30,26,x,x,881" under type "4" gives "defeated by Bob (30-26)", "12 wins"
        // and match 881. Keep the record last, as " (30-26)": HistoryRowView.Fill looks for that
        // ending to keep it whole when the names are cut. The birthday lookup uses the raw f[0]
        // because the dictionary is keyed by the unescaped field; a birthday left out of it shows
        // an empty year.
        return EventTypeId switch
        {
            "1" => new("Wrestler Hired", "Age: " + F(0), "Avg Skill: " + HistoryRecords.SkillAverage(f, 1), "", null, null, 0),
            "2" => new(F(0) + AgeSuffixOf(f[0]) + " Birthday", "Avg Skill: " + HistoryRecords.SkillAverage(f, 1),
                "Year : " + RecordForYear.GetValueOrDefault(f[0], ""), F(10) + "-" + F(11), "Fame: " + F(12), null, 0),
            "3" => new("Retired", "", "", "", null, null, 0),
            "4" => new("Win Streak Ended", "", "defeated by " + F(1) + " (" + F(2) + "-" + F(3) + ")", F(0) + " wins", null, StreakColor, Match(6)),
            "5" => new("Slamfeast Result", "", (F(0) == "1" ? "defeated " : "defeated by ") + F(3) + " (" + F(4) + "-" + F(5) + ")",
                Round(F(0)), null, F(0) == "1" ? TitleWonColor : SlamfeastColor, Match(1)),
            "6" => new("Biggest Win", "", "vs " + F(0) + " (" + F(1) + "-" + F(2) + ")", "Opponent Fame: " + F(3), null, BiggestWinColor, Match(5)),
            "7" => new("Award Won!", "", Award(F(0)), "", null, AwardColor, 0),
            "8" => new("Free Agent Signing", "", "Signed for " + F(0) + " bucks", "", null, SigningColor, 0),
            "9" => new("Won Championship Belt", "", "defeated " + F(9) + " (" + F(12) + "-" + F(13) + ")", "", null, TitleWonColor, Match(16)),
            "10" => new("Lost Championship Belt", "", "defeated by " + F(9) + " (" + F(12) + "-" + F(13) + ")", "", null, TitleLostColor, Match(16)),
            "11" => Bare("Championship Belt Stripped", TitleLostColor),
            "12" => Bare("Won Tag Team Belt", TitleWonColor),
            "13" => Bare("Lost Tag Team Belt", TitleLostColor),
            "14" => Bare("Tag Team Belt Stripped", TitleLostColor),
            "15" => Bare("Awarded Championship Belt", TitleWonColor),
            "16" => Bare("Awarded Tag Team Belt", TitleWonColor),
            HistoryRecords.CurrentStreakType => new("Current Win Streak", "", "", F(0) + " wins", null, StreakColor, 0),
            _ => Unknown,
        };
    }

    /// <summary>The tag team history row of one record; no tag team row replays a match.</summary>
    public static HistoryRowTexts TagTeam(string EventTypeId, string EventData)
    {
        var f = EventData.Split(',');
        string F(int i) => i < f.Length ? RichTextEscape.Escape(f[i]) : "";
        // Field positions differ from the wrestler's: the skills start at field 0, and the year's
        // record is read straight from fields 12 and 13 instead of being worked out from earlier
        // records.
        return EventTypeId switch
        {
            "1" => new("Tag Team Created", "", "", "", null, null, 0),
            "2" => new("Tag Team Broken Up", "", "", "", null, null, 0),
            "3" => new("Win Streak Ended", "", "defeated by " + F(1) + " + " + F(2) + " (" + F(3) + "-" + F(4) + ")", F(0) + " wins", null, StreakColor, 0),
            "4" => new("Biggest Win", "", "vs " + F(0) + " + " + F(1) + " (" + F(2) + "-" + F(3) + ")", "Opponent Fame: " + F(4), null, BiggestWinColor, 0),
            "5" => new("Tag Team Retired", "", "", "", null, null, 0),
            "6" => new("Tag Team Rejoined", "", "", "", null, null, 0),
            "7" => new("End of Year Stats", "Avg Skill: " + HistoryRecords.SkillAverage(f, 0), "Year : " + F(12) + "-" + F(13), F(9) + "-" + F(10), null, null, 0),
            "8" => new("Award Won!", "", "TAGTEAM OF THE YEAR!", "", null, AwardColor, 0),
            "9" => Bare("Won Championship Belt", TitleWonColor),
            "10" => Bare("Lost Championship Belt", TitleLostColor),
            "11" => Bare("Championship Belt Stripped", TitleLostColor),
            "12" => Bare("Awarded Championship Belt", TitleWonColor),
            HistoryRecords.CurrentStreakType => new("Current Win Streak", "", "", F(0) + " wins", null, StreakColor, 0),
            _ => Unknown,
        };
    }

    /// <summary>
    /// Must stay below UnknownColor: static initialisers run in textual order, so placed above it
    /// this row would get the default colour.
    /// </summary>
    private static readonly HistoryRowTexts Unknown = new("Unknown Event", "", "*New app version will show event", "", null, UnknownColor, 0);

    private static HistoryRowTexts Bare(string title, SKColor color) => new(title, "", "", "", null, color, 0);

    /// <summary>
    /// An age that does not parse gets no suffix, leaving the birthday title with the field's text
    /// alone.
    /// </summary>
    private static string AgeSuffixOf(string age) => HistoryRecords.TryInt(age, out var value) ? AgeSuffix(value) : "";

    /// <summary>
    /// Matches the exact text, so "16" falls through to "Round of 16".
    /// </summary>
    private static string Round(string round) => round switch
    {
        "1" => "Slamfeast Win!!!",
        "2" => "Runner-Up",
        "4" => "Semi Finals",
        "8" => "Quarter Finals",
        _ => "Round of " + round,
    };

    private static string Award(string key) => key switch
    {
        "WrestlerOfYear" => "WRESTLER OF THE YEAR!",
        "RookieOfYear" => "ROOKIE OF THE YEAR!",
        "TagTeamOfYear" => "TAGTEAM OF THE YEAR!",
        _ => "Unknown Award",
    };

    /// <summary>
    /// Scales 0–1 channels to bytes, so 0.625 becomes 159.375 and then 159. Rounding comes before
    /// the cast, which would otherwise drop the fraction; values outside 0–1 are not clamped.
    /// </summary>
    private static SKColor Unit(float r, float g, float b) =>
        new((byte)MathF.Round(r * 255), (byte)MathF.Round(g * 255), (byte)MathF.Round(b * 255));
}
