/*
 * Turns a played singles match into one string of bracketed key and value items, seen from the
 * starter's side. WriteSingles turns away null and tag team results, takes names, pictures and
 * rankings from the setup and the numbers from the two side results, and appends everything to one
 * StringBuilder. Cleaning, formatting and the shared outcome items come from the class's other
 * helpers. The result is only read here, so it must be complete before the call.
 */
using System.Text;
using Brawlmoor.Game.Records;

namespace Brawlmoor.Server.Matches.Simulation;

public static partial class MatchExtendedData
{
    /// <summary>The extended data of a singles match.</summary>
    /// <param name="result">The played match.</param>
    /// <param name="card">The card the starter won, when the league made one for <see cref="SideResult.CardDropped"/>.</param>
    public static string WriteSingles(MatchResult result, PowerGridCardWon? card = null)
    {
        ArgumentNullException.ThrowIfNull(result);
        if (result.IsTagTeam) throw new ArgumentException("A tag team match has its own extended data.", nameof(result));
        var setup = result.Setup;
        var wrestler = setup.Starter.Members[0];
        var opponent = setup.Challenged.Members[0];
        // Keeps the ninth skill, used only by tag teams, out of all five skill lists.
        var count = 8;
        var text = new StringBuilder(1024);

        Item(text, "WrestlerName", Text(wrestler.Name));
        Item(text, "OpponentName", Text(opponent.Name));
        // Must stay ahead of OpponentManagerName, whose key contains this one: a client that takes
        // the first occurrence of the key would otherwise read the wrong manager.
        Item(text, "ManagerName", Text(setup.Starter.ManagerName));
        Item(text, "OpponentManagerName", Text(setup.Challenged.ManagerName));
        Item(text, "WrestlerPicture", Format(wrestler.Picture));
        Item(text, "OpponentPicture", Format(opponent.Picture));
        Item(text, "WrestlerRanking", setup.Starter.Ranking);
        Item(text, "OpponentRanking", setup.Challenged.Ranking);
        Item(text, "WrestlerFame", result.Starter.FameBefore);
        Item(text, "OpponentFame", result.Challenged.FameBefore);
        Item(text, "WrestlerRecord", Record(result.Starter));
        Item(text, "OpponentRecord", Record(result.Challenged));
        Item(text, "WrestlerStreak", result.Starter.StreakBefore);
        Item(text, "OpponentStreak", result.Challenged.StreakBefore);
        Item(text, "WrestlerBaseSkill", Skills(result.Starter.BaseSkills, count));
        Item(text, "OpponentBaseSkill", Skills(result.Challenged.BaseSkills, count));
        Item(text, "WrestlerAdjustedSkill", Skills(result.Starter.AdjustedSkills, count));
        Item(text, "OpponentAdjustedSkill", Skills(result.Challenged.AdjustedSkills, count));
        Item(text, "SkillWeightings", Skills(result.SkillWeightings, count));
        Item(text, "SkillTies", result.SkillTies);
        Outcome(text, result);
        // Flat pairs of skill name and gain, so two gains make four comma-separated fields; no
        // training leaves the value empty.
        Item(text, "TrainingImprovements", string.Join(",", result.Starter.Training.Select(g =>
            SharedFunctions.GetSkillName(g.Skill) + "," + g.Amount)));

        // The card item keeps its description whole; the client drops one wrapping character on each side.
        Item(text, "PowerGridCardIDs", card is null ? "" : card.CardId.ToString(System.Globalization.CultureInfo.InvariantCulture));
        // Without a card this item is missing altogether, while PowerGridCardIDs is still written
        // with an empty value.
        if (card is not null) Item(text, "PowerGridCardDetails", "|" + Format(card.Description) + "|");
        if (result.Starter.BiggestWin) text.Append("[BiggestWin:True]");
        return text.ToString();
    }
}
