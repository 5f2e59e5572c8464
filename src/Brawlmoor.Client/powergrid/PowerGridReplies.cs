using System.Globalization;
using Brawlmoor.Game.PowerGrid;
using Brawlmoor.Game.Records;

namespace Brawlmoor.Client.PowerGrid;

/// <summary>
/// The league's power grid replies, read by hand: the owned card list, the card identifiers of a
/// stored grid string, and the descriptions of bought cards.
/// </summary>
public static class PowerGridReplies
{
    private const string IdMarker = "\"powerGridCardID\":";
    private const string DescriptionMarker = "\"description\":\"";
    private const string AcquiredMarker = "\"dateAquired\":\"";
    private const string ExpiresMarker = "\"expiredDate\":\"";
    private const string ExpiredMarker = "\"isExpired\":";
    private const string LockedMarker = "\"isLocked\":";

    /// <summary>
    /// Reads the owned card list: a JSON array whose first character is dropped and whose rest is
    /// split at "{"; each piece is one card. A piece that cannot be read (an identifier that is
    /// not a number, a date that is not a server date, no description) goes to
    /// <paramref name="unreadable"/> and is skipped; the others are kept in reply order.
    /// </summary>
    public static List<PowerGridCard> ReadOwnedCards(string? reply, Action<string>? unreadable = null)
    {
        var cards = new List<PowerGridCard>();
        if (string.IsNullOrEmpty(reply)) return cards;
        foreach (var piece in reply[1..].Split('{', StringSplitOptions.RemoveEmptyEntries))
        {
            if (TryReadCard(piece, out var card)) cards.Add(card);
            else unreadable?.Invoke(piece);
        }
        return cards;
    }

    /// <summary>
    /// The card identifiers of grid positions 1 to 9 in a stored grid string (index 0 is position
    /// 1): the text before the first "," of each of the first nine pieces, 0 for "0", for a missing
    /// piece, or for an identifier that is not a number.
    /// </summary>
    public static int[] GridCardIDs(string? powerGrid)
    {
        var ids = new int[PowerGridString.PositionCount];
        if (string.IsNullOrEmpty(powerGrid)) return ids;
        var pieces = powerGrid.Split('|');
        for (var i = 0; i < ids.Length && i < pieces.Length; i++)
        {
            var piece = pieces[i];
            var comma = piece.IndexOf(',');
            var text = comma < 0 ? piece : piece[..comma];
            ids[i] = int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var id) ? id : 0;
        }
        return ids;
    }

    /// <summary>The descriptions of a purchase reply, "first|second|third", in order.</summary>
    public static string[] ReadBoughtCards(string? reply) =>
        string.IsNullOrEmpty(reply) ? [] : reply.Split('|');

    private static bool TryReadCard(string piece, out PowerGridCard card)
    {
        card = new PowerGridCard();
        if (!int.TryParse(SharedFunctions.GetBetween(piece, IdMarker, ","), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var id))
            return false;
        var description = SharedFunctions.GetBetween(piece, DescriptionMarker, "\"");
        if (description.Length == 0
            || !TryDate(SharedFunctions.GetBetween(piece, AcquiredMarker, "\""), out var acquired)
            || !TryDate(SharedFunctions.GetBetween(piece, ExpiresMarker, "\""), out var expires))
            return false;
        card = new PowerGridCard
        {
            PowerGridCardID = id,
            Description = description,
            DateAquired = acquired,
            ExpiredDate = expires,
            IsExpired = SharedFunctions.GetBetween(piece, ExpiredMarker, ",") == "true",
            IsLocked = SharedFunctions.GetBetween(piece, LockedMarker, ",") == "true",
        };
        return true;
    }

    // The league writes "2026-03-02T08:00:00"; the date reader wants a blank between date and time.
    private static bool TryDate(string text, out DateTime value) =>
        SharedFunctions.TryDateTimeParseFromServer(text.Replace('T', ' '), out value);
}
