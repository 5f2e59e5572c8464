/*
 * Carries one wrestler in the account record's wrestlers list as flat members, each written under
 * its declared name. Singles, tag team, superstar, slamfeast and championship results have their
 * own counters, so a change to one kind of result must pick the matching set. Skills and their
 * potentials are two runs of nine members in the same order. Nothing is computed here: the code
 * that builds the object sets the values, and a member left unset goes out with its default.
 */
namespace Brawlmoor.Server.Replies;

public sealed class WrestlerReply
{
    public int wrestlerID { get; init; }
    public int fame { get; init; }
    public int maxFame { get; init; }
    public string wrestlerName { get; init; } = "";
    public string originalName { get; init; } = "";
    public string managerName { get; init; } = "";
    public int managerID { get; init; }
    public int age { get; init; }
    public int retirementAge { get; init; }
    public string createdDate { get; init; } = "";
    public int wins { get; init; }
    public int losses { get; init; }
    public int superstarWins { get; init; }
    public int superstarLosses { get; init; }
    public int slamfeastWins { get; init; }
    public int slamfeastLosses { get; init; }
    public int championshipWins { get; init; }
    public int championshipLosses { get; init; }
    public int status { get; init; }
    public int streak { get; init; }
    /// <summary>
    /// A null is written as null, not dropped, since ReplyJson sets no ignore condition.
    /// </summary>
    public string? lastMatchDate { get; init; }
    public int skillAerial { get; init; }
    public int skillAgility { get; init; }
    public int skillCharisma { get; init; }
    public int skillDefense { get; init; }
    public int skillEndurance { get; init; }
    public int skillPower { get; init; }
    public int skillWill { get; init; }
    public int skillWrestling { get; init; }
    /// <summary>
    /// The ninth and last skill; the SkillAverage tie-break of a match covers only the eight
    /// singles skills above.
    /// </summary>
    public int skillTagTeam { get; init; }
    public string picture { get; init; } = "";
    /// <summary>
    /// ReplyJson sends the key exactly as declared, so the client receives lastNameChang, and a
    /// rename would change the reply.
    /// </summary>
    public string? lastNameChang { get; init; }
    public int agingPenalty { get; init; }
    public int wrestlerAffinity { get; init; }
    public int affinityBonus { get; init; }
    public int previousRanking { get; init; }
    public int ranking { get; init; }
    public string traits { get; init; } = "";
    public string powerGrid { get; init; } = "";
    public string lastUsedPowerGrid { get; init; } = "";
    public string powerGridBonuses { get; init; } = "";
    public string lastUsedPowerGridBonuses { get; init; } = "";
    public int matchesTodayInitiated { get; init; }
    public int matchesTodayChallenged { get; init; }
    /// <summary>
    /// The tag team counterparts of the wins, losses, fame and streak members above start here.
    /// </summary>
    public int tagTeamWins { get; init; }
    public int tagTeamLosses { get; init; }
    public int tagTeamSuperstarWins { get; init; }
    public int tagTeamSuperstarLosses { get; init; }
    public int tagTeamChampionshipWins { get; init; }
    public int tagTeamChampionshipLosses { get; init; }
    public int tagTeamFame { get; init; }
    public int tagTeamMaxFame { get; init; }
    public int tagTeamStreak { get; init; }
    public int tagTeamPartnerID { get; init; }
    public int matchesTagTeamTodayInitiated { get; init; }
    public int matchesTagTeamTodayChallenged { get; init; }
    public bool initiatedMatchesThisYear { get; init; }
    public bool isChampion { get; init; }
    public bool isSlamfeastChampion { get; init; }
    public bool isTagTeamChampion { get; init; }
    /// <summary>
    /// Levels rather than skill values, each belonging to the skill member whose name it extends.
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
    public bool showChallengedMatches { get; init; }
    public bool powerGridExpired { get; init; }
}
