namespace Brawlmoor.Client.Core.Modal;

/// <summary>The six actions paid at a listed Bucks price, each confirmed after a balance check.</summary>
public enum PaidAction
{
    /// <summary>A new recruit batch.</summary>
    ResetRecruitBatch,

    /// <summary>The minor recruit upgrade.</summary>
    MinorRecruitUpgrade,

    /// <summary>The major recruit upgrade.</summary>
    MajorRecruitUpgrade,

    /// <summary>Restoring an expired power grid card.</summary>
    UnExpirePowerGridCard,

    /// <summary>Making a power grid card never expire.</summary>
    LockPowerGridCard,

    /// <summary>Three random power grid cards.</summary>
    PowerGridCardPurchase,
}
