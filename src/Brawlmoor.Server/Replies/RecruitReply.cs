/*
 * Carries one recruit in the account record, with skills and potentials spread over separate
 * members instead of lists.
 */
namespace Brawlmoor.Server.Replies;

public sealed class RecruitReply
{
    public int recruitID { get; init; }
    public string originalName { get; init; } = "";
    public int managerID { get; init; }
    public int age { get; init; }
    public string createdDate { get; init; } = "";
    /// <summary>
    /// The nine skills follow skill table order, with TagTeam last.
    /// </summary>
    public int skillAerial { get; init; }
    public int skillAgility { get; init; }
    public int skillCharisma { get; init; }
    public int skillDefense { get; init; }
    public int skillEndurance { get; init; }
    public int skillPower { get; init; }
    public int skillWill { get; init; }
    public int skillWrestling { get; init; }
    public int skillTagTeam { get; init; }
    /// <summary>
    /// Potentials are levels, not skill values: in the same order as the skills, each selects the
    /// cap that RecruitBatches.Upgrade holds its skill to.
    /// </summary>
    public int skillAerialPotential { get; init; }
    public int skillAgilityPotential { get; init; }
    public int skillCharismaPotential { get; init; }
    public int skillDefensePotential { get; init; }
    public int skillEndurancePotential { get; init; }
    public int skillPowerPotential { get; init; }
    public int skillWillPotential { get; init; }
    public int skillWrestlingPotential { get; init; }
    public int skillTagTeamPotential { get; init; }
    public string picture { get; init; } = "";
    public int wrestlerAffinity { get; init; }
    public string traits { get; init; } = "";
}
