/*
 * Builds the text replies for title reigns, yearly awards, Slamfeast finals, the hall of fame and
 * the bracket out of stored league rows. Each list reads its own rows first, in the order they
 * will be shown, then looks up the wrestlers, teams and managers those rows point to, and only
 * then formats the records in memory. Where teams are involved they are loaded before wrestlers,
 * because a team's two members are known only from its row. A row whose winner or members cannot
 * be found is left out, so a reply can hold fewer records than were read. The class only reads,
 * and keeps no state between calls beyond the rules and the clock.
 */
using System.Globalization;
using Brawlmoor.Server.League;
using Brawlmoor.Server.Storage;
using Microsoft.EntityFrameworkCore;

namespace Brawlmoor.Server.LeagueViews;

/// <summary>
/// The honours replies: title holders, Slamfeast winners and the year's awards, the hall of
/// fame and the bracket. Each is "[" followed by "{"-opened records of comma-separated fields;
/// the client drops the first character, splits on "{" and drops each record's closing "}".
/// </summary>
public sealed class HonoursLists(LeagueRules rules, LeagueClock clock)
{
    /// <summary>
    /// Sent bare, without the opening "[" of a normal bracket reply, as is Over64, so a reader can
    /// tell these two answers from a list by the first character.
    /// </summary>
    public const string NoMatches = "NoMatches";
    public const string Over64 = "Over64";

    /// <summary>
    /// Each name must match a case in ChampionsAsync exactly, including its capitals; a name with
    /// no case there gets an empty list. The three award names are also the stored Kind that
    /// AwardsAsync filters on.
    /// </summary>
    public static IReadOnlyList<string> ChampionSortTypes { get; } =
        ["WorldChampion", "TagTeamChampion", "SlamfeastWinner", "WrestlerOfYear", "TagTeamOfYear", "RookieOfYear"];

    /// <summary>
    /// A wrestler's present row, not a snapshot: the figures and the manager are those at the time
    /// of the request. Lists that need the manager of the time take the id stored on the reign,
    /// award or induction instead.
    /// </summary>
    private sealed record Member(int Id, string Name, string Picture, int Wins, int Losses, int Fame, int Ranking, string Manager);

    public async Task<string> ChampionsAsync(LeagueDb db, string sortType, CancellationToken ct)
    {
        // A sort type without a case yields no records, so the reply is just "[" and not an error.
        var records = sortType switch
        {
            "WorldChampion" => await ReignsAsync(db, TitleKind.World, ct),
            "TagTeamChampion" => await ReignsAsync(db, TitleKind.TagTeam, ct),
            "SlamfeastWinner" => await SlamfeastWinnersAsync(db, ct),
            "WrestlerOfYear" or "RookieOfYear" or "TagTeamOfYear" => await AwardsAsync(db, sortType, ct),
            _ => [],
        };
        return "[" + string.Concat(records.Select(r => "{" + r + "}"));
    }

