namespace Brawlmoor.Client.Core.Modal;

/// <summary>What a decision button does; the operations belong to the screens that raise the decision.</summary>
public enum DecisionAction
{
    /// <summary>Hide the modal layer.</summary>
    HideLayer,

    /// <summary>Fire the wrestler of the open details screen (<c>FireWrestlerConfirmed</c>).</summary>
    FireWrestlerConfirmed,

    /// <summary>Show the entry <c>NewWrestlerName</c>.</summary>
    ShowNewWrestlerNameEntry,

    /// <summary>Break up <c>App.SelectedTagTeam</c> (<c>BreakupTagTeamConfirmed</c>).</summary>
    BreakupTagTeamConfirmed,

    /// <summary>Hide the layer, save the open details screen's grid and close it afterwards (<c>UpdatePowerGrid</c> with <c>CloseAfterUpdate</c>).</summary>
    SavePowerGridThenClose,

    /// <summary>Remove the open details screen without saving, redraw the roster, hide the layer.</summary>
    DiscardPowerGridChanges,

    /// <summary>Rename the wrestler to the legacy name given as extra data (<c>RenameLegacyWrestler</c>).</summary>
    RenameLegacyWrestler,

    /// <summary>Reset the recruit batch (<c>ResetRecruitsConfirmed</c>).</summary>
    ResetRecruitsConfirmed,

    /// <summary>The minor recruit upgrade (<c>UpgradeRecruitsConfirmed(false)</c>).</summary>
    UpgradeRecruitsMinor,

    /// <summary>The major recruit upgrade (<c>UpgradeRecruitsConfirmed(true)</c>).</summary>
    UpgradeRecruitsMajor,

    /// <summary>Unexpire the card (<c>UnExpirePowerGridCardConfirmed</c>).</summary>
    UnExpirePowerGridCardConfirmed,

    /// <summary>Lock the card (<c>LockPowerGridCardConfirmed</c>).</summary>
    LockPowerGridCardConfirmed,

    /// <summary>Buy three cards (<c>PowerGridPurchaseConfirmed</c>).</summary>
    PowerGridPurchaseConfirmed,

    /// <summary>Hire the free agent (<c>PurchaseFreeAgentsConfirmed</c>).</summary>
    PurchaseFreeAgentsConfirmed,
}
