using System.Globalization;

namespace Brawlmoor.Game.Records;

public static partial class SharedFunctions
{
    /// <summary>
    /// Reads a date-time the game server writes, "yyyy-MM-dd HH:mm:ss[.fff]" or
    /// "M/d/yyyy h:mm:ss AM|PM", with no time zone. Callers given ISO texts replace the "T"
    /// with a blank first.
    /// </summary>
    /// <exception cref="FormatException">The text is in neither layout; readers of untrusted
    /// replies use <see cref="TryDateTimeParseFromServer"/>.</exception>
    public static DateTime DateTimeParseFromServer(string ServerString) =>
        TryDateTimeParseFromServer(ServerString, out var result)
            ? result
            : throw new FormatException("Not a server date-time: \"" + ServerString + "\".");

    /// <summary>
    /// Reads a server date-time as <see cref="DateTimeParseFromServer"/> does. Hours, minutes
    /// and seconds are added to midnight of the date in turn, so values beyond their usual
    /// range roll over; a fraction of the seconds is dropped.
    /// </summary>
    /// <returns>False, with <paramref name="result"/> default, for any other text.</returns>
    public static bool TryDateTimeParseFromServer(string? ServerString, out DateTime result)
    {
        result = default;
        if (string.IsNullOrEmpty(ServerString))
        {
            return false;
        }

        var parts = ServerString.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length < 2)
        {
            return false;
        }

        var date = parts[0];
        var time = parts[1].Split(':');
        if (time.Length != 3)
        {
            return false;
        }

        int year, month, day, hours;
        if (ServerString.Contains('-'))
        {
            var ymd = date.Split('-');
            if (ymd.Length != 3 || !TryInteger(ymd[0], out year) || !TryInteger(ymd[1], out month)
                || !TryInteger(ymd[2], out day) || !TryInteger(time[0], out hours))
            {
                return false;
            }

            var point = time[2].IndexOf('.', StringComparison.Ordinal);
            if (point >= 0)
            {
                time[2] = time[2][..point];
            }
        }
        else
        {
            var mdy = date.Split('/');
            if (parts.Length < 3 || mdy.Length != 3 || !TryInteger(mdy[0], out month)
                || !TryInteger(mdy[1], out day) || !TryInteger(mdy[2], out year)
                || !TryInteger(time[0], out hours))
            {
                return false;
            }

            switch (parts[2])
            {
                case "AM":
                    hours = hours == 12 ? 0 : hours;
                    break;
                case "PM":
                    hours = hours is >= 1 and <= 11 ? hours + 12 : hours;
                    break;
                default:
                    return false;
            }
        }

        if (!TryInteger(time[1], out var minutes) || !TryInteger(time[2], out var seconds))
        {
            return false;
        }

        try
        {
            result = new DateTime(year, month, day, 0, 0, 0, DateTimeKind.Unspecified)
                .AddHours(hours).AddMinutes(minutes).AddSeconds(seconds);
            return true;
        }
        catch (ArgumentOutOfRangeException)
        {
            result = default;
            return false;
        }
    }
}
