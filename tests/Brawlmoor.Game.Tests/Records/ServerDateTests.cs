/*
 * Covers the parsing of server date texts in two layouts: year first with a 24-hour clock, and
 * month first with AM or PM. TryDateTimeParseFromServer reports failure and leaves a default date,
 * while DateTimeParseFromServer throws FormatException for the same text.
 */
using static Brawlmoor.Game.Records.SharedFunctions;

namespace Brawlmoor.Game.Tests.Records;

public class ServerDateTests
{
    /// <summary>
    /// Time parts are added to the date instead of being range-checked, so 23:59:60 rolls into the
    /// next day and 10:90 becomes 11:30. At 12 AM the hour counts as 0. A separate trailing
    /// "+00:00" is ignored.
    /// </summary>
    [Theory]
    [InlineData("2021-03-04 13:05:09.750", "2021-03-04 13:05:09")]
    [InlineData("2021-03-04 13:05:09", "2021-03-04 13:05:09")]
    [InlineData("2019-05-01 18:30:00", "2019-05-01 18:30:00")]
    [InlineData("2021-3-4 1:2:3", "2021-03-04 01:02:03")]
    [InlineData("3/4/2021 12:30:00 AM", "2021-03-04 00:30:00")]
    [InlineData("3/4/2021 12:30:00 PM", "2021-03-04 12:30:00")]
    [InlineData("3/4/2021 1:30:00 PM", "2021-03-04 13:30:00")]
    [InlineData("3/4/2021 11:59:59 AM", "2021-03-04 11:59:59")]
    [InlineData("12/31/2020 11:30:00 PM", "2020-12-31 23:30:00")]
    [InlineData("2021-03-04 23:59:60", "2021-03-05 00:00:00")]
    [InlineData("2021-03-04 25:00:00", "2021-03-05 01:00:00")]
    [InlineData("2021-03-04 10:90:00", "2021-03-04 11:30:00")]
    [InlineData("2021-03-04  13:05:09 +00:00", "2021-03-04 13:05:09")]
    public void ReadsBothServerLayouts(string text, string expected)
    {
        var parsed = DateTimeParseFromServer(text);

        Assert.Equal(expected, parsed.ToString("yyyy-MM-dd HH:mm:ss", System.Globalization.CultureInfo.InvariantCulture));
        Assert.Equal(DateTimeKind.Unspecified, parsed.Kind);
    }

    /// <summary>
    /// The calendar date itself is strict: 30 February and month 13 fail. A rollover past the year
    /// 9999 must also report failure, not overflow.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData(null)]
    [InlineData("2021-03-04")]
    [InlineData("2021-03-04T13:05:09")]
    [InlineData("2021-03 13:05:09")]
    [InlineData("2021-03-04 13:05")]
    [InlineData("2021-xx-04 13:05:09")]
    [InlineData("2021-02-30 13:05:09")]
    [InlineData("2021-03-04 13:05:09Z")]
    [InlineData("3/4/2021 1:30:00")]
    [InlineData("3/4/2021 1:30:00 XM")]
    [InlineData("3/4 1:30:00 PM")]
    [InlineData("13/4/2021 1:30:00 PM")]
    [InlineData("9999-12-31 23:59:60")]
    [InlineData("Yesterday")]
    public void OtherTextsAreNotServerDates(string? text)
    {
        Assert.False(TryDateTimeParseFromServer(text, out var parsed));
        Assert.Equal(default, parsed);
        // The throwing form is tried only with real text; null is checked through the Try form
        // alone.
        if (text is not null)
        {
            Assert.Throws<FormatException>(() => DateTimeParseFromServer(text));
        }
    }
}
