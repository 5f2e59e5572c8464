using System.Globalization;
using System.Text;

namespace Brawlmoor.Game.PowerGrid;

/// <summary>
/// The grid string: positions 1 to 9 in order, each followed by "|"; an entry is "0" for an empty
/// position or the card identifier, ",", and the card description, e.g.
/// "17,SKILL,3,POW,T:R2|0|0|0|22,MATCHES,1,L:R2|0|0|0|0|".
/// </summary>
public static class PowerGridString
{
    /// <summary>The number of grid positions.</summary>
    public const int PositionCount = 9;

    /// <summary>
    /// Reads a grid string into its positions, position 1 at index 0. Empty pieces are dropped, so
    /// the trailing "|" is optional; pieces after the ninth are not read. A shorter grid gives a
    /// shorter list, which the evaluation refuses.
    /// </summary>
    /// <param name="gridString">The grid string; null reads as no positions.</param>
    /// <exception cref="PowerGridFormatException">An entry or its card description is malformed.</exception>
    public static List<_PowerGridCard> ReadPositions(string? gridString)
    {
        var positions = new List<_PowerGridCard>(PositionCount);
        foreach (var piece in Pieces(gridString))
        {
            positions.Add(piece == "0" ? new _PowerGridCard("", 0) : ReadEntry(piece));
        }

        return positions;
    }

    /// <summary>
    /// Reads a grid string taking each card's description from the wrestler's owned cards rather
    /// than from the text, so a grid sent by a client cannot claim a card it does not hold.
    /// </summary>
    /// <param name="gridString">The grid string; only the identifier of each entry is used.</param>
    /// <param name="ownedCards">The wrestler's cards.</param>
    /// <param name="expiredAsEmpty">Read an expired card as an empty position that keeps its identifier.</param>
    /// <exception cref="PowerGridFormatException">
    /// An entry is malformed, names a card not among <paramref name="ownedCards"/>, or names a card
    /// that already stands at an earlier position.
    /// </exception>
    public static List<_PowerGridCard> ReadPositions(string? gridString, IEnumerable<PowerGridCard> ownedCards, bool expiredAsEmpty)
    {
        ArgumentNullException.ThrowIfNull(ownedCards);
        var owned = new Dictionary<int, PowerGridCard>();
        foreach (var card in ownedCards)
        {
            owned[card.PowerGridCardID] = card;
        }

        var placed = new HashSet<int>();
        var positions = new List<_PowerGridCard>(PositionCount);
        foreach (var piece in Pieces(gridString))
        {
            if (piece == "0")
            {
                positions.Add(new _PowerGridCard("", 0));
                continue;
            }

            var id = ReadIdentifier(piece);
            if (!owned.TryGetValue(id, out var card))
            {
                throw new PowerGridFormatException($"Power grid entry \"{piece}\": card {id} is not owned.");
            }

            if (!placed.Add(id))
            {
                throw new PowerGridFormatException($"Power grid entry \"{piece}\": card {id} is already on the grid.");
            }

            positions.Add(expiredAsEmpty && card.IsExpired ? new _PowerGridCard("", id) : new _PowerGridCard(card.Description, id));
        }

        return positions;
    }

    /// <summary>One grid string entry: "0" for an empty position, else the identifier, ",", the description.</summary>
    /// <param name="card">The card at the position, or null for an empty one.</param>
    public static string FormatEntry(PowerGridCard? card) =>
        card is null ? "0" : string.Create(CultureInfo.InvariantCulture, $"{card.PowerGridCardID},{card.Description}");

    /// <summary>Writes the grid string of nine positions, each entry followed by "|".</summary>
    /// <param name="cells">The cards at positions 1 to 9; null for an empty position.</param>
    /// <exception cref="ArgumentException">Not exactly nine positions.</exception>
    public static string Write(IReadOnlyList<PowerGridCard?> cells)
    {
        ArgumentNullException.ThrowIfNull(cells);
        if (cells.Count != PositionCount)
        {
            throw new ArgumentException($"A power grid has {PositionCount} positions, not {cells.Count}.", nameof(cells));
        }

        var text = new StringBuilder();
        foreach (var cell in cells)
        {
            text.Append(FormatEntry(cell)).Append('|');
        }

        return text.ToString();
    }

    private static IEnumerable<string> Pieces(string? gridString)
    {
        if (string.IsNullOrEmpty(gridString))
        {
            yield break;
        }

        var count = 0;
        foreach (var piece in gridString.Split('|', StringSplitOptions.RemoveEmptyEntries))
        {
            if (count++ == PositionCount)
            {
                yield break;
            }

            yield return piece;
        }
    }

    // Only the first "," separates the identifier; the description has its own.
    private static _PowerGridCard ReadEntry(string piece)
    {
        var id = ReadIdentifier(piece);
        return new _PowerGridCard(piece[(piece.IndexOf(',') + 1)..], id);
    }

    private static int ReadIdentifier(string piece)
    {
        var comma = piece.IndexOf(',');
        if (comma < 0)
        {
            throw new PowerGridFormatException($"Power grid entry \"{piece}\" is neither \"0\" nor an identifier and a card.");
        }

        if (!int.TryParse(piece.AsSpan(0, comma), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var id))
        {
            throw new PowerGridFormatException($"Power grid entry \"{piece}\": identifier \"{piece[..comma]}\" is not a decimal integer.");
        }

        return id;
    }
}
