using Brawlmoor.Client.Core.Requests;
using Brawlmoor.Game.Records;

namespace Brawlmoor.Client.Core;

public sealed partial class AppInstance
{
    /// <summary>
    /// Stores the prices of a <c>buckPrices</c> text in item order, stopping silently at the first
    /// item that is missing or not a number: the prices from it on keep their values.
    /// </summary>
    public void ReadBuckPrices(string? buckPrices)
    {
        var prices = BuckPrices.Read(buckPrices);
        for (var i = 0; i < prices.Count; i++)
        {
            switch (i)
            {
                case 0: BuckPrice_ResetRecruits = prices[i]; break;
                case 1: BuckPrice_RecruitUpgradeMinor = prices[i]; break;
                case 2: BuckPrice_RecruitUpgradeMajor = prices[i]; break;
                case 3: BuckPrice_PowerGridCardPermanent = prices[i]; break;
                case 4: BuckPrice_PowerGridCardUnexpire = prices[i]; break;
                case 5: BuckPrice_PowerGridCardPurchase = prices[i]; break;
            }
        }
    }

    /// <summary>Appends the record's events, in order, to <see cref="UnviewedEvents"/>.</summary>
    public void QueueEvents(ManagerVM record)
    {
        ArgumentNullException.ThrowIfNull(record);
        UnviewedEvents.AddRange(record.events);
    }

    /// <summary>
    /// Applies an account reply as its request says: replaces <see cref="Manager"/> and/or queues its
    /// events. <paramref name="failedMatch"/> tells a match poll that the reply carries a failed match
    /// record, which must not replace the account.
    /// </summary>
    public void AdoptAccount(ManagerVM record, ReplyEvents events, bool failedMatch = false)
    {
        ArgumentNullException.ThrowIfNull(record);
        switch (events)
        {
            case ReplyEvents.Yes:
                Manager = record;
                QueueEvents(record);
                break;
            case ReplyEvents.AccountOnly:
                Manager = record;
                break;
            case ReplyEvents.EventsOnly:
                QueueEvents(record);
                break;
            case ReplyEvents.YesUnlessFailedMatch:
                QueueEvents(record);
                if (!failedMatch)
                    Manager = record;
                break;
            case ReplyEvents.No:
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(events), events, "Unknown reply kind.");
        }
    }
}
