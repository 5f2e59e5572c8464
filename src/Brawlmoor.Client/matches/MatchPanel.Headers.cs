/*
 * Fills the labels at the head of the match panel, the wrestler's on the left and the opponent's
 * on the right, from the match text that Item reads by key. FillHeaders reads both fames and both
 * records first, then writes the texts, then sets the colours. Record splits a text such as "12-3"
 * into two numbers, which RecordText later joins again for display. Fame and WinShare are each
 * compared left against right, and Compare turns the outcome into a colour for either side.
 */
using System.Globalization;
using Brawlmoor.Client.Platform.Diagnostics;
using Brawlmoor.Client.Platform.RichText;
using SkiaSharp;

namespace Brawlmoor.Client.Matches;

public sealed partial class MatchPanel
{
    /// <summary>A side's share of wins in percent, as the header compares them (0-0 gives 0).</summary>
    public static float WinShare(int wins, int losses) => wins * 100f / (wins + losses + 0.01f);

    // Names, records with long streaks, fame and rankings, coloured by who stands higher.
    private void FillHeaders()
    {
        var wrestlerFame = Number(Item("WrestlerFame:"), "WrestlerFame:");
        var opponentFame = Number(Item("OpponentFame:"), "OpponentFame:");
        // A malformed record throws here, before the first label has changed.
        var (wins, losses) = Record("WrestlerRecord:");
        var (opponentWins, opponentLosses) = Record("OpponentRecord:");
        var tieBreak = Item("TieBreak:");
        Log.Info("TBT: " + (tieBreak.Length == 0 ? "0" : tieBreak));

        // Keep the bracket in this key: "ManagerName:" is also the tail of "OpponentManagerName:".
        txtManagerName.Text = RichTextEscape.Escape(Item("[ManagerName:"));
        txtWrestlerName.Text = RichTextEscape.Escape(Item("WrestlerName:").Replace("\\", ""));
        txtWrestlerRecord.Text = RecordText(wins, losses);
        txtWrestlerFame.Text = wrestlerFame.ToString(CultureInfo.InvariantCulture);
        txtWrestlerRanking.Text = "#" + RichTextEscape.Escape(Item("WrestlerRanking:"));
        var streak = Number(Item("WrestlerStreak:"), "WrestlerStreak:");
        // A streak of 4 or -4 adds nothing; 5 gives "5 wins   12-3". Losing streaks are negative,
        // so the sign is flipped for display.
        if (streak > 4) txtWrestlerRecord.Text = streak + " wins   " + txtWrestlerRecord.Text;
        else if (streak < -4) txtWrestlerRecord.Text = -streak + " losses   " + txtWrestlerRecord.Text;

        txtOpponentManagerName.Text = RichTextEscape.Escape(Item("OpponentManagerName:"));
        txtOpponentName.Text = RichTextEscape.Escape(Item("OpponentName:").Replace("\\", ""));
        txtOpponentRecord.Text = RecordText(opponentWins, opponentLosses);
        txtOpponentFame.Text = opponentFame.ToString(CultureInfo.InvariantCulture);
        txtOpponentRanking.Text = "#" + RichTextEscape.Escape(Item("OpponentRanking:"));
        streak = Number(Item("OpponentStreak:"), "OpponentStreak:");
        // The streak goes after the record here and before it on the left, so it sits at the outer
        // edge on both sides.
        if (streak > 4) txtOpponentRecord.Text += "   " + streak + " wins";
        else if (streak < -4) txtOpponentRecord.Text += "   " + -streak + " losses";

        // The rankings follow the fame comparison, not the ranks themselves.
        var (leftFame, rightFame) = Compare(wrestlerFame.CompareTo(opponentFame));
        txtWrestlerFame.Color = txtWrestlerRanking.Color = leftFame;
        txtOpponentFame.Color = txtOpponentRanking.Color = rightFame;

        // 3-1 gives 74.81 and 6-2 gives 74.91, so of two equal ratios above zero the longer record
        // ranks higher. Two sides without a win are level.
        var (leftRecord, rightRecord) = Compare(WinShare(wins, losses).CompareTo(WinShare(opponentWins, opponentLosses)));
        txtWrestlerRecord.Color = leftRecord;
        txtOpponentRecord.Color = rightRecord;
    }

    /// <summary>
    /// Reads only the sign, so callers must compare left with right, in that order: fame 900
    /// against 1200 is below 0 and colours the left Worse.
    /// </summary>
    private static (SKColor Left, SKColor Right) Compare(int order) => order switch
    {
        > 0 => (MatchColors.Better, MatchColors.Worse),
        < 0 => (MatchColors.Worse, MatchColors.Better),
        _ => (MatchColors.HeaderLevel, MatchColors.HeaderLevel),
    };

    private (int Wins, int Losses) Record(string key)
    {
        // An empty text splits into one part and "-1-3" into three, so both throw.
        var parts = Item(key).Split('-');
        if (parts.Length != 2) throw new FormatException($"\"{key}\" is not wins-losses.");
        return (Number(parts[0], key), Number(parts[1], key));
    }

    private static string RecordText(int wins, int losses) =>
        wins.ToString(CultureInfo.InvariantCulture) + "-" + losses.ToString(CultureInfo.InvariantCulture);
}
