using Brawlmoor.Game.Portraits;
using static Brawlmoor.Game.Records.SharedFunctions;
using Brawlmoor.Server.FreeAgents;
using Brawlmoor.Server.Histories;
using Brawlmoor.Server.Storage;
using Microsoft.EntityFrameworkCore;

namespace Brawlmoor.Server.League;

/// <summary>
/// What AI managers do at the end of each day: now and then one with a full roster releases its
/// three weakest wrestlers (by skills) past their first year's matches to the free agents; after the
/// day's free agent signings every roster with room hires recruits, so the league's wrestlers
/// change over a year, and a green pair may take a team's place. Belt holders, wrestlers still in
/// the tournament and those in an arranged match are kept.
/// </summary>
public sealed class AiManagers(LeagueRules rules, WrestlerFactory factory, LeagueClock clock, FreeAgentMarket market)
{
    /// <summary>Each AI manager with a full roster may release its weakest wrestlers to the free agent market.</summary>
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
            // The weakest leave together, so the recruits who take their places may team up.
            leaving.AddRange(roster.Where(w => !kept.Contains(w.Id) && w.Matches >= rules.AiKeepsGreenMatches)
                .OrderBy(w => w.Skills).ThenBy(w => w.Id).Take(rules.AiReleasesAtOnce).Select(w => w.Id));
        }
        // Released to the free agent market, as a manager's firing releases: the records stay, the team breaks up.
        await market.ReleaseAllAsync(db, await db.Wrestlers.Where(w => leaving.Contains(w.Id)).OrderBy(w => w.Id).ToListAsync(ct),
            FreeAgentSource.ReleasedByAi, now, ct);
    }

    /// <summary>
    /// AI managers keep the tag ladder's foot as green as a new player's team, also in a league
    /// with years behind it: a manager with two green free wrestlers (under
    /// <see cref="LeagueRules.AiKeepsGreenMatches"/> matches) who may team up, both with fewer
    /// matches than a member of each of its teams, breaks up its greenest team (its seasoned one
    /// stays), and the day's pairing teams the greenest up. Belt holders and teams in an arranged
    /// match stay together.
    /// </summary>
    public async Task ReformTeamsAsync(LeagueDb db, DateTime now, CancellationToken ct)
    {
        var wrestlers = await db.Wrestlers.AsNoTracking()
            .Where(w => w.Status == WrestlerStatus.Active && db.Managers.Any(m => m.Id == w.ManagerId && m.IsAi))
            .Select(w => new
            {
                w.Id, ManagerId = w.ManagerId!.Value, w.Affinity, Matches = w.Wins + w.Losses,
            })
            .ToDictionaryAsync(w => w.Id, ct);
        var teams = await db.TagTeams.Where(t => t.IsActive && db.Managers.Any(m => m.Id == t.ManagerId && m.IsAi)).ToListAsync(ct);
        var fixedTeams = (await db.ScheduledMatches.Where(m => m.PlayedAt == null)
            .Select(m => new { m.TagTeam1Id, m.TagTeam2Id }).ToListAsync(ct))
            .SelectMany(m => new[] { m.TagTeam1Id, m.TagTeam2Id }).OfType<int>().ToHashSet();
        var breakable = teams.Where(t => !t.IsChampion && !fixedTeams.Contains(t.Id)).ToList();
        foreach (var roster in wrestlers.Values.GroupBy(w => w.ManagerId).OrderBy(g => g.Key))
        {
            var own = teams.Where(t => t.ManagerId == roster.Key && t.IsActive).ToList();
            if (own.Count < rules.AiTagTeamsPerManager) continue;
            var teamed = own.SelectMany(t => new[] { t.Wrestler1Id, t.Wrestler2Id }).ToHashSet();
            var free = roster.Where(w => !teamed.Contains(w.Id)).OrderBy(w => w.Matches).ThenBy(w => w.Id).ToList();
            var greenest = free.Select(w => (First: w, Partner: free.FirstOrDefault(p => p.Id != w.Id && TagTeamCompatible(w.Affinity, p.Affinity))))
                .FirstOrDefault(pair => pair.Partner is not null);
            if (greenest.Partner is null) continue;
            var greener = Math.Max(greenest.First.Matches, greenest.Partner.Matches);
            if (greener >= rules.AiKeepsGreenMatches) continue;
            int Greener(TagTeam t) => Math.Min(wrestlers.GetValueOrDefault(t.Wrestler1Id)?.Matches ?? 0, wrestlers.GetValueOrDefault(t.Wrestler2Id)?.Matches ?? 0);
            if (own.Any(t => Greener(t) <= greener)) continue;
            if (own.Where(breakable.Contains).OrderBy(Greener).ThenBy(t => t.Id).FirstOrDefault() is not { } greenTeam) continue;
            greenTeam.IsActive = false;
            HistoryWriter.TeamBrokenUp(db, greenTeam, now);
        }
        await db.SaveChangesAsync(ct);
    }

    // Each AI manager's green wrestler of fewest matches outside a team, by its colour.
    private async Task<Dictionary<int, int?>> GreenestFreeAsync(LeagueDb db, CancellationToken ct) =>
        (await db.Wrestlers.AsNoTracking()
            .Where(w => w.Status == WrestlerStatus.Active && w.Wins + w.Losses < rules.AiKeepsGreenMatches &&
                db.Managers.Any(m => m.Id == w.ManagerId && m.IsAi) &&
                !db.TagTeams.Any(t => t.IsActive && (t.Wrestler1Id == w.Id || t.Wrestler2Id == w.Id)))
            .Select(w => new { ManagerId = w.ManagerId!.Value, w.Affinity, Matches = w.Wins + w.Losses, w.Id })
            .ToListAsync(ct))
        .GroupBy(w => w.ManagerId)
        .ToDictionary(g => g.Key, g => (int?)g.OrderBy(w => w.Matches).ThenBy(w => w.Id).First().Affinity);

    /// <summary>AI rosters with room take new recruits, each with its starting cards laid out on its grid.</summary>
    public async Task FillRostersAsync(LeagueDb db, Random random, DateTime now, CancellationToken ct)
    {
        var sizes = await db.Managers.Where(m => m.IsAi)
            .Select(m => new { m.Id, Size = db.Wrestlers.Count(w => w.ManagerId == m.Id && w.Status == WrestlerStatus.Active) })
            .ToListAsync(ct);
        var pictures = new PictureStringGenerator(random.Next());
        var added = new List<Wrestler>();
        var mates = await GreenestFreeAsync(db, ct);
        foreach (var manager in sizes.Where(m => m.Size < rules.RosterLimit))
        {
            var mate = mates.GetValueOrDefault(manager.Id);
            for (var i = manager.Size; i < rules.RosterLimit; i++)
            {
                // Of a batch, one who may team up with the roster's greenest free wrestler, as a player pairs its hires.
                var recruit = factory.NewRecruit(random, pictures, manager.Id, now);
                for (var draw = 1; mate is { } affinity && !TagTeamCompatible(affinity, recruit.Affinity) && draw < rules.RecruitBatchSize; draw++)
                    recruit = factory.NewRecruit(random, pictures, manager.Id, now);
                mate = recruit.Affinity;
                added.Add(factory.FromRecruit(recruit, manager.Id, now));
            }
        }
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
