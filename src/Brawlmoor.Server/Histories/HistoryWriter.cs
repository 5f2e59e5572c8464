using System.Globalization;
using System.Text;
using Brawlmoor.Server.Storage;

namespace Brawlmoor.Server.Histories;

/// <summary>
/// The one writer of wrestler and tag team histories. Each call adds one row to the context in
/// the field layout the client reads for its type (fields joined by ","); the caller saves it
/// with the change that made it. Names are cleaned of every character the row format or its
/// reply splits on, so a name cannot forge a field or a record.
/// </summary>
/// <remarks>
/// Wrestler rows (f0, f1, … of the event data):
/// 1 hired: age, nine skills. 2 birthday: age, nine skills, career wins, losses, fame.
/// 3 retired: age, wins, losses, fame. 4 win streak ended: streak, winner's name, wins, losses,
/// fame, identifier, match. 5 Slamfeast result: round reached (1 the winner), match, opponent's
/// identifier, name, wins, losses, fame. 6 biggest win: opponent's name, wins, losses, fame,
/// identifier, match. 7 award: key. 8 free agent signing: price. 9 title won and 10 title lost:
/// the wrestler's block (f0–f7), the other's block (f8–f15: identifier, name, picture, manager,
/// wins, losses, fame, rank), match (f16). 11–16 the other title changes: no fields.
/// Tag team rows: 1 created and 6 rejoined: the members' identifiers and names. 2 broken up and
/// 5 retired: wins, losses. 3 win streak ended: streak, the winners' two names, wins, losses,
/// fame, identifier, match. 4 biggest win: the losers' two names, wins, losses, fame,
/// identifier, match. 7 end of year: nine combined skills, wins, losses, fame, the year's wins,
/// losses. 8 award: "TagTeamOfYear". 9–12 title changes: no fields.
/// Records and fame of another side are those before the match, as its match screen showed them.
/// </remarks>
public static class HistoryWriter
{
    // Wrestler history.

    public static WrestlerHistoryRow Hired(LeagueDb db, Wrestler wrestler, DateTime now) =>
        Add(db, HiredRow(wrestler, now));

    /// <summary>The hired row without a context, for rows written in bulk (a new league's rosters), at the age it was hired at.</summary>
    public static WrestlerHistoryRow HiredRow(Wrestler wrestler, DateTime now, int? age = null) =>
        Row(wrestler, WrestlerHistoryType.Hired, now, [Number(age ?? wrestler.Age), .. Skills(wrestler.Skills)]);

    /// <summary>After the age has gone up: the new age, the skills, the career totals and the fame on that day.</summary>
    public static WrestlerHistoryRow Birthday(LeagueDb db, Wrestler wrestler, DateTime now) =>
        Add(db, Row(wrestler, WrestlerHistoryType.Birthday, now,
            [Number(wrestler.Age), .. Skills(wrestler.Skills), Number(wrestler.Wins), Number(wrestler.Losses), Number(wrestler.Fame)]));

    public static WrestlerHistoryRow Retired(LeagueDb db, Wrestler wrestler, DateTime now) =>
        Add(db, Row(wrestler, WrestlerHistoryType.Retired, now,
            [Number(wrestler.Age), Number(wrestler.Wins), Number(wrestler.Losses), Number(wrestler.Fame)]));

    public static WrestlerHistoryRow WinStreakEnded(LeagueDb db, Wrestler wrestler, int streak, HistoryOpponent winner, int matchId, DateTime now) =>
        Add(db, Row(wrestler, WrestlerHistoryType.WinStreakEnded, now,
            [Number(streak), Field(winner.Name), Number(winner.Wins), Number(winner.Losses), Number(winner.Fame), Number(winner.Id), Number(matchId)]));

    /// <param name="roundReached">1 for the winner, 2 the runner-up, 4 a semi-finalist, 8 a quarter-finalist, otherwise the size of the round lost.</param>
    /// <param name="opponent">The wrestler of the last match: beaten in the final by the winner, otherwise the one who won.</param>
    public static WrestlerHistoryRow SlamfeastResult(LeagueDb db, Wrestler wrestler, int roundReached, HistoryOpponent opponent, int matchId, DateTime now) =>
        Add(db, Row(wrestler, WrestlerHistoryType.SlamfeastResult, now,
            [Number(roundReached), Number(matchId), Number(opponent.Id), Field(opponent.Name), Number(opponent.Wins), Number(opponent.Losses), Number(opponent.Fame)]));

    public static WrestlerHistoryRow BiggestWin(LeagueDb db, Wrestler wrestler, HistoryOpponent beaten, int matchId, DateTime now) =>
        Add(db, Row(wrestler, WrestlerHistoryType.BiggestWin, now,
            [Field(beaten.Name), Number(beaten.Wins), Number(beaten.Losses), Number(beaten.Fame), Number(beaten.Id), Number(matchId)]));

