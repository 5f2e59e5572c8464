using Brawlmoor.Server.Histories;
using Brawlmoor.Server.Matches;
using Brawlmoor.Server.Storage;
using Microsoft.EntityFrameworkCore;
using static Brawlmoor.Game.Records.SharedFunctions;
using static Brawlmoor.Server.Matches.MatchEvents;

namespace Brawlmoor.Server.League;

/// <summary>
/// The yearly tournament. The selections take the most famous active wrestlers, as many as the
/// largest power of two the league holds (at most the largest field), seeded so that the two
/// favourites can only meet in the finals; each round plays its pairings and stores the next
/// round's. A wrestler who left the league before its match loses it without a match.
/// </summary>
public sealed class Slamfeast(LeagueRules rules, LeagueClock clock, ScheduledPlay play)
{
    /// <summary>The field size of a year's bracket; 0 when the year has none (yet).</summary>
    public static async Task<int> FieldAsync(LeagueDb db, int year, CancellationToken ct) =>
        await db.SlamfeastMatches.Where(m => m.Year == year).MaxAsync(m => (int?)m.Round, ct) ?? 0;

    /// <summary>The field the selections make of this many active wrestlers: the largest power of two they hold, at most the largest field.</summary>
    public static int FieldSize(LeagueRules rules, int active)
    {
        var size = 1;
        while (size * 2 <= Math.Min(active, rules.SlamfeastLargestField)) size *= 2;
        return size;
    }

    /// <summary>The wrestlers the selections choose from.</summary>
    public static Task<int> ActiveAsync(LeagueDb db, CancellationToken ct) =>
        db.Wrestlers.CountAsync(w => w.Status == WrestlerStatus.Active && w.ManagerId != null, ct);

    public async Task SelectAsync(LeagueDb db, int year, DateTime now, Random random, CancellationToken ct)
    {
        if (await db.SlamfeastMatches.AnyAsync(m => m.Year == year, ct)) return;
        var size = FieldSize(rules, await ActiveAsync(db, ct));
        if (size < 2) return;
        var field = await db.Wrestlers.Where(w => w.Status == WrestlerStatus.Active && w.ManagerId != null)
            .OrderByDescending(w => w.Fame).ThenBy(w => w.Id).Take(size).ToListAsync(ct);
        var seeds = SeedOrder(size);
        for (var slot = 0; slot < size / 2; slot++)
        {
            db.SlamfeastMatches.Add(new SlamfeastMatch
            {
                Year = year,
                Round = size,
                Slot = slot,
                Wrestler1Id = field[seeds[2 * slot] - 1].Id,
                Wrestler2Id = field[seeds[2 * slot + 1] - 1].Id,
            });
        }
        var events = await LeagueEvents.ForAsync(db, now, ct);
        foreach (var w in field)
            events.ToManager(w.ManagerId, LeagueEvents.QualifiedForSlamfeast, [Number(w.Id), Field(w.Name), Picture(w.Picture)]);
        await db.SaveChangesAsync(ct);
        clock.SetSlamfeastField(year, size);
    }