    /// <summary>
    /// Lists the newest reigns of one title. World and tag team records differ in both field order
    /// and field count, so the title decides which layout is written.
    /// </summary>
    private async Task<List<string>> ReignsAsync(LeagueDb db, TitleKind title, CancellationToken ct)
    {
        var reigns = await db.TitleReigns.AsNoTracking().Where(r => r.Title == title)
            .OrderByDescending(r => r.WonAt).ThenByDescending(r => r.Id).Take(rules.HonoursListSize).ToListAsync(ct);
        // World title reigns without a team id add nothing here, since TeamsAsync drops nulls.
        var teams = await TeamsAsync(db, reigns.Select(r => r.TagTeamId), ct);
        // Gathers ids from both sources, the reign's own wrestler and the members of its team, so
        // one query serves either title.
        var members = await MembersAsync(db, reigns.Select(r => (int?)r.WrestlerId).Concat(teams.Values.SelectMany(t => new int?[] { t.Wrestler1Id, t.Wrestler2Id })), ct);
        var managers = await ManagerNamesAsync(db, reigns.Select(r => r.ManagerId), ct);
        var now = clock.UtcNow;
        var records = new List<string>();
        foreach (var reign in reigns)
        {
            var manager = managers.GetValueOrDefault(reign.ManagerId, "");
            // Length of the reign in league days, cut down to whole days. A reign still running
            // has no end and is measured up to now: 60 hours with a 24-hour day length gives 2.5,
            // written as 2.
            var days = Text((int)(((reign.EndedAt ?? now) - reign.WonAt) / clock.DayLength));
            var won = ClockReading.Format(reign.WonAt);
            // Picture must run before Fields, which deletes commas: "a,b" has to become "a~b"
            // first, or it would arrive as "ab". The same order holds wherever a picture is
            // written.
            if (title == TitleKind.World && Get(members, reign.WrestlerId) is { } champion)
                records.Add(LeaderReplies.Fields(champion.Name, Text(champion.Id), LeaderReplies.Picture(champion.Picture), manager, won, days));
            else if (title == TitleKind.TagTeam && reign.TagTeamId is { } teamId && teams.TryGetValue(teamId, out var team) &&
                     Get(members, team.Wrestler1Id) is { } first && Get(members, team.Wrestler2Id) is { } second)
                records.Add(LeaderReplies.Fields(first.Name, LeaderReplies.Picture(first.Picture), second.Name, LeaderReplies.Picture(second.Picture),
                    Text(teamId), manager, won, days));
        }
        return records;
    }

    /// <summary>
    /// The limit counts awards, not records. A team award writes two records, so a list of 10 team
    /// awards can open 20 braces.
    /// </summary>
    private async Task<List<string>> AwardsAsync(LeagueDb db, string kind, CancellationToken ct)
    {
        var awards = await db.Awards.AsNoTracking().Where(a => a.Kind == kind)
            .OrderByDescending(a => a.Year).ThenByDescending(a => a.Id).Take(rules.HonoursListSize).ToListAsync(ct);
        var teams = await TeamsAsync(db, awards.Select(a => a.TagTeamId), ct);
        var members = await MembersAsync(db, awards.Select(a => (int?)a.WrestlerId)
            .Concat(teams.Values.SelectMany(t => new int?[] { t.Wrestler1Id, t.Wrestler2Id })), ct);
        var managers = await ManagerNamesAsync(db, awards.Select(a => a.ManagerId), ct);
        var records = new List<string>();
        foreach (var award in awards)
        {
            var manager = managers.GetValueOrDefault(award.ManagerId, "");
            var date = ClockReading.Format(award.AwardedAt);
            var year = Text(award.Year);
            // The presence of a team id, not the kind asked for, chooses between the two-record
            // and the one-record layout.
            if (award.TagTeamId is { } teamId)
            {
                // One award spans two records: the first wrestler with the team's record, then the second.
                if (!teams.TryGetValue(teamId, out var team) || Get(members, team.Wrestler1Id) is not { } first || Get(members, team.Wrestler2Id) is not { } second) continue;
                records.Add(LeaderReplies.Fields(Text(award.Id), year, date, first.Name, LeaderReplies.Picture(first.Picture), manager,
                    Text(award.Wins), Text(award.Losses)));
                // The zeros are fillers that keep the positions: the name comes fifth here but
                // fourth in the record before it. Both records are added together or not at all,
                // because a lone half would shift the pairing of those that follow.
                records.Add(LeaderReplies.Fields(Text(teamId), "0", "0", "0", second.Name, LeaderReplies.Picture(second.Picture), "0"));
            }
            else if (Get(members, award.WrestlerId) is { } wrestler)
            {
                records.Add(LeaderReplies.Fields(Text(award.Id), year, date, wrestler.Name, LeaderReplies.Picture(wrestler.Picture), manager,
                    Text(award.Wins), Text(award.Losses)));
            }
        }
        return records;
    }

