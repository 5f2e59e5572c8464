/*
 * Fills the match screen from a match record whose details are bracketed "[Key:value]" items in
 * one text. DisplayMatch picks the match, has Fill put it on the screen, and only then hides the
 * modal layer and starts the weighting reveal. For a single match Fill first turns the sides round
 * if the player's wrestler was the one challenged, then stores the item text in _items, which Item
 * and Numbers search. A missing or malformed number surfaces as a FormatException, which
 * DisplayMatch answers with a server error that closes the screen.
 */
using System.Globalization;
using Brawlmoor.Client.Core;
using Brawlmoor.Client.Platform.Controls;
using Brawlmoor.Client.Platform.Diagnostics;
using Brawlmoor.Client.Platform.RichText;
using Brawlmoor.Game.Records;
using SkiaSharp;
using static Brawlmoor.Game.Records.SharedFunctions;

namespace Brawlmoor.Client.Matches;

public sealed partial class MatchPanel
{
    /// <summary>
    /// Set by Fill before any swap. It refers to the match itself, so it shows the swapped result
    /// and items while the wrestler ids keep their places.
    /// </summary>
    private MatchVM? _shown;
    /// <summary>
    /// Must hold the current match's text, already swapped if need be, before Item or Numbers is
    /// called.
    /// </summary>
    private string _items = "";

    /// <summary>The match the screen shows (the current account's last match when the display ran).</summary>
    public MatchVM? ShownMatch => _shown;

    /// <summary>Fills the screen from the account's last match, hides the modal layer and starts the weighting reveal.</summary>
    public void DisplayMatch()
    {
        if (IsClosed) return;
        // The account's last match wins; _received serves only when there is no account or its
        // last match is not a MatchVM.
        if ((App.Manager?.lastMatch as MatchVM ?? _received) is not { } match)
        {
            Fail(PanelTypeEnum.ServerError, close: true);
            return;
        }
        try
        {
            Fill(match);
        }
        catch (FormatException e)
        {
            // An item the display must read as a number is missing or malformed: the league sent a broken record.
            Log.Warn("DisplayMatch: " + e.Message);
            Fail(PanelTypeEnum.ServerError, close: true);
            return;
        }
        // Only when up: hiding the layer hands the focus back to what it had.
        if (Layer.IsShown) Layer.HideProcessingPanel();
        WaitingStage.Active = false;
        // Reached only after Fill succeeded, so the details never appear for a record that could
        // not be read.
        matchDetails.SetActive(true);
        ShowSkillWeightingsSlow();
        // Enter or Space on the focused Skip ends the reveal at once; the modal layer gone, the
        // control it gave the focus back to is the one the screen hands it back to.
        if (_focus.Take(Root)) butShowWeightings.Focus();
    }

    /// <summary>The side-swapped item text: the starter's keys become the opponent's and back.</summary>
    public static string SwapSides(string extendedData) => extendedData
        .Replace("[Opponent", "[Temp").Replace("[Wrestler", "[Opponent").Replace("[Temp", "[Wrestler")
        .Replace("[ManagerName", "[OpponentManagerName").Replace("[WrestlerManagerName", "[ManagerName");

    private void Fill(MatchVM match)
    {
        if (IsTagTeam)
        {
            FillTagTeam(match);
            return;
        }
        _shown = match;
        var roster = App.Manager?.wrestlers ?? [];
        // The sides turn only if the starter is not on the player's roster and the opponent is
        // there exactly once. When both wrestlers are the player's own, the starter keeps the left
        // side.
        if (!roster.Any(w => w.wrestlerID == match.wrestlerID) && roster.Count(w => w.wrestlerID == match.opponentID) == 1)
        {
            // Result and items are changed on the match object itself, not on a copy, so other
            // holders of it see the player's view too. The ids stay, which is why
            // DisplayWrestlerDetails consults WrestlersSwapped.
            match.result = !match.result;
            match.extendedData = SwapSides(match.extendedData);
            WrestlersSwapped = true;
        }
        Log.Info(match.extendedData);
        _items = match.extendedData;

        // All required numbers are parsed before anything is drawn, so a broken record throws
        // while the portraits, skills and result are still untouched.
        var wrestlerSkills = Numbers("WrestlerAdjustedSkill:");
        var opponentSkills = Numbers("OpponentAdjustedSkill:");
        var wrestlerBase = Numbers("WrestlerBaseSkill:");
        var opponentBase = Numbers("OpponentBaseSkill:");
        var weightings = Item("SkillWeightings:");
        var weights = Numbers("SkillWeightings:");
        var ties = int.TryParse(Item("SkillTies:"), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var t) ? t : 0;
        // SwapSides renames keys only, so a side held as a number must be turned here: 1 and 2
        // change places and other values stay.
        if (WrestlersSwapped) ties = ties switch { 1 => 2, 2 => 1, _ => ties };
        var points = Item("ManagerPointsEarned:");
        var fameEarned = Item("WrestlerFameEarned:");

        // Remembers the grid as it was at display time; Rematch compares it with the current one
        // and refuses if they differ. Both treat null as empty.
        if (roster.FirstOrDefault(w => w.wrestlerID == match.wrestlerID) is { } mine)
            lastMatchPowerGridBonus = mine.powerGridBonuses ?? "";

        DrawPortraits(Item("WrestlerPicture:"), Item("OpponentPicture:"));

        Skills.Show(wrestlerSkills, opponentSkills, wrestlerBase, opponentBase);

        FillHeaders();
        MakeWeightingCircles(weightings, weights, wrestlerSkills, opponentSkills, ties);
        FillResult(match, points, fameEarned);
    }

