using System.Globalization;
using System.Text.Json.Serialization;

namespace Brawlmoor.Game.Records;

public partial class ManagerVM
{
    /// <summary>
    /// The entries of <see cref="plannedMatchDetails"/> for one roster wrestler, in their order.
    /// An entry is "wrestlerID,opponentID,opponentName,unused,matchKind".
    /// </summary>
    /// <param name="WrestlerID">The roster wrestler's <c>wrestlerID</c>.</param>
    /// <returns>The whole entries whose first field is <paramref name="WrestlerID"/>; empty when
    /// there are none or when any entry's first field is not a number (that is written to
    /// <paramref name="log"/>, dropped when null).</returns>
    public List<string> GetPlannedMatches(int WrestlerID, Action<string>? log = null)
    {
        var result = new List<string>();
        if (string.IsNullOrEmpty(plannedMatchDetails))
        {
            return result;
        }

        foreach (var entry in plannedMatchDetails.Split('|', StringSplitOptions.RemoveEmptyEntries))
        {
            var first = entry.Split(',')[0];
            if (!int.TryParse(first, NumberStyles.Integer, CultureInfo.InvariantCulture, out var id))
            {
                // One damaged entry makes the whole schedule untrustworthy: show none.
                log?.Invoke("GetPlannedMatches: unreadable wrestler id in entry \"" + entry + "\"");
                return [];
            }

            if (id == WrestlerID)
            {
                result.Add(entry);
            }
        }

        return result;
    }

    /// <summary>
    /// The game server's clock read from <see cref="serverTime"/> by position, with no time zone.
    /// When that text cannot be read this is the device's local time, so that the server-to-device
    /// offset the screens work out is zero rather than a failure.
    /// </summary>
    // Read from serverTime, so never a key of its own when the game server writes the record.
    [JsonIgnore]
    public DateTime ServerTime =>
        TryGetServerTime(out var time) ? time : DateTime.SpecifyKind(DateTime.Now, DateTimeKind.Unspecified);

    /// <summary>Reads <see cref="serverTime"/> ("yyyy-MM-dd HH:mm:ss", read by character position).</summary>
    /// <param name="time">The time read, with no time zone; default when it cannot be read.</param>
    /// <returns>False when the text is shorter than 19 characters, has non-digits in the read
    /// positions, or names no real date and time.</returns>
    public bool TryGetServerTime(out DateTime time)
    {
        time = default;
        var text = serverTime ?? "";
        if (text.Length < 19
            || !TryDigits(text, 0, 4, out var year)
            || !TryDigits(text, 5, 2, out var month)
            || !TryDigits(text, 8, 2, out var day)
            || !TryDigits(text, 11, 2, out var hour)
            || !TryDigits(text, 14, 2, out var minute)
            || !TryDigits(text, 17, 2, out var second))
        {
            return false;
        }

        try
        {
            time = new DateTime(year, month, day, hour, minute, second, DateTimeKind.Unspecified);
            return true;
        }
        catch (ArgumentOutOfRangeException)
        {
            return false;
        }
    }

    private static bool TryDigits(string text, int start, int length, out int value) =>
        int.TryParse(text.AsSpan(start, length), NumberStyles.None, CultureInfo.InvariantCulture, out value);
}
