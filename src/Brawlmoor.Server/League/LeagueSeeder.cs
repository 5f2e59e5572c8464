using Brawlmoor.Game.Portraits;
using Brawlmoor.Server.Accounts;
using Brawlmoor.Server.Histories;
using Brawlmoor.Server.Storage;
using Microsoft.EntityFrameworkCore;

namespace Brawlmoor.Server.League;

/// <summary>
/// Fills a new league: AI managers with full rosters of generated wrestlers, their cards and
/// grids, and a few tag teams, so every list has entries from the first minute.
/// </summary>
public sealed class LeagueSeeder(LeagueRules rules, WrestlerFactory factory, LeagueClock clock)
{
    /// <summary>The rows of a new league, made in memory before they are written.</summary>
    public sealed record Filling(
        List<Manager> Managers, List<Wrestler> Wrestlers, List<PowerGridCardRow> Cards, List<TagTeam> Teams,
        List<WrestlerHistoryRow> Hired, List<TagTeamHistoryRow> Created);

    /// <summary>Fills an empty league in one save.</summary>
    public async Task SeedAsync(LeagueDb db, Filling filling, CancellationToken ct)
    {
        if (await db.Managers.AnyAsync(ct) || await db.Wrestlers.AnyAsync(ct))
            throw new InvalidOperationException("a league is filled only when it is new");
        await BulkInsert.InsertAsync(db, filling.Managers, ct);
        await BulkInsert.InsertAsync(db, filling.Wrestlers, ct);
        await BulkInsert.InsertAsync(db, filling.Cards, ct);
        await BulkInsert.InsertAsync(db, filling.Teams, ct);
        await BulkInsert.InsertAsync(db, filling.Hired, ct);
        await BulkInsert.InsertAsync(db, filling.Created, ct);
        await IdentitySequences.CatchUpAsync(db, ct);
    }

    /// <summary>
    /// Makes the rows of a new league: it touches no database, so a first start makes them while
    /// the league file is laid out. Identifiers are given here rather than by the database, so
    /// grids (which name their cards) and rankings are complete before the rows go out and no
    /// second pass over the new rows is needed.
    /// </summary>
    public Filling Generate(int aiManagers, int seed, DateTime now)
    {
        var random = new Random(seed);
        var pictures = new PictureStringGenerator(seed);
        var taken = new HashSet<string>();
        var expiresAt = now + rules.CardLifetimeDays * clock.DayLength;

        var managers = new List<Manager>();
        var wrestlers = new List<Wrestler>();
        var cards = new List<PowerGridCardRow>();
        for (var m = 1; m <= aiManagers; m++)
        {
            var name = NameGenerator.ManagerName(random, taken);
            managers.Add(new Manager
            {
                Id = m,
                Name = name,
                NameKey = ManagerNames.Key(name),
                RecoveryId = AccessCodes.NewRecoveryId(rules.RecoveryCodeLength),
                FriendId = AccessCodes.NewFriendId(rules.FriendCodeLength),
                IsAi = true,
                IsRookie = false,
                CreatedAt = now,
                LastUsedAt = now,
                Bucks = rules.StartingBucks,
            });
            for (var i = 0; i < rules.RosterLimit; i++)
            {
                var wrestler = factory.NewAiWrestler(random, pictures, m, now);
                wrestler.Id = wrestlers.Count + 1;
                var hand = factory.NewCards(random, random.Next(rules.AiCardsMin, rules.AiCardsMax + 1), now, expiresAt);
                foreach (var card in hand)
                {
                    card.Id = cards.Count + 1;
                    card.WrestlerId = wrestler.Id;
                    cards.Add(card);
                }
                wrestler.PowerGrid = PowerGridBuilder.Arrange(random, hand);
                wrestler.PowerGridBonuses = PowerGridBuilder.Bonuses(wrestler, hand);
                wrestlers.Add(wrestler);
            }
        }
        var teams = TagTeams(random, wrestlers, now).ToList();
        for (var t = 0; t < teams.Count; t++) teams[t].Id = t + 1;

        var byFame = wrestlers.OrderByDescending(w => w.Fame).ThenBy(w => w.Id).ToList();
        for (var i = 0; i < byFame.Count; i++) byFame[i].Ranking = byFame[i].PreviousRanking = i + 1;
        var teamsByFame = teams.OrderByDescending(t => t.CombinedFame).ThenBy(t => t.Id).ToList();
        for (var i = 0; i < teamsByFame.Count; i++) teamsByFame[i].Ranking = i + 1;

        // Every career starts with its hired row, a team's with its created row. A made-up career
        // began at a recruit's age, years before the league: none of them is a recent recruit.
        var hired = wrestlers.Select(w =>
        {
            var years = Math.Max(1, w.Age - rules.RecruitMinAge);
            return HistoryWriter.HiredRow(w, now - years * rules.DaysPerYear * clock.DayLength, w.Age - years);
        }).ToList();
        for (var i = 0; i < hired.Count; i++) hired[i].Id = i + 1;
        var created = teams.Select(t => HistoryWriter.TeamCreatedRow(t, wrestlers[t.Wrestler1Id - 1], wrestlers[t.Wrestler2Id - 1], now)).ToList();
        for (var i = 0; i < created.Count; i++) created[i].Id = i + 1;
        return new Filling(managers, wrestlers, cards, teams, hired, created);
    }

    // Up to two teams per AI roster, of wrestlers who share a colour or of whom one is wild.
    private static IEnumerable<TagTeam> TagTeams(Random random, IEnumerable<Wrestler> wrestlers, DateTime now)
    {
        foreach (var roster in wrestlers.GroupBy(w => w.ManagerId))
        {
            var free = roster.OrderBy(_ => random.Next()).ToList();
            var teams = 0;
            while (teams < 2 && free.Count > 1)
            {
                var first = free[0];
                var partner = free.Skip(1).FirstOrDefault(w => w.Affinity == first.Affinity || w.Affinity == 5 || first.Affinity == 5);
                free.RemoveAt(0);
                if (partner is null) continue;
                free.Remove(partner);
                teams++;
                var wins = random.Next(0, 40);
                var losses = random.Next(0, 40);
                yield return new TagTeam
                {
                    ManagerId = first.ManagerId!.Value,
                    Wrestler1Id = first.Id,
                    Wrestler2Id = partner.Id,
                    CreatedAt = now,
                    Wins = wins,
                    Losses = losses,
                    WinsAtYearStart = wins,
                    LossesAtYearStart = losses,
                    CombinedFame = (first.Fame + partner.Fame) / 2,
                };
            }
        }
    }
}
