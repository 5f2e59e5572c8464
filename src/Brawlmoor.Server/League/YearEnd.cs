/*
 * Moves the league's active wrestlers into a new year. RunAsync loads them as tracked entities,
 * then ages them and rolls penalties and retirements in memory, queueing events for human managers
 * on the same context. The ids of those who retire go on to the team histories. The managers'
 * points are closed by a direct database update, the tracked changes are saved, and the AI rosters
 * are filled last, so that queries made there can see the retirements.
 */
using System.Globalization;
using System.Security.Cryptography;
using Brawlmoor.Game.PowerGrid;
using Brawlmoor.Game.Portraits;
using Brawlmoor.Server.Histories;
using Brawlmoor.Server.Storage;
using Microsoft.EntityFrameworkCore;

namespace Brawlmoor.Server.League;

/// <summary>
/// New-year processing: birthdays, aging penalties, retirement notices and retirements, the
/// close of the managers' yearly points, and new blood for AI rosters that lost wrestlers.
/// </summary>
public sealed class YearEnd(LeagueRules rules, AiManagers aiManagers)
{
    private const int RetirementEvent = 103;
    private const int RetirementAnnouncementEvent = 111;

    public async Task RunAsync(LeagueDb db, DateTime now, CancellationToken ct)
    {
        var random = new Random(RandomNumberGenerator.GetInt32(int.MaxValue));
        var wrestlers = await db.Wrestlers.Where(w => w.Status == WrestlerStatus.Active).ToListAsync(ct);
        var humans = (await db.Managers.Where(m => !m.IsAi).Select(m => m.Id).ToListAsync(ct)).ToHashSet();
        var retired = new List<int>();
        foreach (var w in wrestlers)
        {
            // The age goes up first, so the penalty and retirement checks below use the new age. A
            // trait value of -25 leaves a 75% chance of the penalty; zero or more makes it
            // certain, since NextDouble stays below 1.
            w.Age++;
            w.InitiatedMatchesThisYear = false;
            // The AgingPenalty trait moves the chance of the yearly penalty by its percentage.
            if (w.Age >= rules.AgingPenaltyFromAge && random.NextDouble() < 1 + TraitValue(w.Traits, "AgingPenalty") / 100.0)
                w.AgingPenalty++;
            HistoryWriter.Birthday(db, w, now);

            // A RetirementAge of zero or less means no retirement is announced. Bonuses postpone
            // the date: with a retirement age of 40 and an increase of 2, the wrestler goes on
            // reaching 42.
            if (w.RetirementAge > 0 && w.Age >= w.RetirementAge + PowerGridFunctions.GetRetirementAgeIncreaseFromBonusesString(w.PowerGridBonuses))
            {
                w.Status = WrestlerStatus.Retired;
                w.Ranking = -1;
                retired.Add(w.Id);
                HistoryWriter.Retired(db, w, now);
                Notify(db, humans, w, RetirementEvent, now);
            }
            else if (w.RetirementAge <= 0 && w.Age >= rules.RetirementAnnouncementFromAge && random.NextDouble() < rules.RetirementAnnouncementChance)
            {
                // This branch needs an unset date, so a wrestler is not announced again while
                // waiting. The new date is first tested in a later run.
                w.RetirementAge = w.Age + rules.RetirementNoticeYears;
                Notify(db, humans, w, RetirementAnnouncementEvent, now);
            }
        }
        await TeamHistories.EndOfYearAsync(db, now, ct);
        await TeamHistories.RetireTeamsOfAsync(db, retired, now, ct);

        // Runs in the database at once, outside the change tracker. BestYear compares the points
        // as they stood before the reset: 120 points against a best of 100 leave 120 and 0.
        await db.Managers.ExecuteUpdateAsync(s => s
            .SetProperty(m => m.BestYear, m => m.PointsThisYear > m.BestYear ? m.PointsThisYear : m.BestYear)
            .SetProperty(m => m.PointsThisYear, 0)
            .SetProperty(m => m.IsRookie, false), ct);
        await db.SaveChangesAsync(ct);
        await aiManagers.FillRostersAsync(db, random, now, ct);
    }

    // Events go to human managers only; nobody reads an AI manager's feed.
    private static void Notify(LeagueDb db, HashSet<int> humans, Wrestler w, int eventType, DateTime now)
    {
        if (w.ManagerId is not { } managerId || !humans.Contains(managerId)) return;
        // EventData is split by commas, so those inside the picture become '~' to keep it one
        // field.
        db.ManagerEvents.Add(new ManagerEvent
        {
            ManagerId = managerId,
            EventTypeId = eventType,
            EventData = string.Join(",", w.Id.ToString(CultureInfo.InvariantCulture), w.Name, w.Picture.Replace(',', '~')),
            EventDate = now,
        });
    }

    private static int TraitValue(string traits, string name)
    {
        // Reads the number from text such as "AgingPenalty(-25)". A missing trait, an unclosed
        // bracket or a non-number gives 0, which leaves the caller's chance unchanged.
        var at = traits.IndexOf(name + "(", StringComparison.Ordinal);
        if (at < 0) return 0;
        var start = at + name.Length + 1;
        var end = traits.IndexOf(')', start);
        return end > start && int.TryParse(traits[start..end], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value) ? value : 0;
    }
}
