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
    public async Task<Outcome<AccountAnswer>> HireAsync(LeagueDb db, Manager manager, int recruitId, StartingHand.Deal deal, CancellationToken ct)
    {
        var recruit = RowReader.TryReadById<Recruit>(db, recruitId, out var read)
            ? read
            : await RecruitById(db, recruitId, ct);
        if (recruit is null || recruit.ManagerId != manager.Id)
            return Refusal.NotYours("the recruit is not in this manager's batch");
        var (roster, league) = await RecruitStatements.ActiveCountsAsync(db, manager.Id, ct);
        if (roster >= rules.RosterLimit) return await records.AnswerAsync(db, manager, deliverEvents: true, ct, "-1");

        var now = deal.Now;
        var wrestler = factory.FromRecruit(recruit, manager.Id, now);
        // Ranked last among the active wrestlers, itself included.
        wrestler.Ranking = league + 1;
        await BulkInsert.InsertNewAsync(db, [wrestler], ct);
        await RecruitStatements.RemoveAsync(db, recruit.Id, ct);
        await BulkInsert.InsertNewAsync(db, [HistoryWriter.HiredRow(wrestler, now)], ct);
        await StartingHand.LayAsync(db, wrestler, deal, ct);
        return await records.AnswerAsync(db, manager, deliverEvents: true, ct);
    }

    private static readonly Func<LeagueDb, int, CancellationToken, Task<Recruit?>> RecruitById = CompiledQueries.Compile(
        (LeagueDb db, int recruitId, CancellationToken ct) => db.Recruits.AsNoTracking().SingleOrDefault(r => r.Id == recruitId));

    /// <summary>The name of the account answered when the balance does not cover the price.</summary>
    public const string NoBucks = "NoBucks";

    /// <summary>A new batch for Bucks. Too few Bucks answers the account named "NoBucks" and charges nothing.</summary>
    public async Task<Outcome<AccountAnswer>> ResetAsync(LeagueDb db, Manager manager, List<Recruit> batch, CancellationToken ct)
    {
        if (manager.Bucks < rules.PriceResetRecruits)
            return await records.AnswerAsync(db, manager, deliverEvents: false, ct, NoBucks);
        var entry = db.Entry(manager);
        await batches.ReplaceAsync(db, manager, batch, ct);
        await RecruitStatements.ChargeResetAsync(db, manager.Id, rules.PriceResetRecruits, ct);
        // The row is written; the tracked manager follows it, with nothing left to save.
        manager.Bucks -= rules.PriceResetRecruits;
        entry.OriginalValues.SetValues(entry.CurrentValues);
        return await records.AnswerAsync(db, manager, deliverEvents: false, ct);
    }

    /// <summary>Raises the current batch once; refusals travel as the sentinel names the client reads.</summary>
    public async Task<Outcome<AccountAnswer>> UpgradeAsync(LeagueDb db, Manager manager, bool major, CancellationToken ct)
    {
        var batch = await db.Recruits.Where(r => r.ManagerId == manager.Id).ToListAsync(ct);
        if (manager.RecruitBatchUpgraded) return await records.AnswerAsync(db, manager, deliverEvents: false, ct, "Invalid");
        if (batch.Count == 0) return await records.AnswerAsync(db, manager, deliverEvents: false, ct, "Error");
        var price = major ? rules.PriceRecruitUpgradeMajor : rules.PriceRecruitUpgradeMinor;
        if (manager.Bucks < price) return await records.AnswerAsync(db, manager, deliverEvents: false, ct, NoBucks);

        manager.Bucks -= price;
        manager.RecruitBatchUpgraded = true;
        batches.Upgrade(batch, major);
        return await records.AnswerAsync(db, manager, deliverEvents: false, ct);
    }
}