    /// <summary>Plays the year's round of <paramref name="size"/> wrestlers, if the bracket has it, and stores the next round.</summary>
    public async Task PlayRoundAsync(LeagueDb db, int year, int size, DateTime now, Random random, CancellationToken ct)
    {
        var pairings = await db.SlamfeastMatches.Where(m => m.Year == year && m.Round == size).OrderBy(m => m.Slot).ToListAsync(ct);
        if (pairings.Count == 0 || pairings.All(p => p.WinnerId is not null)) return;
        var ids = pairings.SelectMany(p => new[] { p.Wrestler1Id, p.Wrestler2Id }).ToList();
        var wrestlers = await db.Wrestlers.Where(w => ids.Contains(w.Id)).ToDictionaryAsync(w => w.Id, ct);
        var managerIds = wrestlers.Values.Select(w => w.ManagerId).OfType<int>().Distinct().ToList();
        var managers = await db.Managers.Where(m => managerIds.Contains(m.Id)).ToDictionaryAsync(m => m.Id, ct);
        var events = await LeagueEvents.ForAsync(db, now, ct);

        // The round's matches are played first and saved together; then the rows that name them.
        var results = new List<(SlamfeastMatch Pairing, ScheduledPlay.Played Played, Wrestler First, Wrestler Second, HistoryOpponent FirstBefore, HistoryOpponent SecondBefore)>();
        foreach (var pairing in pairings.Where(p => p.WinnerId is null))
        {
            var first = wrestlers[pairing.Wrestler1Id];
            var second = wrestlers[pairing.Wrestler2Id];
            pairing.PlayedAt = now;
            if (!InLeague(first, managers) || !InLeague(second, managers))
            {
                // A walkover: whoever is still in the league goes through.
                pairing.WinnerId = InLeague(second, managers) && !InLeague(first, managers) ? second.Id : first.Id;
                continue;
            }
            var (firstBefore, secondBefore) = (Before(first), Before(second));
            var played = await play.PlayAsync(db, first, managers[first.ManagerId!.Value], second, managers[second.ManagerId!.Value],
                MatchTypeEnum.Slamfeast, random, now, ct, deferSave: true);
            pairing.WinnerId = played.FirstWon ? first.Id : second.Id;
            results.Add((pairing, played, first, second, firstBefore, secondBefore));
        }
        await db.SaveChangesAsync(ct);

        foreach (var (pairing, played, first, second, firstBefore, secondBefore) in results)
        {
            play.AfterSave(db, played, first, second, now);
            var (firstManager, secondManager) = (managers[first.ManagerId!.Value], managers[second.ManagerId!.Value]);
            var (winner, loser) = played.FirstWon ? (first, second) : (second, first);
            pairing.MatchId = played.Match.Id;
            events.SlamfeastRound(first, firstManager.Name, second, secondManager.Name, size, winner.Id, played.Match.Id);
            events.SlamfeastRound(second, secondManager.Name, first, firstManager.Name, size, winner.Id, played.Match.Id);

            var winnerSide = played.FirstWon ? played.Result.Starter : played.Result.Challenged;
            var loserSide = played.FirstWon ? played.Result.Challenged : played.Result.Starter;
            var winnerBefore = played.FirstWon ? firstBefore : secondBefore;
            var loserBefore = played.FirstWon ? secondBefore : firstBefore;
            HistoryWriter.SlamfeastResult(db, loser, size, winnerBefore, played.Match.Id, now);
            if (size == 2)
            {
                HistoryWriter.SlamfeastResult(db, winner, 1, loserBefore, played.Match.Id, now);
                foreach (var former in await db.Wrestlers.Where(w => w.IsSlamfeastChampion).ToListAsync(ct)) former.IsSlamfeastChampion = false;
                winner.IsSlamfeastChampion = true;
                var winnerManager = managers[winner.ManagerId!.Value].Name;
                var loserManager = managers[loser.ManagerId!.Value].Name;
                events.Global(LeagueEvents.SlamfeastResult, [.. Block(winner, winnerManager), .. Block(loser, loserManager),
                    Number(winnerSide.ComparisonWins), Number(loserSide.ComparisonWins), Number(played.Match.Id)]);
            }
        }
        await db.SaveChangesAsync(ct);
        if (size > 2) await NextRoundAsync(db, year, size, pairings, wrestlers, managers, events, ct);
    }

    private static async Task NextRoundAsync(
        LeagueDb db, int year, int size, List<SlamfeastMatch> pairings, Dictionary<int, Wrestler> wrestlers, Dictionary<int, Manager> managers,
        LeagueEvents events, CancellationToken ct)
    {
        for (var slot = 0; slot < pairings.Count / 2; slot++)
        {
            db.SlamfeastMatches.Add(new SlamfeastMatch
            {
                Year = year,
                Round = size / 2,
                Slot = slot,
                Wrestler1Id = pairings[2 * slot].WinnerId!.Value,
                Wrestler2Id = pairings[2 * slot + 1].WinnerId!.Value,
            });
        }
        if (size == 4)
        {
            var first = wrestlers[pairings[0].WinnerId!.Value];
            var second = wrestlers[pairings[1].WinnerId!.Value];
            events.Global(LeagueEvents.SlamfeastFinalMatchup, [.. Block(first, ManagerName(first, managers)), .. Block(second, ManagerName(second, managers))]);
        }
        await db.SaveChangesAsync(ct);
    }

    /// <summary>Seeds in bracket order: 1 and 2 in opposite halves, then 1–4 in opposite quarters, and so on.</summary>
    public static int[] SeedOrder(int size)
    {
        var order = new[] { 1, 2 };
        while (order.Length < size)
        {
            var n = order.Length * 2;
            order = order.SelectMany(s => new[] { s, n + 1 - s }).ToArray();
        }
        return order;
    }

    private static bool InLeague(Wrestler w, Dictionary<int, Manager> managers) =>
        w.Status == WrestlerStatus.Active && w.ManagerId is { } id && managers.ContainsKey(id);

    private static string ManagerName(Wrestler w, Dictionary<int, Manager> managers) =>
        w.ManagerId is { } id && managers.TryGetValue(id, out var m) ? m.Name : "";

    private static HistoryOpponent Before(Wrestler w) => new(w.Id, w.Name, w.Wins, w.Losses, w.Fame);
}
