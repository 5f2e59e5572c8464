using Brawlmoor.Server.Accounts;
using Brawlmoor.Server.Histories;
using Brawlmoor.Server.League;
using Brawlmoor.Server.Requests;
using Brawlmoor.Server.Storage;
using Microsoft.EntityFrameworkCore;

namespace Brawlmoor.Server.Recruitment;

/// <summary>Hiring recruits and the paid changes to a batch. Each runs inside a manager action.</summary>
public sealed class RecruitmentService(
    LeagueRules rules, AccountRecords records, RecruitBatches batches, WrestlerFactory factory)
{
    /// <summary>The recruit joins the roster with a few starting cards; a full roster answers "-1".</summary>
    public async Task<IResult> HireAsync(LeagueDb db, Manager manager, int recruitId, StartingHand.Deal deal, CancellationToken ct)
    {
        var recruit = await db.Recruits.AsNoTracking().SingleOrDefaultAsync(r => r.Id == recruitId, ct);
        if (recruit is null || recruit.ManagerId != manager.Id)
            throw RequestRefusedException.Forbidden("the recruit is not in this manager's batch");
        var rosterSize = await db.Wrestlers.CountAsync(w => w.ManagerId == manager.Id && w.Status == WrestlerStatus.Active, ct);
        if (rosterSize >= rules.RosterLimit) return await records.AnswerAsync(db, manager, deliverEvents: true, ct, "-1");

        var now = deal.Now;
        var wrestler = factory.FromRecruit(recruit, manager.Id, now);
        // Ranked last among the active wrestlers, itself included.
        wrestler.Ranking = await db.Wrestlers.CountAsync(w => w.Status == WrestlerStatus.Active, ct) + 1;
        await BulkInsert.InsertNewAsync(db, [wrestler], ct);
        await db.Recruits.Where(r => r.Id == recruit.Id).ExecuteDeleteAsync(ct);
        await BulkInsert.InsertNewAsync(db, [HistoryWriter.HiredRow(wrestler, now)], ct);
        await StartingHand.LayAsync(db, wrestler, deal, ct);
        return await records.AnswerAsync(db, manager, deliverEvents: true, ct);
    }

    /// <summary>A new batch for Bucks. Too few Bucks is refused (402) so the client charges nothing.</summary>
    public async Task<IResult> ResetAsync(LeagueDb db, Manager manager, List<Recruit> batch, CancellationToken ct)
    {
        if (manager.Bucks < rules.PriceResetRecruits)
            return await records.AnswerAsync(db, manager, deliverEvents: false, ct, "NoBucks", StatusCodes.Status402PaymentRequired);
        manager.Bucks -= rules.PriceResetRecruits;
        await batches.ReplaceAsync(db, manager, batch, ct);
        return await records.AnswerAsync(db, manager, deliverEvents: false, ct);
    }

    /// <summary>Raises the current batch once; refusals travel as the sentinel names the client reads.</summary>
    public async Task<IResult> UpgradeAsync(LeagueDb db, Manager manager, bool major, CancellationToken ct)
    {
        var batch = await db.Recruits.Where(r => r.ManagerId == manager.Id).ToListAsync(ct);
        if (manager.RecruitBatchUpgraded) return await records.AnswerAsync(db, manager, deliverEvents: false, ct, "Invalid");
        if (batch.Count == 0) return await records.AnswerAsync(db, manager, deliverEvents: false, ct, "Error");
        var price = major ? rules.PriceRecruitUpgradeMajor : rules.PriceRecruitUpgradeMinor;
        if (manager.Bucks < price) return await records.AnswerAsync(db, manager, deliverEvents: false, ct, "NoBucks");

        manager.Bucks -= price;
        manager.RecruitBatchUpgraded = true;
        batches.Upgrade(batch, major);
        return await records.AnswerAsync(db, manager, deliverEvents: false, ct);
    }
}
