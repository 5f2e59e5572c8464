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
/// Legacy names: a wrestler entering the hall of fame leaves its name to its manager, who may give
/// it once to a wrestler of the roster, together with its bonuses.
/// </summary>
public sealed class LegacyNames(LeagueRules rules, LeagueClock clock, AccountRecords records, WrestlerFactory factory)
{
    /// <summary>
    /// The inductee's name becomes a legacy of its manager, with bonuses from its career: wins give
    /// skill points, its best fame raises the maxima, big-match wins bring cards. Saves.
    /// </summary>
    public async Task GrantAsync(LeagueDb db, Wrestler inductee, DateTime now, CancellationToken ct)
    {
        if (inductee.ManagerId is not { } managerId) return;
        if (await db.Legacies.AnyAsync(l => l.WrestlerId == inductee.Id, ct)) return;
        var bigWins = inductee.SuperstarWins + inductee.SlamfeastWins + inductee.ChampionshipWins;
        db.Legacies.Add(new Legacy
        {
            ManagerId = managerId,
            WrestlerId = inductee.Id,
            WrestlerName = inductee.Name,
            InductedAt = now,
            SkillIncrease = Math.Clamp(1 + inductee.Wins / 250, 1, rules.LegacyMaxSkillIncrease),
            PotentialIncrease = Math.Clamp(2 + inductee.MaxFame / 500, 2, rules.LegacyMaxPotentialIncrease),
            PowerGridCards = Math.Clamp(1 + bigWins / 3, 1, rules.LegacyMaxPowerGridCards),
        });
        await db.Managers.Where(m => m.Id == managerId).ExecuteUpdateAsync(s => s.SetProperty(m => m.HasLegacyName, true), ct);
        await db.SaveChangesAsync(ct);
    }

    /// <summary>The unused legacy names of the manager with this name (none for an unknown name).</summary>
    public async Task<List<LegacyNameReply>> ListAsync(LeagueDb db, string managerName, CancellationToken ct)
    {
        var key = ManagerNames.Key(managerName);
        return await db.Legacies.AsNoTracking()
            .Where(l => l.UsedAt == null && db.Managers.Any(m => m.Id == l.ManagerId && m.NameKey == key))
            .OrderBy(l => l.Id)
            .Select(l => new LegacyNameReply(l.WrestlerName, l.SkillIncrease, l.PotentialIncrease, l.PowerGridCards, l.Id))
            .ToListAsync(ct);
    }

    /// <summary>
    /// Renames the wrestler to one of the manager's unused legacy names and applies its bonuses:
    /// every skill gains the skill points within its raised maximum, and the new cards join the
    /// wrestler's collection. A wrestler renamed before is refused (409), a name that is not the
    /// manager's legacy too (403). Runs inside the manager's action, so it is all or nothing.
    /// </summary>
    public async Task<IResult> RenameAsync(LeagueDb db, Manager manager, int wrestlerId, string legacyName, CancellationToken ct)
    {
        var wrestler = await RosterService.OwnAsync(db, manager, wrestlerId, ct);
        if (wrestler.Name != wrestler.OriginalName)
            throw RequestRefusedException.Conflict("this wrestler has been renamed already");
        var legacy = await db.Legacies.FirstOrDefaultAsync(l => l.ManagerId == manager.Id && l.UsedAt == null && l.WrestlerName == legacyName, ct)
            ?? throw RequestRefusedException.Forbidden("the name is not a legacy of this manager");

        var now = clock.UtcNow;
        legacy.UsedAt = now;
        legacy.UsedOnWrestlerId = wrestler.Id;
        wrestler.Name = legacy.WrestlerName;
        wrestler.NameChangedAt = now;
        wrestler.MaxSkillIncrease += legacy.PotentialIncrease;
        for (var skill = 0; skill < SkillSet.Count; skill++)
        {
            var cap = Math.Min(rules.SkillMax, rules.PotentialCap(wrestler.Potentials[skill]) + wrestler.MaxSkillIncrease);
            wrestler.Skills[skill] = Math.Max(wrestler.Skills[skill], Math.Min(wrestler.Skills[skill] + legacy.SkillIncrease, cap));
        }
        var cards = factory.NewCards(Random.Shared, legacy.PowerGridCards, now, now + rules.CardLifetimeDays * clock.DayLength);
        foreach (var card in cards) card.WrestlerId = wrestler.Id;
        db.PowerGridCards.AddRange(cards);
        await db.SaveChangesAsync(ct);
        manager.HasLegacyName = await db.Legacies.AnyAsync(l => l.ManagerId == manager.Id && l.UsedAt == null, ct);
        return ReplyJson.Write(await records.BuildAsync(db, manager, deliverEvents: true, ct));
    }
}
