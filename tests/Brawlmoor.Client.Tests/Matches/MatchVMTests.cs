/*
 * Checks how MatchVM reads the last match out of an account reply. RecordTextOf cuts the record's
 * text from the reply, and that text goes either to the constructor, which throws FormatException
 * on a bad record, or to TryRead, which returns false with an error. Most replies come from
 * MatchReplies, which serialises them with the league's own types; hand-written texts cover the
 * forms those types would not produce.
 */
using Brawlmoor.Client.Matches;
using Brawlmoor.Game.Records;

namespace Brawlmoor.Client.Tests.Matches;

public class MatchVMTests
{
    [Fact]
    public void ALeagueReplyReadsIntoTheRecordWithTheItemTextAsTheValue()
    {
        // The items come from the league's own simulator and writer, so a change in their format
        // shows up here as well.
        var items = MatchReplies.Simulated();
        var reply = MatchReplies.Account(57, items, result: true);

        var match = new MatchVM(MatchVM.RecordTextOf(reply));

        Assert.Equal(57, match.matchID);
        Assert.Equal(MatchReplies.Mine, match.wrestlerID);
        Assert.Equal(MatchReplies.Theirs, match.opponentID);
        Assert.True(match.result);
        Assert.Equal(SharedFunctions.MatchTypeEnum.Rookie, match.matchType);
        Assert.Equal(new DateTime(2020, 2, 29, 23, 59, 59), match.matchDate);
        // The field keeps the raw text from the member's name onwards; ExtendedDataValue is what
        // gives the bare items.
        Assert.StartsWith("extendedData\":\"", match.extendedData);
        Assert.Equal(items, match.ExtendedDataValue);
        Assert.False(match.IsFailed);
    }

    [Fact]
    public void AnEmptyRecordHasEveryFieldEmpty()
    {
        var match = new MatchVM();
        // The text field is an empty string, not null, so callers can search it without a null
        // check.
        Assert.Equal((0, 0, 0, false, default(DateTime), ""), (match.matchID, match.wrestlerID, match.opponentID, match.result, match.matchDate, match.extendedData));
    }

    /// <summary>
    /// The match is case-sensitive: "True" is read as a loss, not refused.
    /// </summary>
    [Theory]
    [InlineData("true", true)]
    [InlineData("false", false)]
    [InlineData("True", false)]
    public void OnlyTheLiteralTrueIsAWin(string written, bool won)
    {
        // This text skips RecordTextOf. It starts at the colon before the record and has no
        // closing brace, and the constructor must still accept it.
        var text = ":{\"matchID\":3,\"wrestlerID\":1,\"opponentID\":2,\"result\":" + written + ",\"matchType\":0,\"matchDate\":\"2019-05-01T18:30:00\",\"extendedData\":\"[TieBreak:0]\"";
        var match = new MatchVM(text);
        Assert.Equal(won, match.result);
        Assert.Equal(new DateTime(2019, 5, 1, 18, 30, 0), match.matchDate);
    }

    [Fact]
    public void TheFailedRecordIsKnownByItsValue()
    {
        // Only the whole value "-1" marks a failure; "-12" begins the same way and must not count.
        var match = new MatchVM(MatchVM.RecordTextOf(MatchReplies.Account(0, "-1", result: false)));
        Assert.True(match.IsFailed);
        Assert.False(new MatchVM(MatchVM.RecordTextOf(MatchReplies.Account(5, "-12", result: false))).IsFailed);
    }

    /// <summary>
    /// The first text of each row names the case and becomes the assertion message. The row with
    /// matchID last is valid JSON with each member present, yet it is refused because a brace
    /// follows the number where the reader needs a comma.
    /// </summary>
    public static TheoryData<string, string> BadRecords => new()
    {
        { "no lastMatch", "{\"managerName\":\"Me\",\"events\":[]}" },
        { "lastMatch null", "{\"managerName\":\"Me\",\"lastMatch\":null,\"events\":[]}" },
        { "matchID null", "{\"lastMatch\":{\"matchID\":null,\"wrestlerID\":1,\"opponentID\":2,\"result\":true,\"matchDate\":\"2019-05-01T18:30:00\",\"extendedData\":\"x\"}}" },
        { "wrestlerID missing", "{\"lastMatch\":{\"matchID\":4,\"opponentID\":2,\"result\":true,\"matchDate\":\"2019-05-01T18:30:00\",\"extendedData\":\"x\"}}" },
        { "opponentID a text", "{\"lastMatch\":{\"matchID\":4,\"wrestlerID\":1,\"opponentID\":\"two\",\"result\":true,\"matchDate\":\"2019-05-01T18:30:00\",\"extendedData\":\"x\"}}" },
        { "result null", "{\"lastMatch\":{\"matchID\":4,\"wrestlerID\":1,\"opponentID\":2,\"result\":null,\"matchDate\":\"2019-05-01T18:30:00\",\"extendedData\":\"x\"}}" },
        { "matchDate null", "{\"lastMatch\":{\"matchID\":4,\"wrestlerID\":1,\"opponentID\":2,\"result\":true,\"matchDate\":null,\"extendedData\":\"x\"}}" },
        { "extendedData null", "{\"lastMatch\":{\"matchID\":4,\"wrestlerID\":1,\"opponentID\":2,\"result\":true,\"matchDate\":\"2019-05-01T18:30:00\",\"extendedData\":null}}" },
        { "extendedData missing", "{\"lastMatch\":{\"matchID\":4,\"wrestlerID\":1,\"opponentID\":2,\"result\":true,\"matchDate\":\"2019-05-01T18:30:00\"}}" },
        { "matchID last, no comma", "{\"lastMatch\":{\"wrestlerID\":1,\"opponentID\":2,\"result\":true,\"matchDate\":\"2019-05-01T18:30:00\",\"extendedData\":\"x\",\"matchID\":4}}" },
        { "not JSON at all", "Service Unavailable" },
    };

    [Theory]
    [MemberData(nameof(BadRecords))]
    public void ARecordMissingAMemberOrHoldingNullIsRefusedWithoutThrowing(string why, string reply)
    {
        // RecordTextOf runs before TryRead on each row, so it too must get through a reply without
        // a record, or one that is not JSON, without throwing.
        Assert.False(MatchVM.TryRead(MatchVM.RecordTextOf(reply), out _, out var error), why);
        Assert.NotEmpty(error);
        Assert.Throws<FormatException>(() => new MatchVM(MatchVM.RecordTextOf(reply)));
    }
}