    /// <summary>The winners of the played finals, the latest first, with the finalist each beat.</summary>
    private async Task<List<string>> SlamfeastWinnersAsync(LeagueDb db, CancellationToken ct)
    {
        // Round holds the number of wrestlers still in, so 2 is the final; a final without a
        // winner has not been decided and is left out.
        var finals = await db.SlamfeastMatches.AsNoTracking().Where(m => m.Round == 2 && m.WinnerId != null)
            .OrderByDescending(m => m.Year).Take(rules.HonoursListSize).ToListAsync(ct);
        var members = await MembersAsync(db, finals.SelectMany(m => new int?[] { m.Wrestler1Id, m.Wrestler2Id }), ct);
        var records = new List<string>();
        foreach (var final in finals)
        {
            // Takes the side that did not win: for wrestlers 7 and 9 with winner 9, the finalist
            // is 7.
            var finalistId = final.WinnerId == final.Wrestler1Id ? final.Wrestler2Id : final.Wrestler1Id;
            if (Get(members, final.WinnerId) is not { } winner) continue;
            var finalist = Get(members, finalistId);
            // A missing finalist leaves blank name and manager fields instead of dropping the
            // record, as the winner is what the list is about. Both managers are the wrestlers'
            // present ones, because they come from Member.
            records.Add(LeaderReplies.Fields(Text(final.Id), Text(final.Year), "0", ClockReading.Format(final.PlayedAt ?? clock.UtcNow),
                winner.Name, LeaderReplies.Picture(winner.Picture), winner.Manager, finalist?.Name ?? "", "0", finalist?.Manager ?? ""));
        }
        return records;
    }

    /// <summary>A page of the hall of fame, the latest inductions first, each with the career as it stood when inducted.</summary>
    public async Task<string> HallOfFameAsync(LeagueDb db, int page, CancellationToken ct)
    {
        // Pages count from 1. A page below that gets the same bare "[" as a page past the last
        // entry, and the check keeps Skip from receiving a negative number.
        if (page < 1) return "[";
        // The id breaks ties between equal induction times, so entries keep a fixed order from one
        // page request to the next. With a page size of 20, page 3 skips 40 entries.
        var entries = await db.HallOfFame.AsNoTracking().OrderByDescending(h => h.InductedAt).ThenByDescending(h => h.Id)
            .Skip((page - 1) * rules.HallOfFamePageSize).Take(rules.HallOfFamePageSize).ToListAsync(ct);
        var members = await MembersAsync(db, entries.Select(e => (int?)e.WrestlerId), ct);
        var managers = await ManagerNamesAsync(db, entries.Select(e => e.ManagerId), ct);
        var records = new List<string>();
        foreach (var entry in entries)
        {
            if (Get(members, entry.WrestlerId) is not { } w) continue;
            // Name, id and picture come from the wrestler's present row; the career figures and
            // the manager come from the induction entry and do not move with later changes.
            records.Add(LeaderReplies.Fields(w.Name, Text(w.Id), ClockReading.Format(entry.InductedAt), entry.Caption,
                LeaderReplies.Picture(w.Picture), managers.GetValueOrDefault(entry.ManagerId, ""),
                Text(entry.Wins), Text(entry.Losses), Text(entry.MaxFame),
                Text(entry.TagTeamWins), Text(entry.TagTeamLosses), Text(entry.TagTeamMaxFame),
                Text(entry.DaysAsWorldChampion), Text(entry.DaysAsTagTeamChampion), Text(entry.SlamfeastWins)));
        }
        return "[" + string.Concat(records.Select(r => "{" + r + "}"));
    }

