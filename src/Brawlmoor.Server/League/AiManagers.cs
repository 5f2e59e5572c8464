using Brawlmoor.Game.Portraits;
using Brawlmoor.Server.FreeAgents;
using Brawlmoor.Server.Histories;
using Brawlmoor.Server.Storage;
using Microsoft.EntityFrameworkCore;

namespace Brawlmoor.Server.League;

/// <summary>
/// What AI managers do at the end of each day: now and then one with a full roster releases its
/// weakest wrestler (by skills) past its first year's matches to the free agents; after the day's
/// free agent signings every roster with room hires recruits, so the league's wrestlers change
/// over a year. Belt holders, wrestlers still in the tournament and those in an arranged match are
/// kept.
/// </summary>
public sealed class AiManagers(LeagueRules rules, WrestlerFactory factory, LeagueClock clock, FreeAgentMarket market)
{
    /// <summary>Each AI manager with a full roster may release its weakest wrestler to the free agent market.</summary>
    public async Task ReleaseWeakestAsync(LeagueDb db, int year, Random random, DateTime now, CancellationToken ct)
    {
        var kept = await Titles.HoldersAsync(db, ct);
        foreach (var pairing in await db.SlamfeastMatches.Where(m => m.Year == year && m.WinnerId == null)
            .Select(m => new { m.Wrestler1Id, m.Wrestler2Id }).ToListAsync(ct))
            kept.UnionWith([pairing.Wrestler1Id, pairing.Wrestler2Id]);
        var arrangedTeams = new List<int>();
        foreach (var arranged in await db.ScheduledMatches.Where(m => m.PlayedAt == null)
            .Select(m => new { m.Wrestler1Id, m.Wrestler2Id, m.TagTeam1Id, m.TagTeam2Id }).ToListAsync(ct))
        {
            kept.UnionWith([arranged.Wrestler1Id, arranged.Wrestler2Id]);
            arrangedTeams.AddRange(new[] { arranged.TagTeam1Id, arranged.TagTeam2Id }.OfType<int>());
        }
        // A team's second member keeps its arranged tag team match on too.
        kept.UnionWith(await db.TagTeams.Where(t => arrangedTeams.Contains(t.Id)).Select(t => t.Wrestler2Id).ToListAsync(ct));
        var rosters = await db.Wrestlers.AsNoTracking()
            .Where(w => w.Status == WrestlerStatus.Active && db.Managers.Any(m => m.Id == w.ManagerId && m.IsAi))
            .Select(w => new
            {
                w.Id, ManagerId = w.ManagerId!.Value, Matches = w.Wins + w.Losses,
                Skills = w.Skills.Aerial + w.Skills.Agility + w.Skills.Charisma + w.Skills.Defense + w.Skills.Endurance
                    + w.Skills.Power + w.Skills.Will + w.Skills.Wrestling + w.Skills.TagTeam,
            })
            .ToListAsync(ct);
        var leaving = new List<int>();
        foreach (var roster in rosters.GroupBy(w => w.ManagerId).OrderBy(g => g.Key))
        {
            if (roster.Count() < rules.RosterLimit || random.NextDouble() >= rules.AiReleaseChance) continue;
            // Green wrestlers get their time to grow, so the league's newcomers always have their like to meet.
            var weakest = roster.Where(w => !kept.Contains(w.Id) && w.Matches >= rules.AiKeepsGreenMatches).OrderBy(w => w.Skills).ThenBy(w => w.Id).FirstOrDefault();
            if (weakest is not null) leaving.Add(weakest.Id);
        }
        // Released to the free agent market, as a manager's firing releases: the records stay, the team breaks up.
        await market.ReleaseAllAsync(db, await db.Wrestlers.Where(w => leaving.Contains(w.Id)).OrderBy(w => w.Id).ToListAsync(ct),
            FreeAgentSource.ReleasedByAi, now, ct);
    }

    /// <summary>AI rosters with room take new recruits, each with its starting cards laid out on its grid.</summary>
    public async Task FillRostersAsync(LeagueDb db, Random random, DateTime now, CancellationToken ct)
    {
        var sizes = await db.Managers.Where(m => m.IsAi)
            .Select(m => new { m.Id, Size = db.Wrestlers.Count(w => w.ManagerId == m.Id && w.Status == WrestlerStatus.Active) })
            .ToListAsync(ct);
        var pictures = new PictureStringGenerator(random.Next());
        var added = new List<Wrestler>();
        foreach (var manager in sizes.Where(m => m.Size < rules.RosterLimit))
            for (var i = manager.Size; i < rules.RosterLimit; i++)
                added.Add(factory.FromRecruit(factory.NewRecruit(random, pictures, manager.Id, now), manager.Id, now));
        if (added.Count == 0) return;
        db.Wrestlers.AddRange(added);
        await db.SaveChangesAsync(ct);
        foreach (var wrestler in added) HistoryWriter.Hired(db, wrestler, now);

        // Grids name their cards, so the starting cards are laid out once they have identifiers.
        var hands = added.Select(w => (Wrestler: w, Cards: factory.NewCards(random, rules.StartingCards, now, now + rules.CardLifetimeDays * clock.DayLength))).ToList();
        foreach (var (wrestler, cards) in hands)
            foreach (var card in cards) card.WrestlerId = wrestler.Id;
        db.PowerGridCards.AddRange(hands.SelectMany(h => h.Cards));
        await db.SaveChangesAsync(ct);
        foreach (var (wrestler, cards) in hands)
        {
            wrestler.PowerGrid = PowerGridBuilder.Arrange(random, cards);
            wrestler.PowerGridBonuses = PowerGridBuilder.Bonuses(wrestler, cards);
        }
        await db.SaveChangesAsync(ct);
    }

}
