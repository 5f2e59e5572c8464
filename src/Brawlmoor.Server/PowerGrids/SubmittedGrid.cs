using System.Globalization;
using Brawlmoor.Game.PowerGrid;
using Brawlmoor.Server.Requests;

namespace Brawlmoor.Server.PowerGrids;

/// <summary>One card a client placed on a grid: its identifier and the description it claims.</summary>
public sealed record SubmittedCard(int Id, string Description);

/// <summary>
/// Reads a grid string sent by a client. The form is strict: exactly nine entries, each "0" or a
/// positive identifier, ",", and a description, each entry followed by "|" (the last "|" may be
/// left off). Anything else is refused before the league is looked at.
/// </summary>
public static class SubmittedGrid
{
    /// <summary>The nine positions, null for an empty one; refused as invalid unless they are nine distinct entries.</summary>
    public static Outcome<SubmittedCard?[]> Read(string text)
    {
        var pieces = text.Split('|');
        var count = text.EndsWith('|') ? pieces.Length - 1 : pieces.Length;
        if (count != PowerGridString.PositionCount)
            return Refusal.Invalid($"a power grid has {PowerGridString.PositionCount} entries, this one {count}");

        var cells = new SubmittedCard?[PowerGridString.PositionCount];
        var placed = new HashSet<int>();
        for (var i = 0; i < cells.Length; i++)
        {
            var piece = pieces[i];
            if (piece == "0") continue;
            var comma = piece.IndexOf(',');
            if (comma <= 0
                || !int.TryParse(piece.AsSpan(0, comma), NumberStyles.None, CultureInfo.InvariantCulture, out var id)
                || id <= 0)
                return Refusal.Invalid($"grid entry {i + 1} is neither \"0\" nor a card identifier and its description");
            if (!placed.Add(id))
                return Refusal.Invalid($"card {id} stands on the grid more than once");
            cells[i] = new SubmittedCard(id, piece[(comma + 1)..]);
        }
        return cells;
    }
}