    /// <summary>
    /// The latest round of the latest Slamfeast, when it is small enough to show (at most 64
    /// wrestlers): last year's bracket stays until this year's selections replace it;
    /// "NoMatches" before the league's first selections.
    /// </summary>
    public async Task<string> SlamfeastAsync(LeagueDb db, CancellationToken ct)
    {
        // The cast to a nullable makes the maximum null on an empty table instead of throwing; no
        // match then has that year, round comes back null, and the reply is NoMatches.
        var year = await db.SlamfeastMatches.MaxAsync(m => (int?)m.Year, ct);
        // Rounds shrink as the tournament goes on, so the smallest number is the latest round:
        // with 16, 8 and 4 stored, 4 is shown.
        var round = await db.SlamfeastMatches.Where(m => m.Year == year).OrderBy(m => m.Round).Select(m => (int?)m.Round).FirstOrDefaultAsync(ct);
        if (round is null) return NoMatches;
        // A round of exactly 64 is still shown; the next size up, 128, answers Over64.
        if (round > 64) return Over64;
        var matches = await db.SlamfeastMatches.AsNoTracking().Where(m => m.Year == year && m.Round == round).OrderBy(m => m.Slot).ToListAsync(ct);
        var members = await MembersAsync(db, matches.SelectMany(m => new int?[] { m.Wrestler1Id, m.Wrestler2Id }), ct);
        var records = new List<string>();
        foreach (var match in matches)
        {
            if (Get(members, match.Wrestler1Id) is not { } first || Get(members, match.Wrestler2Id) is not { } second) continue;
            // Sixteen fields: the slot, seven for the first wrestler, the winner's id, seven for
            // the second. The winner is 0 while the match is undecided.
            records.Add(LeaderReplies.Fields([Text(match.Slot), .. Side(first), Text(match.WinnerId ?? 0), .. Side(second)]));
        }
        // Unlike the other lists, this one puts commas between records and closes with "]".
        return "[" + string.Join(",", records.Select(r => "{" + r + "}")) + "]";

        static string[] Side(Member m) =>
            [m.Name, LeaderReplies.Picture(m.Picture), m.Manager, Text(m.Wins), Text(m.Losses), Text(m.Fame), Text(m.Ranking)];
    }

    private static Member? Get(Dictionary<int, Member> members, int? id) => id is { } key ? members.GetValueOrDefault(key) : null;

    /// <summary>
    /// Loads each wanted wrestler once, with nulls and repeats removed. Ids without a row are
    /// simply absent from the result, which is why callers go through Get. A wrestler whose manager
    /// is not found gets an empty manager name.
    /// </summary>
    private static async Task<Dictionary<int, Member>> MembersAsync(LeagueDb db, IEnumerable<int?> ids, CancellationToken ct)
    {
        var wanted = ids.OfType<int>().Distinct().ToList();
        return await db.Wrestlers.AsNoTracking().Where(w => wanted.Contains(w.Id))
            .Select(w => new Member(w.Id, w.Name, w.Picture, w.Wins, w.Losses, w.Fame, w.Ranking,
                db.Managers.Where(m => m.Id == w.ManagerId).Select(m => m.Name).FirstOrDefault() ?? ""))
            .ToDictionaryAsync(m => m.Id, ct);
    }

    private static async Task<Dictionary<int, TagTeam>> TeamsAsync(LeagueDb db, IEnumerable<int?> ids, CancellationToken ct)
    {
        var wanted = ids.OfType<int>().Distinct().ToList();
        return await db.TagTeams.AsNoTracking().Where(t => wanted.Contains(t.Id)).ToDictionaryAsync(t => t.Id, ct);
    }

    private static Task<Dictionary<int, string>> ManagerNamesAsync(LeagueDb db, IEnumerable<int> ids, CancellationToken ct) =>
        LeaderReplies.ManagerNamesAsync(db, ids.Select(id => (int?)id), ct);

    /// <summary>
    /// Invariant culture keeps the server's regional settings out of text that a client parses.
    /// </summary>
    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);
}
