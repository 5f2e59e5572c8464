/*
 * Turns a played tag team match into the same bracketed item text as a singles match, with keys
 * for two members a side. WriteTagTeam refuses null and singles results, writes the members' names
 * and pictures in two loops, then the team-level values, the shared outcome items and the
 * training. It writes no streak, skill tie or card items.
 */
using System.Text;
using Brawlmoor.Game.Records;

namespace Brawlmoor.Server.Matches.Simulation;

public static partial class MatchExtendedData
{
    /// <summary>
    /// The extended data of a tag team match: nine skills, both members of each team, the teams'
    /// fame and records under "TagTeam…"/"Opponent…", and training as skill, member (1 or 2), gain.
    /// </summary>
    public static string WriteTagTeam(MatchResult result)
    {
        ArgumentNullException.ThrowIfNull(result);
        if (!result.IsTagTeam) throw new ArgumentException("A singles match has its own extended data.", nameof(result));
        var setup = result.Setup;
        var starter = setup.Starter.Members;
        var challenged = setup.Challenged.Members;
        // Includes the tag team skill at index 8, which also settles equal skills in these
        // matches.
        var count = 9;
        var text = new StringBuilder(1536);

        // Member indexes run from 0 but keys from 1, so index 0 becomes Wrestler1Name. Both sides
        // must have two members; MatchSetup.Validate rejects a singles side against a team.
        for (var m = 0; m < 2; m++)
        {
            Item(text, $"Wrestler{m + 1}Name", Text(starter[m].Name));
            Item(text, $"Opponent{m + 1}Name", Text(challenged[m].Name));
        }
        Item(text, "ManagerName", Text(setup.Starter.ManagerName));
        Item(text, "OpponentManagerName", Text(setup.Challenged.ManagerName));
        for (var m = 0; m < 2; m++)
        {
            Item(text, $"Wrestler{m + 1}Picture", Format(starter[m].Picture));
            Item(text, $"Opponent{m + 1}Picture", Format(challenged[m].Picture));
        }
        Item(text, "WrestlerRanking", setup.Starter.Ranking);
        Item(text, "OpponentRanking", setup.Challenged.Ranking);
        Item(text, "TagTeamFame", result.Starter.FameBefore);
        Item(text, "OpponentFame", result.Challenged.FameBefore);
        Item(text, "TagTeamRecord", Record(result.Starter));
        Item(text, "OpponentRecord", Record(result.Challenged));
        Item(text, "WrestlerBaseSkill", Skills(result.Starter.BaseSkills, count));
        Item(text, "OpponentBaseSkill", Skills(result.Challenged.BaseSkills, count));
        Item(text, "WrestlerAdjustedSkill", Skills(result.Starter.AdjustedSkills, count));
        Item(text, "OpponentAdjustedSkill", Skills(result.Challenged.AdjustedSkills, count));
        Item(text, "SkillWeightings", Skills(result.SkillWeightings, count));
        Outcome(text, result);
        // Flat triples: a gain of 2 for the member at index 0 gives the skill name, then 1, then
        // 2.
        Item(text, "TrainingImprovements", string.Join(",", result.Starter.Training.Select(g =>
            SharedFunctions.GetSkillName(g.Skill) + "," + (g.Member + 1) + "," + g.Amount)));
        if (result.Starter.BiggestWin) text.Append("[BiggestWin:True]");
        return text.ToString();
    }
}
