/*
 * Builds wrestlers and manager accounts for roster tests, deriving many values from the id by
 * remainder so that neighbours differ and a given id yields the same numbers.
 */
using Brawlmoor.Game.Portraits;
using Brawlmoor.Game.Records;

namespace Brawlmoor.Client.Tests.Roster;

/// <summary>Accounts and wrestlers for the roster screens, with real picture strings.</summary>
internal static class RosterFixtures
{
    private static readonly string[] Names =
    [
        "Rex Thunder", "Iron Maria", "The Gravedigger", "Kid Lightning", "Bulldozer Bob",
        "Lady Venom", "Masked Marvel", "Captain Crush", "Stone Cold Steve", "Night Owl",
    ];

    /// <summary>
    /// Ids start at 1. Names repeat after ten, so 11 is Rex Thunder again, and an id of 0 without a
    /// name would index -1 and throw. Streak runs from -2 to 2: id 3 gives 3 % 5 - 2 = 1.
    /// </summary>
    public static WrestlerVM Wrestler(int id, int fame = 100, string? name = null) => new()
    {
        wrestlerID = id,
        wrestlerName = name ?? Names[(id - 1) % Names.Length],
        fame = fame,
        age = 24 + id % 9,
        wins = 10 + id,
        losses = id % 7,
        ranking = id * 3,
        streak = id % 5 - 2,
        wrestlerAffinity = 1 + id % 5,
        affinityBonus = id % 3,
        skillAerial = 50 + id, skillAgility = 55, skillCharisma = 48 + id % 4, skillDefense = 60,
        skillEndurance = 52, skillPower = 58 + id % 6, skillWill = 49, skillWrestling = 61, skillTagTeam = 45,
        skillAerialPotential = id % 4, skillPowerPotential = 2, skillWrestlingPotential = 3,
        picture = PictureStringGenerator.Generate(1000 + id),
        matchesTodayInitiated = id % 4,
    };

    /// <summary>
    /// Fame falls by 37 per wrestler, from 963 for the first, so sorting by fame keeps the id
    /// order.
    /// </summary>
    public static ManagerVM Manager(int wrestlers, string deviceID = "device-1") => new()
    {
        deviceID = deviceID,
        managerName = "Tester",
        recoveryID = "CODE" + deviceID,
        pointsThisZarnYear = 1234,
        ranking = 7,
        bucks = 250,
        minutesUntilNextDay = 125.9,
        buckPrices = "10,20,30,40,50,60",
        wrestlers = Enumerable.Range(1, wrestlers).Select(i => Wrestler(i, fame: 1000 - i * 37)).ToList(),
    };
}
