/*
 * Builds a manager record in memory whose seed feeds only the portrait generator. Two managers
 * made with different seeds therefore share names, skills and records, and a swap between them in
 * the roster benchmark changes nothing but the pictures.
 */
using Brawlmoor.Game.Portraits;
using Brawlmoor.Game.Records;

namespace Brawlmoor.Bench;

/// <summary>A full roster of ten wrestlers with generated portraits, for the roster benchmark.</summary>
internal static class RosterBenchAccounts
{
    public static ManagerVM Manager(int seed)
    {
        var pictures = new PictureStringGenerator(seed);
        // Values derived from i vary the cards: wrestler 3 gets fame 970, age 23, streak 0 and the
        // one expired power grid, while wrestler 7 has streak -3.
        return new ManagerVM
        {
            deviceID = "bench", managerName = "Bench", pointsThisZarnYear = 4321, ranking = 12, bucks = 900, minutesUntilNextDay = 300,
            plannedMatchDetails = "1,90,Rival,0,Title|",
            wrestlers = Enumerable.Range(1, 10).Select(i => new WrestlerVM
            {
                wrestlerID = i, wrestlerName = "Wrestler " + i, fame = 1000 - i * 10, age = 20 + i, retirementAge = i % 2 == 0 ? 36 : 0,
                wins = 20 + i, losses = i, ranking = i * 4, streak = i % 7 - 3, wrestlerAffinity = 1 + i % 5, affinityBonus = i % 3,
                skillAerial = 50 + i, skillAgility = 52, skillCharisma = 54, skillDefense = 56, skillEndurance = 58,
                skillPower = 60, skillWill = 62, skillWrestling = 64, skillTagTeam = 40, powerGridExpired = i == 3,
                matchesTodayInitiated = i % 4, picture = pictures.Next(),
            }).ToList(),
        };
    }
}
