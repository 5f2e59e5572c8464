using System.Globalization;
using Brawlmoor.Client.Platform.RichText;
using SkiaSharp;
using static Brawlmoor.Game.Records.SharedFunctions;

namespace Brawlmoor.Client.Roster;

/// <summary>
/// One row of a match history, seen from the side of the wrestler (or team) whose list it is:
/// the date, the other side's name(s), record and fame, won or lost, this side's share of the
/// skill comparisons, the training and card markers (only for matches this side started), the
/// kind label and the match a tap replays.
/// </summary>
public sealed record MatchHistoryRow(
    string MonthDay, string OtherName, string OtherName2, string OtherRecord, string OtherFame, bool Won, float BarScale,
    bool ShowTraining, bool ShowCard, string KindText, int ReplayMatchId)
{
    /// <summary>A win's row colour (0.5, 0.75, 0.5); a loss's is (0.75, 0.5, 0.5).</summary>
    public static readonly SKColor WinColor = new(128, 191, 128);
    public static readonly SKColor LossColor = new(191, 128, 128);

    public SKColor Color => Won ? WinColor : LossColor;

    /// <summary>
    /// The rows of a wrestler's "/GetMatchHistory" reply, in the reply's order. A record whose
    /// identifier, starter or date cannot be read is skipped.
    /// </summary>
    public static List<MatchHistoryRow> Singles(string? reply, int wrestlerId)
    {
        var rows = new List<MatchHistoryRow>();
        foreach (var text in HistoryRecords.RecordTexts(reply))
        {
            if (!HistoryRecords.TryInt(GetBetween(text, "matchID\":", ","), out var matchId) ||
                !HistoryRecords.TryInt(GetBetween(text, "\"wrestlerID\":", ","), out var starter) ||
                HistoryRecords.MonthDay(GetBetween(text, "matchDate\":\"", "\"")) is not { } monthDay)
                continue;
            var started = starter == wrestlerId;
            var (other, mine) = started ? ("[Opponent", "[Wrestler") : ("[Wrestler", "[Opponent");
            var own = Count(text, mine + "ComparisonWins:");
            var theirs = Count(text, other + "ComparisonWins:");
            rows.Add(new MatchHistoryRow(monthDay, Item(text, other + "Name:"), "", Item(text, other + "Record:"), Item(text, other + "Fame:"),
                started == Result(text), Share(own, theirs),
                started && !text.Contains("TrainingImprovements:]", StringComparison.Ordinal),
                started && !text.Contains("PowerGridCardIDs:]", StringComparison.Ordinal),
                HistoryRecords.SpecialMatchText(Kind(text)), matchId));
        }
        return rows;
    }

    /// <summary>
    /// The rows of a team's "/GetTagTeamMatchHistory" reply. Comparison counts missing or not
    /// numbers count as 0, and a 0 falls back to the side's wins item; there is no card marker
    /// and no tournament label.
    /// </summary>
    public static List<MatchHistoryRow> TagTeam(string? reply, int tagTeamId, Action<string>? log = null)
    {
        var rows = new List<MatchHistoryRow>();
        foreach (var text in HistoryRecords.RecordTexts(reply))
        {
            if (!HistoryRecords.TryInt(GetBetween(text, "tagTeamMatchID\":", ","), out var matchId) ||
                !HistoryRecords.TryInt(GetBetween(text, "\"tagTeamID\":", ","), out var starter) ||
                HistoryRecords.MonthDay(GetBetween(text, "matchDate\":\"", "\"")) is not { } monthDay)
                continue;
            var cw = Count(text, "[WrestlerComparisonWins:");
            if (cw == 0) cw = Count(text, "[WrestlerWins:");
            var co = Count(text, "[OpponentComparisonWins:");
            if (co == 0) co = Count(text, "[OpponentWins:");
            var started = starter == tagTeamId;
            var trained = !text.Contains("TrainingImprovements:]", StringComparison.Ordinal);
            log?.Invoke(cw.ToString(CultureInfo.InvariantCulture) + " - " + co.ToString(CultureInfo.InvariantCulture) + " " + (trained ? "True" : "False"));
            var kind = Kind(text) == MatchTypeEnum.Slamfeast ? "" : HistoryRecords.SpecialMatchText(Kind(text));
            rows.Add(started
                ? new MatchHistoryRow(monthDay, Item(text, "[Opponent1Name:"), Item(text, "[Opponent2Name:"), Item(text, "[OpponentRecord:"),
                    Item(text, "[OpponentFame:"), Result(text), Share(cw, co), trained, false, kind, matchId)
                : new MatchHistoryRow(monthDay, Item(text, "[Wrestler1Name:"), Item(text, "[Wrestler2Name:"), Item(text, "[TagTeamRecord:"),
                    Item(text, "[TagTeamFame:"), !Result(text), Share(co, cw), false, false, kind, matchId));
        }
        return rows;
    }

    private static bool Result(string text) => GetBetween(text, "result\":", ",") == "true";

    private static MatchTypeEnum Kind(string text) =>
        HistoryRecords.TryInt(GetBetween(text, "matchType\":", ","), out var type) && Enum.IsDefined((MatchTypeEnum)type) ? (MatchTypeEnum)type : MatchTypeEnum.Rookie;

    private static string Item(string text, string key) => RichTextEscape.Escape(GetBetween(text, key, "]"));

    private static int Count(string text, string key) => HistoryRecords.TryInt(GetBetween(text, key, "]"), out var value) ? value : 0;

    // Both counts 0 would be 0 ÷ 0: the bar then shows no share.
    private static float Share(int own, int other) => own + other == 0 ? 0f : (float)own / (own + other);
}