    /// <param name="awardKey">One of <see cref="HistoryAwards"/>.</param>
    public static WrestlerHistoryRow Award(LeagueDb db, Wrestler wrestler, string awardKey, DateTime now) =>
        Add(db, Row(wrestler, WrestlerHistoryType.Award, now, [Field(awardKey)]));

    public static WrestlerHistoryRow FreeAgentSigning(LeagueDb db, Wrestler wrestler, int price, DateTime now) =>
        Add(db, Row(wrestler, WrestlerHistoryType.FreeAgentSigning, now, [Number(price)]));

    /// <summary>The world title won in a match against <paramref name="beaten"/>; both as they stood before it.</summary>
    public static WrestlerHistoryRow TitleWon(LeagueDb db, Wrestler wrestler, string managerName, Wrestler beaten, string beatenManager, int matchId, DateTime now) =>
        Add(db, Row(wrestler, WrestlerHistoryType.TitleWon, now, [.. Block(wrestler, managerName), .. Block(beaten, beatenManager), Number(matchId)]));

    /// <summary>The world title lost in a match to <paramref name="winner"/>; both as they stood before it.</summary>
    public static WrestlerHistoryRow TitleLost(LeagueDb db, Wrestler wrestler, string managerName, Wrestler winner, string winnerManager, int matchId, DateTime now) =>
        Add(db, Row(wrestler, WrestlerHistoryType.TitleLost, now, [.. Block(wrestler, managerName), .. Block(winner, winnerManager), Number(matchId)]));

    public static WrestlerHistoryRow TitleStripped(LeagueDb db, Wrestler wrestler, DateTime now) => Bare(db, wrestler, WrestlerHistoryType.TitleStripped, now);
    public static WrestlerHistoryRow TagTitleWon(LeagueDb db, Wrestler wrestler, DateTime now) => Bare(db, wrestler, WrestlerHistoryType.TagTitleWon, now);
    public static WrestlerHistoryRow TagTitleLost(LeagueDb db, Wrestler wrestler, DateTime now) => Bare(db, wrestler, WrestlerHistoryType.TagTitleLost, now);
    public static WrestlerHistoryRow TagTitleStripped(LeagueDb db, Wrestler wrestler, DateTime now) => Bare(db, wrestler, WrestlerHistoryType.TagTitleStripped, now);
    public static WrestlerHistoryRow TitleAwarded(LeagueDb db, Wrestler wrestler, DateTime now) => Bare(db, wrestler, WrestlerHistoryType.TitleAwarded, now);
    public static WrestlerHistoryRow TagTitleAwarded(LeagueDb db, Wrestler wrestler, DateTime now) => Bare(db, wrestler, WrestlerHistoryType.TagTitleAwarded, now);

    // Tag team history.

    public static TagTeamHistoryRow TeamCreated(LeagueDb db, TagTeam team, Wrestler member1, Wrestler member2, DateTime now) =>
        Add(db, TeamCreatedRow(team, member1, member2, now));

    /// <summary>The created row without a context, for rows written in bulk.</summary>
    public static TagTeamHistoryRow TeamCreatedRow(TagTeam team, Wrestler member1, Wrestler member2, DateTime now) =>
        TeamRow(team, TagTeamHistoryType.Created, now, Members(member1, member2));

    /// <summary>The same pair formed the team again; its record was kept.</summary>
    public static TagTeamHistoryRow TeamRejoined(LeagueDb db, TagTeam team, Wrestler member1, Wrestler member2, DateTime now) =>
        Add(db, TeamRow(team, TagTeamHistoryType.Rejoined, now, Members(member1, member2)));

    public static TagTeamHistoryRow TeamBrokenUp(LeagueDb db, TagTeam team, DateTime now) =>
        Add(db, TeamRow(team, TagTeamHistoryType.BrokenUp, now, [Number(team.Wins), Number(team.Losses)]));

    public static TagTeamHistoryRow TeamRetired(LeagueDb db, TagTeam team, DateTime now) =>
        Add(db, TeamRow(team, TagTeamHistoryType.Retired, now, [Number(team.Wins), Number(team.Losses)]));

    public static TagTeamHistoryRow TeamWinStreakEnded(LeagueDb db, TagTeam team, int streak, HistoryTeamOpponent winners, int matchId, DateTime now) =>
        Add(db, TeamRow(team, TagTeamHistoryType.WinStreakEnded, now,
            [Number(streak), Field(winners.Name1), Field(winners.Name2), Number(winners.Wins), Number(winners.Losses), Number(winners.Fame), Number(winners.Id), Number(matchId)]));

