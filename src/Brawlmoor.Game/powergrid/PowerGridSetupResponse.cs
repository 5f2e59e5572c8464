using System.Text;

namespace Brawlmoor.Game.PowerGrid;

/// <summary>The result of evaluating a power grid.</summary>
public sealed class PowerGridSetupResponse
{
    /// <summary>Always empty; kept for the shape of the result.</summary>
    public StringBuilder IDResult { get; set; } = new();

    /// <summary>The grid's bonuses string, e.g. "SKILL:5,5|MATCHES:1|".</summary>
    public StringBuilder BonusResult { get; set; } = new();

    /// <summary>The grid's rating; only a guide for arranging cards.</summary>
    public float Score { get; set; }
}
