namespace Brawlmoor.Client.League;

/// <summary>One calendar entry, in device time.</summary>
public sealed record CalendarDate(string EventName, DateTime EventDate);
