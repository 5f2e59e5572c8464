using Brawlmoor.Game.Records;

namespace Brawlmoor.Client.Roster;

/// <summary>
/// The roster's sort orders: values 0 to 5 of the sort selector, each largest first. The sorts are
/// stable, so equal keys keep the game server's order; any other value keeps that order outright.
/// </summary>
public static class RosterSort
{
    /// <summary>The sort selector's captions, in value order.</summary>
    public static readonly IReadOnlyList<string> Captions = ["Fame", "Matches Left", "Age", "Streak", "Skill", "Potential"];

    /// <summary>The wrestlers in the order of sort value <paramref name="sortValue"/>.</summary>
    public static List<WrestlerVM> Wrestlers(IEnumerable<WrestlerVM> wrestlers, int sortValue)
    {
        var list = wrestlers.ToList();
        Func<WrestlerVM, double>? key = sortValue switch
        {
            0 => w => w.fame,
            1 => w => w.MatchesRemaining(),
            2 => w => w.age,
            3 => w => w.streak,
            4 => w => w.AverageSkill(),
            5 => w => w.PotentialSkill(),
            _ => null,
        };
        // LINQ's OrderByDescending is a stable sort.
        return key is null ? list : list.OrderByDescending(key).ToList();
    }

    /// <summary>The tag teams in the order of sort value <paramref name="sortValue"/>, members read from <paramref name="roster"/>.</summary>
    public static List<TagTeam> TagTeams(IEnumerable<TagTeam> tagTeams, IReadOnlyList<WrestlerVM> roster, int sortValue)
    {
        var list = tagTeams.ToList();
        Func<TagTeam, double>? key = sortValue switch
        {
            0 => t => t.combinedFame,
            1 => t => t.MatchesRemaining(roster),
            2 => t => t.CombinedAge(roster),
            3 => t => t.streak,
            4 => t => t.AverageSkill(roster),
            5 => t => t.PotentialSkill(roster),
            _ => null,
        };
        return key is null ? list : list.OrderByDescending(key).ToList();
    }

    /// <summary>The recruit prompt is shown while the roster has a free place (9 wrestlers or fewer).</summary>
    public static bool ShowsRecruitPrompt(int wrestlers) => wrestlers <= 9;

    /// <summary>The create-tag-team card is offered when at least two wrestlers are in no tag team.</summary>
    public static bool ShowsCreateTagTeamCard(int wrestlers, int tagTeams) => wrestlers - 2 * tagTeams > 1;
}
