/*
 * Checks two readings that ManagerVM makes of its own text fields: the planned matches of one
 * wrestler, cut out of plannedMatchDetails, and the server clock, cut out of serverTime. The tests
 * set the field directly on a new ManagerVM, so no account JSON is involved. TryGetServerTime
 * reports whether the text was readable, while ServerTime covers a failure with the device clock.
 */
using Brawlmoor.Game.Records;

namespace Brawlmoor.Game.Tests.Records;

public class ManagerScheduleTests
{
    private const string TwoPlanned = "12,40,Brute,x,Superstar|13,41,Tank,x,Championship|";

    /// <summary>
    /// Bars separate the entries, and an entry belongs to the wrestler whose id is its first comma
    /// field. Blank entries are skipped, but one unreadable id empties the whole answer: with "abc"
    /// second, the matching entry for 12 before it is not returned either.
    /// </summary>
    [Theory]
    [InlineData(TwoPlanned, 12, new[] { "12,40,Brute,x,Superstar" })]
    [InlineData(TwoPlanned, 13, new[] { "13,41,Tank,x,Championship" })]
    [InlineData(TwoPlanned, 14, new string[0])]
    [InlineData("12,40,A,x,Superstar||12,41,B,x,Slamfeast", 12, new[] { "12,40,A,x,Superstar", "12,41,B,x,Slamfeast" })]
    [InlineData("12", 12, new[] { "12" })]
    [InlineData("", 12, new string[0])]
    [InlineData("|", 12, new string[0])]
    [InlineData("12,40,A,x,Superstar|abc,41,B,x,Slamfeast|", 12, new string[0])]
    [InlineData(",40,A,x,Superstar|", 12, new string[0])]
    public void PlannedMatchesOfOneWrestler(string planned, int wrestlerID, string[] expected)
    {
        var manager = new ManagerVM { plannedMatchDetails = planned };
        Assert.Equal(expected, manager.GetPlannedMatches(wrestlerID));
    }

    [Theory]
    [InlineData("2021-03-04 13:05:09", 2021, 3, 4, 13, 5, 9)]
    [InlineData("1999-12-31 23:59:59.123", 1999, 12, 31, 23, 59, 59)]
    [InlineData("2024-02-29T00:00:00", 2024, 2, 29, 0, 0, 0)]
    public void ServerTimeIsReadByPosition(string serverTime, int year, int month, int day, int hour, int minute, int second)
    {
        var manager = new ManagerVM { serverTime = serverTime };

        Assert.True(manager.TryGetServerTime(out var time));
        Assert.Equal(new DateTime(year, month, day, hour, minute, second), time);
        Assert.Equal(DateTimeKind.Unspecified, manager.ServerTime.Kind);
        Assert.Equal(time, manager.ServerTime);
    }

    /// <summary>
    /// Digits are required at each position, so "+021" fails although an ordinary integer parse
    /// would take it as 21.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("2021-03-04 13:05")]
    [InlineData("2021-03-04 13:05:0x")]
    [InlineData("2021-13-04 13:05:09")]
    [InlineData("2021-02-30 13:05:09")]
    [InlineData("2021-03-04 24:05:09")]
    [InlineData("+021-03-04 13:05:09")]
    public void UnreadableServerTimeFallsBackToTheDeviceClock(string serverTime)
    {
        var manager = new ManagerVM { serverTime = serverTime };

        Assert.False(manager.TryGetServerTime(out _));
        // The fallback moves with real time, so it is bracketed by a clock reading on either side.
        var before = DateTime.Now;
        var time = manager.ServerTime;
        Assert.InRange(time, before, DateTime.Now);
        Assert.Equal(DateTimeKind.Unspecified, time.Kind);
    }
}
