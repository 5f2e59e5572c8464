/*
 * Builds the account, wrestler and recruit objects that the session puts in AppInstance and the
 * screens display. Manager composes the other two builders, and both of those use the shared
 * picture string. A call returns new objects, so a test may change one without affecting the next
 * session.
 */
using Brawlmoor.Game.Records;

namespace Brawlmoor.Client.Tests.Details;

/// <summary>Small account, wrestler and recruit records for screen tests.</summary>
internal static class Records
{
    /// <summary>
    /// Wrestler uses this as its default manager, so a wrestler made without that argument belongs
    /// to the account Manager returns.
    /// </summary>
    public const string ManagerName = "Iron Promotions";

    // A complete picture string of parts the rig knows, so portraits draw without errors.
    public const string Picture =
        "(224|172|130),[60|40|30],70|50|40,200|30|40,80|120|190,190|30|40,[240|240|240],(225|180|50),30|70|190," +
        "240|240|240,225|180|50,30|30|36,BShort,DGoatee,FWar Paint,BStraight,BArched,BRound,BGrin,0.6,0.6,0.125," +
        "DLeather Vest,BTrunks";

    /// <summary>
    /// Passing any wrestler replaces the default pair: Manager() gives ids 11 and 12, while
    /// Manager(Wrestler(30, "A")) gives a roster of one. The three recruits are the same either
    /// way.
    /// </summary>
    public static ManagerVM Manager(params WrestlerVM[] wrestlers) => new()
    {
        deviceID = "device-record",
        managerName = ManagerName,
        bucks = 100,
        pointsThisZarnYear = 1234,
        ranking = 7,
        minutesUntilNextDay = 125,
        wrestlers = wrestlers.Length > 0 ? [.. wrestlers] : [Wrestler(11, "Rex Ruin"), Wrestler(12, "Mauler Mack")],
        recruits = [Recruit(501, "Kid Comet"), Recruit(502, "Big Sal"), Recruit(503, "Tina Torque")],
    };

    /// <summary>
    /// Name and original name start equal. The potentials cover 0 to 3, so one wrestler exercises
    /// all four values.
    /// </summary>
    public static WrestlerVM Wrestler(int id, string name, string manager = ManagerName) => new()
    {
        wrestlerID = id,
        wrestlerName = name,
        originalName = name,
        managerName = manager,
        age = 27,
        retirementAge = 36,
        fame = 480,
        ranking = 12,
        wins = 10,
        losses = 4,
        skillAerial = 61, skillAgility = 55, skillCharisma = 70, skillDefense = 48, skillEndurance = 66,
        skillPower = 72, skillWill = 59, skillWrestling = 64, skillTagTeam = 40,
        skillAerialPotential = 0, skillAgilityPotential = 1, skillCharismaPotential = 2, skillDefensePotential = 3,
        skillEndurancePotential = 1, skillPowerPotential = 2, skillWillPotential = 0, skillWrestlingPotential = 3,
        skillTagTeamPotential = 1,
        wrestlerAffinity = 3,
        affinityBonus = 2,
        traits = "WinsTies()|MaxMatches(12)|",
        picture = Picture,
    };

    /// <summary>
    /// The potentials run 3, 2, 1, 0 and the skills differ from those of Wrestler, so a screen that
    /// mixes up the two records shows wrong numbers.
    /// </summary>
    public static RecruitVM Recruit(int id, string name) => new()
    {
        recruitID = id,
        originalName = name,
        age = 19,
        skillAerial = 40, skillAgility = 45, skillCharisma = 50, skillDefense = 55, skillEndurance = 60,
        skillPower = 65, skillWill = 70, skillWrestling = 75, skillTagTeam = 40,
        skillAerialPotential = 3, skillAgilityPotential = 2, skillCharismaPotential = 1, skillDefensePotential = 0,
        skillEndurancePotential = 3, skillPowerPotential = 2, skillWillPotential = 1, skillWrestlingPotential = 0,
        skillTagTeamPotential = 2,
        wrestlerAffinity = 2,
        traits = "Superstar(2)|",
        picture = Picture,
    };
}
