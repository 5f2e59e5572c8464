/*
 * Tests three text helpers of SharedFunctions: the "ago" wording for an age in days, the ordinal
 * suffix of a number, and GetBetween, which cuts a field out of a line between two markers. They
 * return a usable text for odd input too: NaN, negative ages, null lines and missing markers.
 */
using static Brawlmoor.Game.Records.SharedFunctions;

namespace Brawlmoor.Game.Tests.Records;

public class TextHelperTests
{
    /// <summary>
    /// The unit is chosen before rounding, so 0.9999 days is 23.9976 hours and reads "24 hours
    /// ago", not one day. Halves round up: 0.0625 days is 1.5 hours, shown as 2. The result never
    /// drops below 5 seconds.
    /// </summary>
    [Theory]
    [InlineData(2.5, "3 days ago")]
    [InlineData(1, "1 days ago")]
    [InlineData(400.4, "400 days ago")]
    [InlineData(1500, "1500 days ago")]
    [InlineData(0.5, "12 hours ago")]
    [InlineData(0.9999, "24 hours ago")]
    [InlineData(1.0 / 24, "1 hours ago")]
    [InlineData(0.0625, "2 hours ago")]
    [InlineData(0.01, "14 minutes ago")]
    [InlineData(1.0 / 1440, "1 minutes ago")]
    [InlineData(0.0005, "43 seconds ago")]
    [InlineData(0.00001, "5 seconds ago")]
    [InlineData(0, "5 seconds ago")]
    [InlineData(-3, "5 seconds ago")]
    [InlineData(double.NaN, "5 seconds ago")]
    public void AgoTexts(double daysAgo, string expected) =>
        Assert.Equal(expected, DaysAgoFormatted(daysAgo));

    /// <summary>
    /// The last two digits decide first, so 11, 12, 13 and 112 take "th" while 101 takes "st".
    /// </summary>
    [Theory]
    [InlineData(21, "st")]
    [InlineData(22, "nd")]
    [InlineData(23, "rd")]
    [InlineData(24, "th")]
    [InlineData(25, "th")]
    [InlineData(30, "th")]
    [InlineData(31, "st")]
    [InlineData(1, "st")]
    [InlineData(11, "th")]
    [InlineData(12, "th")]
    [InlineData(13, "th")]
    [InlineData(101, "st")]
    [InlineData(112, "th")]
    [InlineData(0, "th")]
    public void AgeSuffixes(int age, string expected) =>
        Assert.Equal(expected, AgeSuffix(age));

    /// <summary>
    /// The end marker is sought only after the first one, so the "]" that opens "]Fame:120" does
    /// not count. An empty end marker means the rest of the line. Including the bracket in
    /// "[ManagerName:" avoids a hit inside "OpponentManagerName:".
    /// </summary>
    [Theory]
    [InlineData("[Fame: 120 ][Rank:3]", "Fame:", "]", "120")]
    [InlineData("[Fame:120][Fame:99]", "Fame:", "]", "120")]
    [InlineData("\"matchID\":77,\"result\":true", "\"matchID\":", ",", "77")]
    [InlineData("a,b|c,d|", "|", ",", "c")]
    [InlineData("key=value  ", "key=", "", "value")]
    [InlineData("[Fame:120", "Fame:", "]", "")]
    [InlineData("]Fame:120", "Fame:", "]", "")]
    [InlineData("[Rank:3]", "Fame:", "]", "")]
    [InlineData("[Fame:]", "Fame:", "]", "")]
    [InlineData("", "Fame:", "]", "")]
    [InlineData(null, "Fame:", "]", "")]
    [InlineData("[OpponentManagerName:Bob][ManagerName:Al]", "[ManagerName:", "]", "Al")]
    [InlineData("x:ab:cd", "", ":", "x")]
    public void GetBetweenTakesTheTrimmedField(string? line, string first, string last, string expected) =>
        Assert.Equal(expected, GetBetween(line, first, last));

    [Fact]
    public void GetBetweenMatchesMarkersCharacterByCharacter() =>
        // A culture-aware search would skip the soft hyphen and find "ab" inside "a\u00ADb".
        Assert.Equal("", GetBetween("a\u00ADb:1;", "ab:", ";"));
}
