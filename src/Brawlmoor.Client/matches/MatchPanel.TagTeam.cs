using System.Globalization;
using Brawlmoor.Client.Platform.Diagnostics;
using Brawlmoor.Client.Platform.RichText;
using static Brawlmoor.Game.Records.SharedFunctions;

namespace Brawlmoor.Client.Matches;

// The tag team match's display: four members, the teams' records and fame, nine skills with the
// tag team skill deciding drawn ones, a training line per member, no card and no rematch check.
public sealed partial class MatchPanel
{
    /// <summary>The tag team skill's place in the skill order.</summary>
    public const int TagTeamSkill = 8;

    /// <summary>
    /// The side-swapped item text of a tag team match: the starting team's keys become the
    /// challenged team's and back, the teams' fame and records included.
    /// </summary>
    public static string SwapTagTeamSides(string extendedData) => SwapSides(extendedData)
        .Replace("[TagTeamFame", "[OpponentFame").Replace("[WrestlerFame", "[TagTeamFame")
        .Replace("[TagTeamRecord", "[OpponentRecord").Replace("[WrestlerRecord", "[TagTeamRecord");

    private void FillTagTeam(MatchVM match)
    {
        _shown = match;
        var teams = App.Manager?.tagTeams ?? [];
        var startedByOurs = teams.Any(t => t.tagTeamID == match.wrestlerID);
        // A team broken up since has left the account's list; the challenged manager's name in
        // the match still says the player's side was the right-hand one.
        var challengedOurs = teams.Count(t => t.tagTeamID == match.opponentID) == 1
            || (App.Manager?.managerName is { Length: > 0 } name && GetBetween(match.extendedData, "[OpponentManagerName:", "]") == name);
        var swapped = !startedByOurs && challengedOurs;
        Log.Info(match.extendedData);
        if (swapped)
        {
            match.result = !match.result;
            match.extendedData = SwapTagTeamSides(match.extendedData);
            Log.Info(match.extendedData);
        }
        WrestlersSwapped = swapped;
        _items = match.extendedData;
        // A tag team record names all four members; one without them is not a tag team match.
        foreach (var key in (string[])["[Wrestler1Name:", "[Wrestler2Name:", "[Opponent1Name:", "[Opponent2Name:"])
            if (!_items.Contains(key, StringComparison.Ordinal)) throw new FormatException($"the tag team match names no \"{key[1..]}\"");

        var wrestlerSkills = Numbers("WrestlerAdjustedSkill:");
        var opponentSkills = Numbers("OpponentAdjustedSkill:");
        var wrestlerBase = Numbers("WrestlerBaseSkill:");
        var opponentBase = Numbers("OpponentBaseSkill:");
        var weightings = Item("SkillWeightings:");
        var weights = Numbers("SkillWeightings:");

        DrawTagTeamPortraits([Item("Wrestler1Picture:"), Item("Opponent1Picture:"), Item("Wrestler2Picture:"), Item("Opponent2Picture:")]);
        Skills.Show(wrestlerSkills, opponentSkills, wrestlerBase, opponentBase, Log);
        FillTagTeamHeaders();
        MakeWeightingCircles(weightings, weights, wrestlerSkills, opponentSkills, ties: 0);
        FillTagTeamResult(match);
    }

    private void FillTagTeamHeaders()
    {
        var wrestlerFame = Number(Item("TagTeamFame:"), "TagTeamFame:");
        var opponentFame = Number(Item("OpponentFame:"), "OpponentFame:");
        var (wins, losses) = Record("TagTeamRecord:");
        var (opponentWins, opponentLosses) = Record("OpponentRecord:");
        // Names keep any backslash here, as written.
        WrestlerHeader.ShowTagTeam(Item("Wrestler1Name:"), Item("Wrestler2Name:"), Item("[ManagerName:"), wins, losses, wrestlerFame, Item("WrestlerRanking:"));
        OpponentHeader.ShowTagTeam(Item("Opponent1Name:"), Item("Opponent2Name:"), Item("OpponentManagerName:"), opponentWins, opponentLosses, opponentFame, Item("OpponentRanking:"));
        var (leftFame, rightFame) = Compare(wrestlerFame.CompareTo(opponentFame));
        var (leftRecord, rightRecord) = Compare(WinShare(wins, losses).CompareTo(WinShare(opponentWins, opponentLosses)));
        WrestlerHeader.Colour(leftFame, leftRecord);
        OpponentHeader.Colour(rightFame, rightRecord);
    }

    private void FillTagTeamResult(MatchVM match)
    {
        var replay = App.MatchToReplayID != 0;
        var left = App.TagTeamMatchesRemaining;
        if (match.result)
        {
            txtResult.Text = "WIN!!!";
            txtResult.Color = MatchColors.Better;
            txtManagerPoints.Text = Item("ManagerPointsEarned:") + " Pts  Earned";
        }
        else
        {
            txtResult.Text = "Loss";
            txtResult.Color = MatchColors.Worse;
            txtManagerPoints.Text = "";
            if (!replay && !isRematch && left > 0) rematchButton.Node!.SetActive(true);
        }
        nextMatchButton.Node!.SetActive(left >= 1 && !replay);

        var fame = Item("WrestlerFameEarned:");
        if (fame.Length == 0) fame = Item("TagTeamFameEarned:");
        if (int.TryParse(fame, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var f) && f > 0) fame = "+" + fame;
        txtFame.Text = RichTextEscape.Escape(fame) + " Fame";

        txtResult.Text += Item("TieBreak:") switch
        {
            "1" => " <size=30>(tie break: Win Ties trait)</size>",
            "2" => " <size=30>(tie break: Lose Ties trait)</size>",
            "3" => " <size=30>(tie break: Skill Average)</size>",
            "4" => " <size=30>(tie break: Tag Team Skill)</size>",
            _ => "",
        };

        if (WrestlersSwapped)
        {
            txtTrainig.Text = "";
            BonusesBar.SetActive(false);
            Results.PlaceText(withCard: false);
            return;
        }
        Log.Info(Item("TrainingImprovements:"));
        txtTrainig.Text = TagTeamTrainingText(Item("TrainingImprovements:"), txtWrestlerName.Text, WrestlerHeader.Name2?.Text ?? "");
        if (Item("TrainingImprovements:").Split(',', StringSplitOptions.RemoveEmptyEntries).Length == 0) BonusesBar.SetActive(false);
        Results.PlaceText(withCard: false);
        if (_items.Contains("BiggestWin:True", StringComparison.Ordinal) && match.result) BiggestWinAward.SetActive(true);
    }

    /// <summary>
    /// The training line of a tag team match: for each triple of skill, member ("1" the first,
    /// anything else the second) and gain, the member's name as shown, the skill's icon and the
    /// gain; a shorter rest is left out.
    /// </summary>
    public static string TagTeamTrainingText(string improvements, string member1, string member2)
    {
        var entries = improvements.Split(',', StringSplitOptions.RemoveEmptyEntries);
        var text = "";
        if (entries.Length > 2)
            for (var k = 0; k < entries.Length / 3; k++)
                text += (entries[3 * k + 1] == "1" ? member1 : member2) + " <sprite=" + GetIconIDFromSkillName(entries[3 * k]).ToString(CultureInfo.InvariantCulture)
                    + "> +" + RichTextEscape.Escape(entries[3 * k + 2]) + "  ";
        return "Skills Improved! " + text;
    }
}
