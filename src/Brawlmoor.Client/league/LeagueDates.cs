using System.Globalization;

namespace Brawlmoor.Client.League;

/// <summary>How the league screens write dates: the device's short date form and its 12-hour clock.</summary>
public static class LeagueDates
{
    public static string ShortDate(DateTime date, CultureInfo? culture = null) =>
        date.ToString("d", culture ?? CultureInfo.CurrentCulture);

    /// <summary>The hour without a leading zero and the AM/PM designator ("h tt").</summary>
    public static string Hour(DateTime date, CultureInfo? culture = null) =>
        date.ToString("h tt", culture ?? CultureInfo.CurrentCulture);
}
