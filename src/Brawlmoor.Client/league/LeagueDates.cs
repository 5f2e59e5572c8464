using System.Globalization;

namespace Brawlmoor.Client.League;

/// <summary>How the league screens write dates: the device's short date form and its 12-hour clock.</summary>
public static class LeagueDates
{
    public static string ShortDate(DateTime date, CultureInfo? culture = null) =>
        date.ToString("d", culture ?? CultureInfo.CurrentCulture);

    /// <summary>
    /// The time on the 12-hour clock without a leading zero, with its minutes ("h:mm tt"): with
    /// short league days the happenings fall between the hours.
    /// </summary>
    public static string Time(DateTime date, CultureInfo? culture = null) =>
        date.ToString("h:mm tt", culture ?? CultureInfo.CurrentCulture);
}
