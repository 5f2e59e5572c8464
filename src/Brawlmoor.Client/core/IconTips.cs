using System.Globalization;
using Brawlmoor.Game.Records;

namespace Brawlmoor.Client.Core;

/// <summary>The words behind the icons that stand for them, shown on hover.</summary>
public static class IconTips
{
    /// <summary>The affinity a wrestler's coloured ball stands for.</summary>
    public static string Affinity(int affinity) => affinity switch
    {
        1 => "Blue affinity: beats red",
        2 => "Red affinity: beats green",
        3 => "Green affinity: beats yellow",
        4 => "Yellow affinity: beats blue",
        5 => "Wild affinity: beats no colour",
        _ => "No affinity",
    };

    /// <summary>The gold badge beside the affinity.</summary>
    public static string AffinityBonus(int bonus) =>
        "Affinity bonus: +" + bonus.ToString(CultureInfo.InvariantCulture) + " to every skill against the colour it beats";

    /// <summary>A row of potential dots: its level and the cap the skill trains up to.</summary>
    public static string Potential(string dots)
    {
        var level = Math.Clamp(dots.Length - 1, 0, 3);
        return $"Potential {level + 1} of 4: trains up to {SharedFunctions.GetAvgFor(level).ToString(CultureInfo.InvariantCulture)}";
    }
}
