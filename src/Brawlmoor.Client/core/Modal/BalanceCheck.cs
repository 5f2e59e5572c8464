using Brawlmoor.Game.Records;

namespace Brawlmoor.Client.Core.Modal;

/// <summary>The outcome of a balance check: the decision to show, or the message <c>NotEnoughBucks</c> instead.</summary>
/// <param name="Affordable">The balance is at least the price.</param>
/// <param name="Decision">The decision shown when affordable (with empty extra data).</param>
/// <param name="Price">The price compared, shown in the decision's text.</param>
public readonly record struct BalanceCheck(bool Affordable, SharedFunctions.DecisionPanelTypeEnum Decision, int Price)
{
    /// <summary>The message shown when the balance is short.</summary>
    public const SharedFunctions.PanelTypeEnum ShortMessage = SharedFunctions.PanelTypeEnum.NotEnoughBucks;
}
