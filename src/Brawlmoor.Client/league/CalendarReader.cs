using Brawlmoor.Game.Records;
using SkiaSharp;

namespace Brawlmoor.Client.League;

/// <summary>
/// Makes the calendar from the five server instants: every entry is an instant plus an offset
/// in hours, moved to device time, and the next four days of them are shown. A reply that goes
/// on past the five instants lists the Slamfeast rounds the league will play, largest first,
/// the last one the finals: those are the rounds shown, after the given selections, in place
/// of the fixed offsets (which assume 24-hour days and a run before the given selections).
/// </summary>
public static class CalendarReader
{
    public const double WindowHours = 96;

    private static readonly string[] SlamfeastNames =
    [
        "Slamfeast Selections", "Slamfeast Round of 1024", "Slamfeast Round of 512", "Slamfeast Round of 256", "Slamfeast Round of 128",
        "Slamfeast Round of 64", "Slamfeast Round of 32", "Slamfeast Round of 16", "Slamfeast Quarter Finals", "Slamfeast Semi Finals", "Slamfeast Finals",
    ];

    private static readonly double[] SlamfeastHours = [0, 3, 8, 12, 28, 32, 36, 52, 56, 60, 76];

    /// <summary>The 32 entries in table order: name, field of the reply, hours added.</summary>
    public static IReadOnlyList<(string Name, int Field, double Hours)> Entries { get; } = BuildEntries();

    private static List<(string, int, double)> BuildEntries()
    {
        var entries = new List<(string, int, double)>
        {
            ("Day Reset", 0, 0), ("Day Reset", 0, 24), ("Day Reset", 0, 48), ("Day Reset", 0, 72),
            ("New Year", 1, 0),
            ("New Season", 2, 0),
        };
        // The run before the given selections, then the run they start.
        entries.AddRange(SlamfeastNames.Select((name, i) => (name, 3, SlamfeastHours[i] - 96)));
        entries.AddRange(SlamfeastNames.Select((name, i) => (name, 3, SlamfeastHours[i])));
        entries.AddRange([("Superstar Matches", 4, 1), (" Superstar Matches", 4, 25), ("Superstar Matches", 4, 49), (" Superstar Matches", 4, 73)]);
        return entries;
    }

    /// <summary>Every entry in device time, sorted by date (equal dates keep table order); null when the reply cannot be read.</summary>
    public static List<CalendarDate>? Read(string serverResult, DateTime deviceNow, DateTime serverTime)
    {
        var fields = serverResult.Split(',');
        if (fields.Length < 5) return null;
        var instants = new DateTime[5];
        for (var i = 0; i < 5; i++)
            if (!SharedFunctions.TryDateTimeParseFromServer(fields[i], out instants[i])) return null;
        var offset = (deviceNow - serverTime).TotalHours;
        var entries = Entries;
        if (fields.Length > 5)
        {
            if (Rounds(fields[5..]) is not { } rounds) return null;
            entries = RoundEntries(rounds.Count);
            instants = [.. instants, .. rounds];
        }
        var dates = new List<CalendarDate>(entries.Count);
        foreach (var (name, field, hours) in entries)
        {
            if (!TryShift(instants[field], offset + hours, out var date)) return null;
            dates.Add(new CalendarDate(name, date));
        }
        return dates.OrderBy(d => d.EventDate).ToList();
    }

    // The rounds' instants; a lone empty field is a tournament with no rounds. Null when one cannot be read.
    private static List<DateTime>? Rounds(string[] fields)
    {
        if (fields is [""]) return [];
        if (fields.Length > SlamfeastHours.Length - 1) return null;
        var rounds = new List<DateTime>(fields.Length);
        foreach (var field in fields)
        {
            if (!SharedFunctions.TryDateTimeParseFromServer(field, out var round)) return null;
            rounds.Add(round);
        }
        return rounds;
    }

    // The table with the given selections only, and round n of the reply (field 5 + n) named from the finals back.
    private static List<(string Name, int Field, double Hours)> RoundEntries(int rounds) =>
    [
        .. Entries.Take(6),
        (SlamfeastNames[0], 3, 0),
        .. Enumerable.Range(0, rounds).Select(n => (SlamfeastNames[SlamfeastNames.Length - rounds + n], 5 + n, 0.0)),
        .. Entries.TakeLast(4),
    ];

    // A date the offsets would carry past the calendar's ends cannot be shown.
    private static bool TryShift(DateTime instant, double hours, out DateTime shifted)
    {
        var ticks = instant.Ticks + hours * TimeSpan.TicksPerHour;
        var ok = ticks >= DateTime.MinValue.Ticks && ticks <= DateTime.MaxValue.Ticks;
        shifted = ok ? new DateTime((long)Math.Clamp(ticks, DateTime.MinValue.Ticks, DateTime.MaxValue.Ticks), instant.Kind) : default;
        return ok;
    }

    /// <summary>The entries from now to 96 hours ahead (exactly 96 hours still shows).</summary>
    public static IEnumerable<CalendarDate> Shown(IEnumerable<CalendarDate> sorted, DateTime now) =>
        sorted.Where(d => d.EventDate >= now && d.EventDate <= now.AddHours(WindowHours));

    /// <summary>The row colour by the entry's name; null keeps the template's (the superstar days).</summary>
    public static SKColor? Background(string name) => name switch
    {
        "New Season" => Rgb(0.4392157f, 0.12109375f, 0.6796875f),
        "New Year" => Rgb(0.6627451f, 0.60546875f, 0.21875f),
        "Day Reset" => Rgb(0.2549020f, 0.3515625f, 0.6875f),
        _ when name.StartsWith("Slamfeast", StringComparison.Ordinal) => Rgb(0.1294118f, 0.640625f, 0.0703125f),
        _ => null,
    };

    private static SKColor Rgb(float r, float g, float b) => new((byte)Math.Round(r * 255), (byte)Math.Round(g * 255), (byte)Math.Round(b * 255));
}
