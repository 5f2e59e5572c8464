using Brawlmoor.Game.Portraits;
using Brawlmoor.Game.Records;

namespace Brawlmoor.Client.Tests.League;

/// <summary>Events in the field layouts the league writes, with real pictures ("~" for their commas).</summary>
internal static class EventFixtures
{
    public static string Picture(int seed) => PictureStringGenerator.Generate(seed).Replace(',', '~');

    // A wrestler block: id, name, picture, manager, wins, losses, fame, rank.
    public static string[] Block(int id, string name, string manager, int wins = 12, int losses = 3, int fame = 640, int rank = 9) =>
        [id.ToString(), name, Picture(id), manager, wins.ToString(), losses.ToString(), fame.ToString(), rank.ToString()];

    // A tag team block: id, name 1, picture 1, name 2, picture 2, manager, wins, losses, fame, rank.
    public static string[] Team(int id, string first, string second, string manager) =>
        [id.ToString(), first, Picture(id), second, Picture(id + 1), manager, "7", "2", "900", "3"];

    /// <summary>A challenge of the player's wrestler, as the league sends it: starter, challenged, winner, match.</summary>
    public static Event Challenge(int match = 4242, string date = "2026-03-01 10:00:00") => Make(113,
        [.. Block(501, "Brute Force", "AI Boss"), .. Block(7, "Rex Thunder", "Tester", 4, 1, 120, 88), "501", match.ToString()], date);

    public static Event Make(int kind, IEnumerable<string> fields, string date = "2026-03-01 10:00:00") =>
        new() { eventTypeID = kind, eventData = string.Join(",", fields), eventDate = date, isGlobal = kind < 100 };
}
