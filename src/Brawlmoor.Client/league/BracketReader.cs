using static Brawlmoor.Client.League.LeaderRowRules;

namespace Brawlmoor.Client.League;

/// <summary>Reads the tournament bracket: one "{"-opened record of 16 fields per match.</summary>
public static class BracketReader
{
    /// <summary>The x of the labels of a wrestler shown without a portrait.</summary>
    public const float LabelsWithoutPortraitX = -246f;

    public static bool IsEmpty(string serverResult) => serverResult is "" or "NoMatches" or "Over64";

    public static List<BracketRow> Read(string serverResult)
    {
        var rows = new List<BracketRow>();
        if (IsEmpty(serverResult) || serverResult.Length < 2) return rows;
        var pieces = serverResult[1..].Split('{', StringSplitOptions.RemoveEmptyEntries);
        var n = pieces.Length;
        var figures = 0;
        foreach (var piece in pieces)
        {
            if (piece.Length < 2) break;
            var f = piece[..^2].Split(',');
            if (f.Length < 16) break;
            try
            {
                Integer(f[0]);
                Integer(f[8]);
                // Big brackets show portraits of the top ten only; small ones show everybody.
                var first = Side(f, 1, show: !(Integer(f[7]) > 10 && n > 4), ref figures);
                var second = Side(f, 9, show: Integer(f[15]) < 11 || n < 5, ref figures);
                rows.Add(new BracketRow(first, second));
            }
            catch (LeaderReplyException)
            {
                break;
            }
        }
        return rows;
    }

    private static BracketSide Side(string[] f, int at, bool show, ref int figures)
    {
        var wins = Integer(f[at + 3]);
        var losses = Integer(f[at + 4]);
        var standing = Text(Integer(f[at + 5])) + "\n#" + Text(Integer(f[at + 6]));
        return new BracketSide(f[at], f[at + 1].Replace('~', ','), f[at + 2], Text(wins) + "-" + Text(losses), standing, show ? figures++ : null);
    }
}
