namespace Brawlmoor.Client.Tests.Core;

/// <summary>A device clock that stands at one local time, in a zone of its own, so shown dates do not follow the machine's.</summary>
public sealed class FixedDeviceClock(DateTime localNow) : TimeProvider
{
    public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Utc;

    public override DateTimeOffset GetUtcNow() => new(DateTime.SpecifyKind(localNow, DateTimeKind.Unspecified), TimeSpan.Zero);
}
