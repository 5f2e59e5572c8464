using System.Globalization;

namespace Brawlmoor.Game.Records;

public static partial class SharedFunctions
{
    /// <summary>
    /// How long ago something happened, in the largest unit that reaches 1: "3 days ago",
    /// "12 hours ago", "7 minutes ago", or seconds (at least 5, so "just now" never reads as 0).
    /// The number is rounded half away from zero; the unit is always plural.
    /// </summary>
    /// <param name="DaysAgo">The time elapsed, in days.</param>
    public static string DaysAgoFormatted(double DaysAgo)
    {
        if (DaysAgo >= 1)
        {
            return Whole(DaysAgo) + " days ago";
        }

        if (DaysAgo * 24 >= 1)
        {
            return Whole(DaysAgo * 24) + " hours ago";
        }

        if (DaysAgo * 1440 >= 1)
        {
            return Whole(DaysAgo * 1440) + " minutes ago";
        }

        var seconds = DaysAgo * 86400;
        // Also catches NaN, which would otherwise print as a word.
        return Whole(seconds >= 5 ? seconds : 5) + " seconds ago";
    }

    /// <summary>
    /// The ordinal suffix of an age, as in "21st Birthday": "st", "nd" or "rd" after a last digit
    /// of 1, 2 or 3, "th" otherwise and for 11, 12 and 13 (and 111, 112, …).
    /// </summary>
    public static string AgeSuffix(int Age)
    {
        var lastTwo = Math.Abs(Age % 100);
        if (lastTwo is >= 11 and <= 13)
        {
            return "th";
        }

        return (lastTwo % 10) switch
        {
            1 => "st",
            2 => "nd",
            3 => "rd",
            _ => "th",
        };
    }

    /// <summary>
    /// The trimmed text between the first <paramref name="FirstSearch"/> of <paramref name="Line"/>
    /// and the next <paramref name="LastSearch"/> after it (or the end of the line when
    /// <paramref name="LastSearch"/> is empty). Markers match exactly, character by character.
    /// </summary>
    /// <returns>The field; empty when either marker is missing. Never fails.</returns>
    public static string GetBetween(string? Line, string? FirstSearch, string? LastSearch)
    {
        if (Line is null || FirstSearch is null)
        {
            return "";
        }

        var first = Line.IndexOf(FirstSearch, StringComparison.Ordinal);
        if (first < 0)
        {
            return "";
        }

        var start = first + FirstSearch.Length;
        if (string.IsNullOrEmpty(LastSearch))
        {
            return Line[start..].Trim();
        }

        var end = Line.IndexOf(LastSearch, start, StringComparison.Ordinal);
        return end < 0 ? "" : Line[start..end].Trim();
    }

    private static string Whole(double value) =>
        Math.Round(value, MidpointRounding.AwayFromZero).ToString("0", CultureInfo.InvariantCulture);
}
