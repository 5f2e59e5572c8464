/*
 * Checks how the server's power grid replies are read: the JSON list of owned cards, the stored
 * grid parted by bars, and the three descriptions of a purchase. Damaged input is expected to cost
 * only the damaged piece, so the tests mix good and bad entries and look at what remains.
 */
using Brawlmoor.Client.PowerGrid;

namespace Brawlmoor.Client.Tests.PowerGrid;

public class PowerGridRepliesTests
{
    /// <summary>
    /// The identifier is inserted without quotes, so a test can pass x7 and get an entry that is
    /// not valid JSON.
    /// </summary>
    private static string Card(string id, string description, bool expired = false, bool locked = false, string acquired = "2026-03-02T08:00:00") =>
        "{\"powerGridCardID\":" + id + ",\"wrestlerID\":31,\"dateAquired\":\"" + acquired + "\",\"description\":\"" + description
        + "\",\"isLocked\":" + (locked ? "true" : "false") + ",\"isExpired\":" + (expired ? "true" : "false")
        + ",\"expiredDate\":\"2026-03-09T08:00:00\"}";

    [Fact]
    public void EachCardOfTheListIsReadWithItsDatesAndFlags()
    {
        var reply = "[" + Card("17", "SKILL,3,POW,T:R2,B:G1") + "," + Card("22", "MATCHES,1", expired: true) + "," + Card("23", "RETAGE,1", locked: true) + "]";

        var cards = PowerGridReplies.ReadOwnedCards(reply);

        Assert.Equal([17, 22, 23], cards.Select(c => c.PowerGridCardID));
        Assert.Equal(["SKILL,3,POW,T:R2,B:G1", "MATCHES,1", "RETAGE,1"], cards.Select(c => c.Description));
        Assert.Equal([(false, false), (true, false), (false, true)], cards.Select(c => (c.IsExpired, c.IsLocked)));
        Assert.All(cards, c => Assert.Equal((new DateTime(2026, 3, 2, 8, 0, 0), new DateTime(2026, 3, 9, 8, 0, 0)), (c.DateAquired, c.ExpiredDate)));
        // Each entry carries wrestlerID 31, but the reader leaves that field at 0.
        Assert.All(cards, c => Assert.Equal(0, c.WrestlerID));
    }

    [Theory]
    [InlineData("an identifier that is not a number", "x7", "SKILL,3,POW", "2026-03-02T08:00:00")]
    [InlineData("no description", "8", "", "2026-03-02T08:00:00")]
    [InlineData("a date that is no server date", "9", "SKILL,3,POW", "yesterday")]
    public void AnUnreadablePieceIsReportedAndSkippedAndTheRestStays(string why, string id, string description, string acquired)
    {
        // The bad card sits between two good ones. With x7 the reply as a whole is not valid JSON,
        // so cards 17 and 23 survive only if each entry is read by itself.
        var reply = "[" + Card("17", "SKILL,3,POW") + "," + Card(id, description, acquired: acquired) + "," + Card("23", "RETAGE,1") + "]";
        var skipped = new List<string>();

        var cards = PowerGridReplies.ReadOwnedCards(reply, skipped.Add);

        Assert.True(cards.Select(c => c.PowerGridCardID).SequenceEqual([17, 23]), why);
        // The callback gets one report per skipped card, and other tests leave it out, so it is
        // optional.
        Assert.Single(skipped);
    }

    [Theory]
    [InlineData("")]
    [InlineData("[]")]
    [InlineData(null)]
    public void AnEmptyListHasNoCards(string? reply) => Assert.Empty(PowerGridReplies.ReadOwnedCards(reply));

    /// <summary>
    /// The result has nine places whatever the input. Only the number before the first comma
    /// counts, a missing entry or an unreadable one such as x gives 0, and a tenth entry, here card
    /// 9, is dropped.
    /// </summary>
    [Theory]
    [InlineData("17,SKILL,3,POW,T:R2|0|0|0|22,MATCHES,1,L:R2|0|0|0|0|", new[] { 17, 0, 0, 0, 22, 0, 0, 0, 0 })]
    [InlineData("0|0|0|0|0|0|0|0|0|", new[] { 0, 0, 0, 0, 0, 0, 0, 0, 0 })]
    [InlineData("5,BLANK,0|6,BLANK,0", new[] { 5, 6, 0, 0, 0, 0, 0, 0, 0 })]
    [InlineData("x,BLANK,0|0|0|0|0|0|0|0|0|9,BLANK,0|", new[] { 0, 0, 0, 0, 0, 0, 0, 0, 0 })]
    [InlineData("", new[] { 0, 0, 0, 0, 0, 0, 0, 0, 0 })]
    public void TheStoredGridNamesTheCardOfEachPosition(string grid, int[] expected) =>
        Assert.Equal(expected, PowerGridReplies.GridCardIDs(grid));

    /// <summary>
    /// Bars part the cards because the commas belong to the descriptions themselves.
    /// </summary>
    [Fact]
    public void ThePurchaseReplyIsThreeDescriptionsInOrder() =>
        Assert.Equal(["SKILL,3,POW,T:R2", "MATCHES,1,L:B1", "BLANK,0"], PowerGridReplies.ReadBoughtCards("SKILL,3,POW,T:R2|MATCHES,1,L:B1|BLANK,0"));
}