    private void FillResult(MatchVM match, string points, string fameEarned)
    {
        var replay = App.MatchToReplayID != 0;
        if (match.result)
        {
            txtResult.Text = "WIN!!!";
            txtResult.Color = MatchColors.Better;
            txtManagerPoints.Text = RichTextEscape.Escape(points) + " Pts  Earned";
        }
        else
        {
            txtResult.Text = "Loss";
            txtResult.Color = MatchColors.Worse;
            txtManagerPoints.Text = "";
            // A rematch is offered only after a loss, outside a replay, when this match was not
            // itself a rematch and matches remain.
            if (!replay && !isRematch && App.WrestlerMatchesRemaining > 0) rematchButton.Node!.SetActive(true);
        }

        Log.Info("Matches Remaining: " + App.WrestlerMatchesRemaining.ToString(CultureInfo.InvariantCulture));
        nextMatchButton.Node!.SetActive(App.WrestlerMatchesRemaining >= 1 && !replay);

        // The plus sign is added only to a readable positive number: "12" becomes "+12", while
        // "-3", "0" and unreadable text stay as they are.
        var earned = int.TryParse(fameEarned, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var f) && f > 0 ? "+" + fameEarned : fameEarned;
        txtFame.Text = RichTextEscape.Escape(earned) + " Fame";

        // Appends to the result text, so it must run after the win or loss branch has set it.
        txtResult.Text += Item("TieBreak:") switch
        {
            "3" => " <size=30>(tie break: Skill Average)</size>",
            "2" => " <size=30>(tie break: Lose Ties trait)</size>",
            "1" => " <size=30>(tie break: Win Ties trait)</size>",
            _ => "",
        };

        if (WrestlersSwapped)
        {
            // The challenged side's training and card are not the player's to see.
            txtTrainig.Text = "";
            BonusesBar.SetActive(false);
            Results.PlaceText(withCard: false);
            return;
        }

        // The items alternate skill name and amount: "Power,2,Will,1" makes two icon pairs.
        // Halving the count ignores a name without an amount, and more than one pair moves the
        // list to its own line.
        var improvements = Item("TrainingImprovements:").Split(',', StringSplitOptions.RemoveEmptyEntries);
        var pairs = "";
        for (var k = 0; k < improvements.Length / 2; k++)
            pairs += "<sprite=" + GetIconIDFromSkillName(improvements[2 * k]).ToString(CultureInfo.InvariantCulture) + "> +"
                + RichTextEscape.Escape(improvements[2 * k + 1]) + "  ";
        txtTrainig.Text = (improvements.Length > 2 ? "Skills Improved!\n" : "Skills Improved! ") + pairs;
        if (improvements.Length == 0) BonusesBar.SetActive(false);

        var card = Item("PowerGridCardDetails:");
        // Strips the first and last character that wrap the card's details; a single character
        // cannot hold both and gives an empty text.
        if (card.Length > 0) ShowCardWon(card.Length >= 2 ? card[1..^1] : "");
        // PowerGrid is tested after ShowCardWon has had its turn, so keep this order.
        Results.PlaceText(withCard: PowerGrid is not null);

        if (_items.Contains("BiggestWin:True", StringComparison.Ordinal) && match.result) BiggestWinAward.SetActive(true);
    }

    private string Item(string key) => GetBetween(_items, key, "]");

    /// <summary>
    /// Demands at least Shown numbers. Extra ones are parsed and returned too, so a malformed extra
    /// also fails the display.
    /// </summary>
    private int[] Numbers(string key)
    {
        var text = Item(key);
        var parts = text.Split(',');
        if (parts.Length < Shown)
            throw new FormatException($"\"{key}\" holds {parts.Length} numbers; the display needs {Shown}.");
        return parts.Select(p => Number(p, key)).ToArray();
    }

    /// <summary>
    /// Accepts surrounding spaces and a leading sign but no decimals or group separators, whatever
    /// the device's culture.
    /// </summary>
    private static int Number(string text, string key) =>
        int.TryParse(text.Trim(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value)
            ? value
            : throw new FormatException($"\"{key}\" is not a number.");
}
