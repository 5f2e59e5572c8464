using System.Security.Cryptography;
using Brawlmoor.Game.Portraits;
using Brawlmoor.Server.League;
using Brawlmoor.Server.Storage;
using Microsoft.EntityFrameworkCore;

namespace Brawlmoor.Server.Recruitment;

/// <summary>Each manager's batch of recruits: renewed daily or on a paid reset, upgraded once.</summary>
public sealed class RecruitBatches(LeagueRules rules, WrestlerFactory factory, LeagueDraws draws)
{
    /// <summary>
    /// A new batch, drawn before the write that stores it: generating is no part of a
    /// transaction. The recruits get their manager in <see cref="ReplaceAsync"/>.
    /// </summary>
    public List<Recruit> Draw(DateTime now)
    {
        var random = draws.NewRandom();
        var pictures = new PictureStringGenerator(random.Next());
        return Enumerable.Range(0, rules.RecruitBatchSize).Select(_ => factory.NewRecruit(random, pictures, 0, now)).ToList();
    }

    /// <summary>Replaces the manager's batch by a drawn one.</summary>
    public async Task ReplaceAsync(LeagueDb db, Manager manager, List<Recruit> batch, CancellationToken ct)
    {
        await RecruitStatements.RemoveBatchAsync(db, manager.Id, ct);
        await GiveAsync(db, manager, batch, ct);
    }

    /// <summary>A drawn batch becomes the manager's; the manager's own row is left to the caller's save.</summary>
    public static async Task GiveAsync(LeagueDb db, Manager manager, List<Recruit> batch, CancellationToken ct)
    {
        foreach (var recruit in batch) recruit.ManagerId = manager.Id;
        await BulkInsert.InsertNewAsync(db, batch, ct);
        manager.RecruitBatchUpgraded = false;
    }

    /// <summary>New batches for every human manager, at the end of a day.</summary>
    public async Task RenewAllAsync(LeagueDb db, DateTime now, CancellationToken ct)
    {
        await db.Recruits.Where(r => db.Managers.Any(m => m.Id == r.ManagerId && !m.IsAi)).ExecuteDeleteAsync(ct);
        await db.Managers.Where(m => !m.IsAi).ExecuteUpdateAsync(s => s.SetProperty(m => m.RecruitBatchUpgraded, false), ct);
        var random = draws.NewRandom();
        var pictures = new PictureStringGenerator(random.Next());
        var managerIds = await db.Managers.Where(m => !m.IsAi).Select(m => m.Id).ToListAsync(ct);
        foreach (var id in managerIds)
            for (var i = 0; i < rules.RecruitBatchSize; i++)
                db.Recruits.Add(factory.NewRecruit(random, pictures, id, now));
        await db.SaveChangesAsync(ct);
    }

    /// <summary>Raises the batch once: the minor upgrade trains every skill, the major one also lifts every potential.</summary>
    public void Upgrade(IEnumerable<Recruit> batch, bool major)
    {
        foreach (var recruit in batch)
        {
            for (var skill = 0; skill < SkillSet.Count; skill++)
            {
                if (major) recruit.Potentials[skill] = Math.Min(recruit.Potentials[skill] + 1, rules.PotentialCaps.Count - 1);
                var gain = major ? rules.MajorUpgradeSkillGain : rules.MinorUpgradeSkillGain;
                recruit.Skills[skill] = Math.Min(recruit.Skills[skill] + gain, rules.PotentialCap(recruit.Potentials[skill]));
            }
        }
    }
}
