using System.Globalization;
using Brawlmoor.Client.Platform.RichText;
using SkiaSharp;

namespace Brawlmoor.Client.League;

/// <summary>The rules every leader and honours row shares: position line, records, percentages, colours.</summary>
public static class LeaderRowRules
{
    private static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;

    /// <summary>The signed-in manager's rows (red 0, green 0, blue 0.5).</summary>
    public static readonly SKColor OwnRow = new(0, 0, 128);

    /// <summary>An active wrestler's row, or a team's headshot row marked by combined fame -1.</summary>
    public static readonly SKColor Black = SKColors.Black;

    /// <summary>The other headshot rows (0.33, 0.33, 0.33).</summary>
    public static readonly SKColor Grey = new(84, 84, 84);

    /// <summary>Rows that carry a headshot: the top ten wrestlers, the top five teams (two figures each).</summary>
    public const int WrestlerHeadshots = 10;
    public const int TeamHeadshots = 5;

    /// <summary>The rank in its size tag, then the name shown as written (a name is never read as tags).</summary>
    public static string Position(int rank, string name) => "<size=40>" + rank.ToString(Invariant) + ")</size> " + RichTextEscape.Escape(name);

    public static string Record(string wins, string losses) => wins + "-" + losses;

    /// <summary>"100.0%" with no losses (even with no wins); otherwise the share of wins, "00.0" and "%".</summary>
    public static string Percent(string wins, string losses)
    {
        if (losses == "0") return "100.0%";
        var w = Integer(wins);
        var l = Integer(losses);
        return (w * 100.0 / (w + l)).ToString("00.0", Invariant) + "%";
    }

    /// <summary>"-" when unranked before or unmoved; otherwise the places gained ("+4") or lost ("-3").</summary>
    public static string RankChange(int previousRanking, int rank)
    {
        if (previousRanking == 0 || previousRanking == rank) return "-";
        var d = previousRanking - rank;
        return d >= 1 ? "+" + d.ToString(Invariant) : d.ToString(Invariant);
    }

    /// <summary>The own row rule: it wins over any other background.</summary>
    public static SKColor? Background(SKColor? other, string manager, string ownManager) =>
        manager == ownManager ? OwnRow : other;

    /// <summary>A value that a rule computes with; anything else stops the reader.</summary>
    public static int Integer(string text) =>
        int.TryParse(text, NumberStyles.AllowLeadingSign, Invariant, out var value) ? value : throw new LeaderReplyException(text);

    public static string Text(int value) => value.ToString(Invariant);
}
