namespace Brawlmoor.Server.Storage;

/// <summary>
/// Marks the league's own writes while nothing else writes to the league: a new league's past
/// years, written under the league lease before the server serves, while other servers wait for
/// them. A batch written then meets no other writer between its reads and its write, so it needs
/// no check against one and goes in one transaction. Flows with the code that began it.
/// </summary>
public static class WritingAlone
{
    private static readonly AsyncLocal<bool> On = new();

    public static bool IsOn => On.Value;

    /// <summary>Marks the calling code's writes until the returned scope ends.</summary>
    public static Scope Begin()
    {
        On.Value = true;
        return new Scope();
    }

    public readonly struct Scope : IDisposable
    {
        public void Dispose() => On.Value = false;
    }
}
