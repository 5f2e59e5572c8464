using System.Text;
using System.Text.Json;
using Brawlmoor.Server.Matches.Simulation;
using Brawlmoor.Server.Replies;
using Brawlmoor.Game.Records;

namespace Brawlmoor.Client.Tests.Matches;

/// <summary>
/// Replies as the league writes them: account records serialised with the league's own reply
/// types and options, and extended data either from the league's writer or item by item.
/// </summary>
internal static class MatchReplies
{
    public const int Mine = 11;
    public const int Theirs = 22;

    /// <summary>A played match's extended data with every item the display reads; <paramref name="overrides"/> replace or add items.</summary>
    public static string Items(params (string Key, string Value)[] overrides)
    {
        var items = new List<(string Key, string Value)>
        {
            ("WrestlerName", "Iron Vale"), ("OpponentName", "Rook Danner"),
            ("ManagerName", "Me"), ("OpponentManagerName", "Rival"),
            ("WrestlerPicture", ""), ("OpponentPicture", ""),
            ("WrestlerRanking", "4"), ("OpponentRanking", "9"),
            ("WrestlerFame", "300"), ("OpponentFame", "250"),
            ("WrestlerRecord", "12-3"), ("OpponentRecord", "8-8"),
            ("WrestlerStreak", "0"), ("OpponentStreak", "0"),
            ("WrestlerBaseSkill", "50,50,50,50,50,60,50,50"),
            ("OpponentBaseSkill", "50,50,50,50,50,65,50,50"),
            ("WrestlerAdjustedSkill", "50,50,50,50,50,70,50,50"),
            ("OpponentAdjustedSkill", "50,50,50,50,50,65,50,50"),
            ("SkillWeightings", "3,0,0,2,0,0,0,1"),
            ("SkillTies", "0"), ("TieBreak", "0"),
            ("ManagerPointsEarned", "100"), ("WrestlerFameEarned", "12"), ("OpponentFameEarned", "-4"),
            ("TrainingImprovements", ""), ("PowerGridCardIDs", ""),
        };
        foreach (var (key, value) in overrides)
        {
            var at = items.FindIndex(i => i.Key == key);
            if (at >= 0) items[at] = (key, value);
            else items.Add((key, value));
        }
        var text = new StringBuilder();
        foreach (var (key, value) in items)
        {
            if (key == "BiggestWin") text.Append("[BiggestWin:").Append(value).Append(']');
            else text.Append('[').Append(key).Append(':').Append(value).Append(']');
        }
        return text.ToString();
    }

    /// <summary>A picture string as the league stores it in an item: without brackets or braces, which would end the item or the record.</summary>
    public static string Picture(string picture) =>
        new(picture.Where(c => c is not ('[' or ']' or '{' or '}')).ToArray());

    /// <summary>Extended data from the league's own simulation and writer.</summary>
    public static string Simulated(int seed = 7, PowerGridCardWon? card = null)
    {
        var me = Wrestler(Mine, "Iron Vale", 55);
        var them = Wrestler(Theirs, "Rook Danner", 52);
        var setup = new MatchSetup
        {
            Starter = MatchSide.Singles(me, 300, 12, 3, 5, "Me", ranking: 4),
            Challenged = MatchSide.Singles(them, 250, 8, 8, -2, "Rival", ranking: 9),
            MatchType = SharedFunctions.MatchTypeEnum.Rookie,
        };
        return MatchExtendedData.WriteSingles(new MatchSimulator().Play(setup, seed), card);
    }

    /// <summary>The league's account reply carrying this match as its last match.</summary>
    public static string Account(int matchID, string extendedData, bool result = true, int wrestlerID = Mine, int opponentID = Theirs,
        string bonuses = "", string managerName = "Me", int roster = Mine, params Event[] events) =>
        JsonSerializer.Serialize(new ManagerReply
        {
            deviceID = "dev-match-tests",
            managerName = managerName,
            wrestlers = [new WrestlerVM { wrestlerID = roster, wrestlerName = "Iron Vale", managerName = managerName, powerGridBonuses = bonuses }],
            events = [.. events],
            lastMatch = new MatchReply
            {
                matchID = matchID, wrestlerID = wrestlerID, opponentID = opponentID, result = result,
                matchDate = "2020-02-29T23:59:59", extendedData = extendedData,
            },
        }, ReplyJson.Options);

    /// <summary>A poll reply of a match not played yet, as the league sends it.</summary>
    public static string NotPlayed(string bonuses = "", int roster = Mine) => Account(0, "", result: false, wrestlerID: 0, opponentID: 0, bonuses: bonuses, roster: roster);

    public static Event Event(string data) => new() { eventTypeID = 100, eventData = data, eventDate = "2020-02-29T23:59:59" };

    private static MatchWrestler Wrestler(int id, string name, int skill) => new()
    {
        Id = id,
        Name = name,
        Picture = "",
        Skills = Enumerable.Range(0, 9).Select(i => skill + (i * 7 + id) % 11).ToArray(),
        Potentials = Enumerable.Repeat(3, 9).ToArray(),
        Affinity = id == Mine ? 1 : 2,
    };
}
