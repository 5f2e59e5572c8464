using Brawlmoor.Game.Portraits;
using Brawlmoor.Server.Accounts;
using Brawlmoor.Server.Storage;
using Microsoft.EntityFrameworkCore;

namespace Brawlmoor.Server.League;

/// <summary>
/// Fills a new league: AI managers with full rosters of generated wrestlers, their cards and
/// grids, and a few tag teams, so every list has entries from the first minute.
/// </summary>
public sealed class LeagueSeeder(LeagueRules rules, WrestlerFactory factory, LeagueClock clock)
{
    public async Task SeedAsync(LeagueDb db, int aiManagers, int seed, DateTime now, CancellationToken ct)
    {
        var random = new Random(seed);
        var pictures = new PictureStringGenerator(seed);
        var taken = new HashSet<string>(await db.Managers.Select(m => m.NameKey).ToListAsync(ct));
        var expiresAt = now + rules.CardLifetimeDays * clock.DayLength;

        // Rows are added in one batch per table; the auto-detection of changes is only paid once.
        db.ChangeTracker.AutoDetectChangesEnabled = false;
        var managers = new List<Manager>();
        for (var i = 0; i < aiManagers; i++)
        {
            var name = NameGenerator.ManagerName(random, taken);
            managers.Add(new Manager
            {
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
        }
        db.Managers.AddRange(managers);
        await db.SaveChangesAsync(ct);

        var rosters = new List<(Wrestler Wrestler, List<PowerGridCardRow> Cards)>();
        foreach (var manager in managers)
        {
            for (var i = 0; i < rules.RosterLimit; i++)
            {
                var wrestler = factory.NewAiWrestler(random, pictures, manager.Id, now);
                rosters.Add((wrestler, factory.NewCards(random, random.Next(rules.AiCardsMin, rules.AiCardsMax + 1), now, expiresAt)));
            }
        }
        db.Wrestlers.AddRange(rosters.Select(r => r.Wrestler));
        await db.SaveChangesAsync(ct);

        foreach (var (wrestler, cards) in rosters)
            foreach (var card in cards) card.WrestlerId = wrestler.Id;
        db.PowerGridCards.AddRange(rosters.SelectMany(r => r.Cards));
        await db.SaveChangesAsync(ct);

        // Grids name their cards by identifier, so they are laid out once the cards have one.
        foreach (var (wrestler, cards) in rosters)
        {
            wrestler.PowerGrid = PowerGridBuilder.Arrange(random, cards);
            wrestler.PowerGridBonuses = PowerGridBuilder.Bonuses(wrestler, cards, now);
        }
        db.TagTeams.AddRange(TagTeams(random, rosters.Select(r => r.Wrestler), now));
        db.ChangeTracker.DetectChanges();
        await db.SaveChangesAsync(ct);
        db.ChangeTracker.AutoDetectChangesEnabled = true;
        await Rankings.UpdateAsync(db, keepPrevious: false, ct);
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
                yield return new TagTeam
                {
                    ManagerId = first.ManagerId!.Value,
                    Wrestler1Id = first.Id,
                    Wrestler2Id = partner.Id,
                    CreatedAt = now,
                    Wins = wins,
                    Losses = random.Next(0, 40),
                    CombinedFame = (first.Fame + partner.Fame) / 2,
                };
            }
        }
    }
}
