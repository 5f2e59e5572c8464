/*
 * Fills both header columns from keyed texts read with Item. FillHeaders gathers both sides' fame
 * and records, shows each side, and colours them last, because a colour depends on the numbers of
 * both sides. Record splits a wins-losses text into counts, and Compare turns one comparison into
 * a pair of colours, left side first.
 */
using System.Globalization;
using Brawlmoor.Client.Platform.Diagnostics;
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
        var (wins, losses) = Record("WrestlerRecord:");
        var (opponentWins, opponentLosses) = Record("OpponentRecord:");
        var tieBreak = Item("TieBreak:");
        Log.Info("TBT: " + (tieBreak.Length == 0 ? "0" : tieBreak));

        WrestlerHeader.Show(Item("WrestlerName:").Replace("\\", ""), Item("[ManagerName:"), wins, losses,
            Number(Item("WrestlerStreak:"), "WrestlerStreak:"), wrestlerFame, Item("WrestlerRanking:"));
        OpponentHeader.Show(Item("OpponentName:").Replace("\\", ""), Item("OpponentManagerName:"), opponentWins, opponentLosses,
            Number(Item("OpponentStreak:"), "OpponentStreak:"), opponentFame, Item("OpponentRanking:"));

        // The rankings follow the fame comparison, not the ranks themselves.
        var (leftFame, rightFame) = Compare(wrestlerFame.CompareTo(opponentFame));
        // Equal ratios over different totals are not level, because WinShare adds 0.01 to the
        // total: 3-1 gives about 74.81 and 30-10 about 74.98, so the longer record is Better. Two
        // sides without a win both give 0 and are level.
        var (leftRecord, rightRecord) = Compare(WinShare(wins, losses).CompareTo(WinShare(opponentWins, opponentLosses)));
        WrestlerHeader.Colour(leftFame, leftRecord);
        OpponentHeader.Colour(rightFame, rightRecord);
    }

    private static (SKColor Left, SKColor Right) Compare(int order) => order switch
    {
        > 0 => (MatchColors.Better, MatchColors.Worse),
        < 0 => (MatchColors.Worse, MatchColors.Better),
        _ => (MatchColors.HeaderLevel, MatchColors.HeaderLevel),
    };

    private (int Wins, int Losses) Record(string key)
    {
        // An empty text splits into one part and "1-2-3" into three; both end in the
        // FormatException.
        var parts = Item(key).Split('-');
        if (parts.Length != 2) throw new FormatException($"\"{key}\" is not wins-losses.");
        return (Number(parts[0], key), Number(parts[1], key));
    }
}
