using Brawlmoor.Server.League;
using Brawlmoor.Server.Storage;

namespace Brawlmoor.Server.LeagueViews;

/// <summary>
/// The calendar reply: the clock's five instants, then the instants of the Slamfeast rounds the
/// tournament of those selections plays, largest round first. The rounds come from the league's
/// own schedule (scaled with the day length, larger rounds than the field left out), so the
/// calendar never shows a round that is not played; without them the client would count its
/// fixed 24-hour offsets from the selections. A field too small for a round still ends the
/// instants with an empty field, so the reply always says which rounds there are.
/// </summary>
public static class LeagueCalendar
{
    public static async Task<string> ReplyAsync(LeagueDb db, LeagueClock clock, CancellationToken ct)
    {
        var rules = clock.Rules;
        var instants = clock.CalendarInstants(clock.Read());
        var selectionsDay = clock.ReadAt(instants[3]).Day;
        var year = selectionsDay / rules.DaysPerYear + 1;
        // Before its selections the field is the one the league would select now.
        var field = await Slamfeast.FieldAsync(db, year, ct) is > 0 and var stored ? stored : Slamfeast.FieldSize(rules, await Slamfeast.ActiveAsync(db, ct));
        var rounds = Enumerable.Range(0, rules.SlamfeastRoundHours.Count)
            .Where(round => field >= 2 && rules.SlamfeastRoundSize(round) <= field)
            .Select(round => ClockReading.Format(clock.SlamfeastRoundAt(selectionsDay, round)))
            .DefaultIfEmpty("");
        return string.Join(",", instants.Select(ClockReading.Format).Concat(rounds));
    }
}
