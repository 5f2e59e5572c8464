using System.Globalization;

namespace Brawlmoor.Client.Core;

/// <summary>Reads the comma-separated Bucks price list of the login reply.</summary>
public static class BuckPrices
{
    /// <summary>How many prices the list holds; items after these are ignored.</summary>
    public const int Count = 6;

    /// <summary>
    /// The prices read from <paramref name="buckPrices"/> in item order: each item a decimal integer
    /// (optional sign, surrounding blanks allowed). Reading stops silently at the first item that is
    /// missing or not a number, so the result holds only the prices before it (at most six).
    /// </summary>
    public static IReadOnlyList<int> Read(string? buckPrices)
    {
        var prices = new List<int>(Count);
        if (buckPrices is null)
            return prices;
        foreach (var item in buckPrices.Split(','))
        {
            if (prices.Count == Count || !TryReadItem(item, out var price))
                break;
            prices.Add(price);
        }
        return prices;
    }

    private static bool TryReadItem(string item, out int price) =>
        int.TryParse(item.Trim(' '), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out price);
}
