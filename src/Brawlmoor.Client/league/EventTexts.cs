using System.Globalization;
using Brawlmoor.Game.Records;

namespace Brawlmoor.Client.League;

/// <summary>The feed's texts that do not depend on the kind of event.</summary>
public static class EventTexts
{
    /// <summary>"Events (n of total)".</summary>
    public static string Title(int index, int count) =>
        "Events (" + (index + 1).ToString(CultureInfo.InvariantCulture) + " of " + count.ToString(CultureInfo.InvariantCulture) + ")";

    /// <summary>
    /// The event's date on the device's clock: <paramref name="eventDate"/> is on the game server's
    /// clock (read like <c>serverTime</c>), moved by the hours between <paramref name="deviceNow"/> and
    /// <paramref name="serverNow"/>, as "MMM dd, hh:mmtt". Empty when the date cannot be read.
    /// </summary>
    public static string Date(string? eventDate, DateTime serverNow, DateTime deviceNow)
    {
        if (!new ManagerVM { serverTime = eventDate ?? "" }.TryGetServerTime(out var date)) return "";
        var shift = (deviceNow - serverNow).TotalHours;
        try
        {
            return date.AddHours(shift).ToString("MMM dd, hh:mmtt", CultureInfo.InvariantCulture);
        }
        catch (ArgumentOutOfRangeException)
        {
            // A clock so far off that the date leaves the calendar: show it as the server wrote it.
            return date.ToString("MMM dd, hh:mmtt", CultureInfo.InvariantCulture);
        }
    }

    /// <summary>The line the events entry shows when nothing new has happened.</summary>
    public const string NoNewEvents = "No new events: they appear here as they happen";
}
