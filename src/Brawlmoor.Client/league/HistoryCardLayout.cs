/*
 * Maps one parsed history record to what its card shows: which fields are pictures, and which
 * texts appear in what order. `HistoryReader` leaves the identifier, kind and date in fields 0 to
 * 2, so the kinds handled here take their own data from field 3 on, three places later than the
 * matching feed events in `EventViews`. Line order matters, because `HonourRowView` draws the
 * first line large and bold.
 */
namespace Brawlmoor.Client.League;

/// <summary>
/// What a history card shows for its kind: the fields whose pictures fill its portrait places,
/// and its lines in order (the date among them). Null for a kind that makes no card.
/// </summary>
public sealed record HistoryCardLayout(IReadOnlyList<int> PortraitFields, IReadOnlyList<string> Lines)
{
    // A match-up card says what is at stake, then the two sides with "vs" between them.
    public const string SlamfeastFinalHeadline = "Slamfeast Final Matchup";
    public const string ChampionshipHeadline = "Championship Matchup";
    public const string TagTeamChampionshipHeadline = "Tagteam Championship Matchup";
    public const string Versus = "<color=yellow>vs</color>";

    /// <summary>
    /// The kind is matched exactly, including case. `date` arrives already formatted and is only
    /// placed among the lines.
    /// </summary>
    public static HistoryCardLayout? For(HistoryRecord r, string date)
    {
        // A field past the record's end reads as "", so a short record still gives a card, with
        // gaps in its text instead of an exception.
        string F(int i) => r.Field(i);
        // One side of a singles match-up. `Block(4)` gives field 4, field 6, then 7-8 with fame 9
        // and rank 10; it skips field 5, the picture, which goes into `PortraitFields` instead.
        string[] Block(int at) => [F(at), F(at + 2), F(at + 3) + "-" + F(at + 4) + "     Fame: " + F(at + 5) + "     #" + F(at + 6)];
        switch (r.Kind)
        {
            case "HallOfFameInductee":
                return new([3],
                [
                    F(17), F(4), F(15),
                    "Singles Record: <color=white>" + F(5) + "-" + F(6) + "</color> (" + F(7) + ")",
                    "Tag Team Record: " + "<color=white>" + F(8) + "-" + F(9) + "</color> (" + F(10) + ")",
                    "Days as World Champ: <color=white>" + F(11) + "</color>",
                    "Days as Tag Team Champ: <color=white>" + F(12) + "</color>",
                    "Slamfeast Wins: <color=white>" + F(13) + "</color>",
                    date,
                ]);
            case "LongWinStreak":
                return new([6], [F(5), F(7), date, F(5) + " has now won " + F(3) + " straight matches!"]);
            case "WrestlerOfYear" or "RookieOfYear":
                return new([5], [F(4), F(6), date, F(11) + "-" + F(12) + " record this year!"]);
            case "TagTeamOfYear":
                return new([5, 13], [F(4), F(12), F(6), date, F(19) + "-" + F(20) + " record this year!"]);
            case "SlamfeastFinalMatchup" or "ChampionshipBeltMatchup":
                return new([5, 13], [r.Kind == "SlamfeastFinalMatchup" ? SlamfeastFinalHeadline : ChampionshipHeadline, .. Block(4), Versus, .. Block(12), date]);
            case "SlamfeastResult":
                return new([5], [F(4), F(6), date, F(4) + " has defeated " + F(12) + " to win Slamfeast!"]);
            case "ChampionshipBeltResult":
                // Only exactly "DEF" in field 3 reads as a defence; anything else, even an empty
                // field, announces a new champion.
                return new([6], [F(5), F(7), date, F(3) == "DEF"
                    ? F(5) + " defends his belt with a win over " + F(13)
                    : F(5) + " becomes the new World champion with a win over " + F(13)]);
            case "TagTeamChampionshipBeltMatchup":
                // Four portraits exceed the two that `HonourRowView` fits beside text, so these
                // lines go underneath.
                return new([5, 7, 15, 17],
                [
                    TagTeamChampionshipHeadline,
                    F(4), F(6), F(8), F(9) + "-" + F(10) + "     Fame: " + F(11) + "     #" + F(12),
                    Versus,
                    F(14), F(16), F(18), F(19) + "-" + F(20) + "     Fame: " + F(21) + "     #" + F(22),
                    date,
                ]);
            case "TagTeamChampionshipBeltResult":
                return new([6, 8], [F(5), F(7), F(9), date, F(3) == "DEF"
                    ? F(5) + " and " + F(7) + " defend their belt with a win over " + F(15) + " and " + F(17)
                    : F(5) + " and " + F(7) + " become the new champions with a win over " + F(15) + " and " + F(17)]);
            case "WeeklyManagerLeaders":
                // Two columns of ten: fields 4, 7 … 31 and 5, 8 … 32.
                var first = string.Join("\n", Enumerable.Range(0, 10).Select(i => F(4 + 3 * i)));
                var second = string.Join("\n", Enumerable.Range(0, 10).Select(i => F(5 + 3 * i)));
                return new([], [first, second, date]);
            default:
                return null;
        }
    }
}