    public static TagTeamHistoryRow TeamBiggestWin(LeagueDb db, TagTeam team, HistoryTeamOpponent beaten, int matchId, DateTime now) =>
        Add(db, TeamRow(team, TagTeamHistoryType.BiggestWin, now,
            [Field(beaten.Name1), Field(beaten.Name2), Number(beaten.Wins), Number(beaten.Losses), Number(beaten.Fame), Number(beaten.Id), Number(matchId)]));

    /// <summary>The team's year: its combined skills (less both aging penalties), career record, fame and the year's record.</summary>
    public static TagTeamHistoryRow TeamEndOfYear(LeagueDb db, TagTeam team, Wrestler member1, Wrestler member2, int yearWins, int yearLosses, DateTime now)
    {
        var skills = Enumerable.Range(0, SkillSet.Count)
            .Select(s => Number(member1.Skills[s] + member2.Skills[s] - member1.AgingPenalty - member2.AgingPenalty));
        return Add(db, TeamRow(team, TagTeamHistoryType.EndOfYearStats, now,
            [.. skills, Number(team.Wins), Number(team.Losses), Number(team.CombinedFame), Number(yearWins), Number(yearLosses)]));
    }

    public static TagTeamHistoryRow TeamAward(LeagueDb db, TagTeam team, DateTime now) =>
        Add(db, TeamRow(team, TagTeamHistoryType.Award, now, [HistoryAwards.TagTeamOfYear]));

    public static TagTeamHistoryRow TeamTitleWon(LeagueDb db, TagTeam team, DateTime now) => Add(db, TeamRow(team, TagTeamHistoryType.TitleWon, now, []));
    public static TagTeamHistoryRow TeamTitleLost(LeagueDb db, TagTeam team, DateTime now) => Add(db, TeamRow(team, TagTeamHistoryType.TitleLost, now, []));
    public static TagTeamHistoryRow TeamTitleStripped(LeagueDb db, TagTeam team, DateTime now) => Add(db, TeamRow(team, TagTeamHistoryType.TitleStripped, now, []));
    public static TagTeamHistoryRow TeamTitleAwarded(LeagueDb db, TagTeam team, DateTime now) => Add(db, TeamRow(team, TagTeamHistoryType.TitleAwarded, now, []));

    /// <summary>
    /// A name or other text as one field: without the field separator ",", the quotation mark and
    /// backslash (the client reads a value up to the next quotation mark), braces (it splits a
    /// reply into records at "{"), brackets and control characters.
    /// </summary>
    public static string Field(string? text)
    {
        if (string.IsNullOrEmpty(text)) return "";
        var kept = new StringBuilder(text.Length);
        foreach (var c in text)
        {
            if (c is ',' or '"' or '\\' or '{' or '}' or '[' or ']' || char.IsControl(c)) continue;
            kept.Append(c);
        }
        return kept.ToString().Trim();
    }

    private static WrestlerHistoryRow Bare(LeagueDb db, Wrestler wrestler, int type, DateTime now) => Add(db, Row(wrestler, type, now, []));

    private static WrestlerHistoryRow Row(Wrestler wrestler, int type, DateTime now, string[] fields)
    {
        if (wrestler.Id <= 0) throw new ArgumentException("The wrestler has no identifier yet: save it before writing its history.", nameof(wrestler));
        return new WrestlerHistoryRow { WrestlerId = wrestler.Id, EventTypeId = type, EventData = string.Join(",", fields), EventDate = now };
    }

    private static TagTeamHistoryRow TeamRow(TagTeam team, int type, DateTime now, string[] fields)
    {
        if (team.Id <= 0) throw new ArgumentException("The tag team has no identifier yet: save it before writing its history.", nameof(team));
        return new TagTeamHistoryRow { TagTeamId = team.Id, EventTypeId = type, EventData = string.Join(",", fields), EventDate = now };
    }

    private static WrestlerHistoryRow Add(LeagueDb db, WrestlerHistoryRow row)
    {
        db.WrestlerHistories.Add(row);
        return row;
    }

    private static TagTeamHistoryRow Add(LeagueDb db, TagTeamHistoryRow row)
    {
        db.TagTeamHistories.Add(row);
        return row;
    }

    private static string[] Members(Wrestler member1, Wrestler member2) =>
        [Number(member1.Id), Number(member2.Id), Field(member1.Name), Field(member2.Name)];

    private static IEnumerable<string> Skills(SkillSet skills) => Enumerable.Range(0, SkillSet.Count).Select(s => Number(skills[s]));

    // A picture string travels with "~" for its commas, as in the manager events.
    private static string[] Block(Wrestler w, string managerName) =>
    [
        Number(w.Id), Field(w.Name), Field(w.Picture.Replace(',', '~')), Field(managerName),
        Number(w.Wins), Number(w.Losses), Number(w.Fame), Number(w.Ranking),
    ];

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
