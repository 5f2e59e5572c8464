using Brawlmoor.Server.Accounts;
using Brawlmoor.Server.League;
using Brawlmoor.Server.Replies;
using Brawlmoor.Server.Requests;
using Brawlmoor.Server.Storage;
using Brawlmoor.Server.Wrestlers;
using Microsoft.EntityFrameworkCore;

namespace Brawlmoor.Server.Legacies;

/// <summary>One legacy name as the chooser reads it; the numbers come before the last key.</summary>
public sealed record LegacyNameReply(string wrestlerName, int skillIncrease, int potentialIncrease, int powerGridCards, int legacyID);

/// <summary>
/// Legacy names: every wrestler in the hall of fame leaves its name to the manager it retired
/// with, who may give it once to a wrestler of the roster together with its bonuses. The bonuses
/// come from the career the induction recorded.
/// </summary>
public sealed class LegacyNames(LeagueRules rules, LeagueClock clock, AccountRecords records, WrestlerFactory factory, LeagueDraws draws)
{
    private sealed record Unused(HallOfFameEntry Entry, string Name);

    /// <summary>Skill points for every skill: one, and one more per 250 wins.</summary>
    public int SkillIncrease(HallOfFameEntry entry) => Math.Clamp(1 + entry.Wins / 250, 1, rules.LegacyMaxSkillIncrease);

    /// <summary>Raised maxima: two, and one more per 500 of the best fame.</summary>
    public int PotentialIncrease(HallOfFameEntry entry) => Math.Clamp(2 + entry.MaxFame / 500, 2, rules.LegacyMaxPotentialIncrease);

    /// <summary>Cards: one, and one more per Slamfeast win and per 30 days as a champion.</summary>
    public int PowerGridCards(HallOfFameEntry entry) =>
        Math.Clamp(1 + entry.SlamfeastWins + (entry.DaysAsWorldChampion + entry.DaysAsTagTeamChampion) / 30, 1, rules.LegacyMaxPowerGridCards);

    /// <summary>True when the manager has a legacy name left to give.</summary>
    public static Task<bool> HasUnusedAsync(LeagueDb db, int managerId, CancellationToken ct) => HasUnused(db, managerId, ct);

    // Asked by every account reply, logins above all: compiled once.
    private static readonly Func<LeagueDb, int, CancellationToken, Task<bool>> HasUnused = CompiledQueries.Compile(
        (LeagueDb db, int managerId, CancellationToken ct) =>
            db.HallOfFame.Any(h => h.ManagerId == managerId && !db.LegacyNameUses.Any(u => u.HallOfFameEntryId == h.Id)));

    /// <summary>The unused legacy names of the manager with this name (none for an unknown name), in order of induction.</summary>
    public async Task<List<LegacyNameReply>> ListAsync(LeagueDb db, string managerName, CancellationToken ct)
    {
        var key = ManagerNames.Key(managerName);
        var managerId = await db.Managers.Where(m => m.NameKey == key).Select(m => (int?)m.Id).SingleOrDefaultAsync(ct);
        if (managerId is null) return [];
        var unused = await Named(db, UnusedOf(db, managerId.Value)).ToListAsync(ct);
        return unused.Select(u => new LegacyNameReply(u.Name, SkillIncrease(u.Entry), PotentialIncrease(u.Entry), PowerGridCards(u.Entry), u.Entry.Id)).ToList();
    }

    /// <summary>
    /// Renames the wrestler to one of the manager's unused legacy names and applies its bonuses:
    /// every skill gains the skill points within its raised maximum, and the new cards join the
    /// wrestler's collection. A wrestler renamed before is refused, a name that is not the
    /// manager's legacy too. Runs inside the manager's action, so it is all or nothing.
    /// </summary>
    public async Task<Outcome<ManagerReply>> RenameAsync(LeagueDb db, Manager manager, int wrestlerId, string legacyName, CancellationToken ct)
    {
        if (await RosterService.OwnAsync(db, manager, wrestlerId, ct) is not { } wrestler) return RosterService.NotOnRoster;
        if (!RosterService.MayRename(wrestler)) return RosterService.RenamedAlready;
        if ((await Named(db, UnusedOf(db, manager.Id)).ToListAsync(ct)).FirstOrDefault(u => u.Name == legacyName) is not { } legacy)
            return Refusal.NotYours("the name is not a legacy of this manager");

        var now = clock.UtcNow;
        db.LegacyNameUses.Add(new LegacyNameUse { HallOfFameEntryId = legacy.Entry.Id, ManagerId = manager.Id, WrestlerId = wrestler.Id, UsedAt = now });
        wrestler.Name = legacy.Name;
        wrestler.NameChangedAt = now;
        wrestler.MaxSkillIncrease += PotentialIncrease(legacy.Entry);
        var points = SkillIncrease(legacy.Entry);
        for (var skill = 0; skill < SkillSet.Count; skill++)
        {
            var cap = Math.Min(rules.SkillMax, rules.PotentialCap(wrestler.Potentials[skill]) + wrestler.MaxSkillIncrease);
            wrestler.Skills[skill] = Math.Max(wrestler.Skills[skill], Math.Min(wrestler.Skills[skill] + points, cap));
        }
        var cards = factory.NewCards(draws.NewRandom(), PowerGridCards(legacy.Entry), now, now + rules.CardLifetimeDays * clock.DayLength);
        foreach (var card in cards) card.WrestlerId = wrestler.Id;
        db.PowerGridCards.AddRange(cards);
        return await records.BuildAsync(db, manager, deliverEvents: true, ct);
    }

    private static IQueryable<HallOfFameEntry> UnusedOf(LeagueDb db, int managerId) =>
        db.HallOfFame.Where(h => h.ManagerId == managerId && !db.LegacyNameUses.Any(u => u.HallOfFameEntryId == h.Id));

    private static IQueryable<Unused> Named(LeagueDb db, IQueryable<HallOfFameEntry> entries) =>
        entries.OrderBy(h => h.InductedAt).ThenBy(h => h.Id)
            .Join(db.Wrestlers, h => h.WrestlerId, w => w.Id, (h, w) => new Unused(h, w.Name));
}
