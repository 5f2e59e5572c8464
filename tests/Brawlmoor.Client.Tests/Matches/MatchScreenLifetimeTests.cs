using System.Runtime.CompilerServices;

namespace Brawlmoor.Client.Tests.Matches;

/// <summary>A closed match screen leaves nothing behind that keeps it alive: a mouse player's session does not grow match by match.</summary>
public sealed class MatchScreenLifetimeTests : IDisposable
{
    private readonly MatchScreen _screen = new();

    public void Dispose() => _screen.Dispose();

    // In a method of its own, so no local of the test's frame keeps the screen.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private WeakReference ReplayAndCloseByMouse(int matchID)
    {
        var panel = _screen.Replay(matchID);
        _screen.Reply(MatchReplies.Account(matchID, MatchReplies.Items()));
        _screen.Host.Advance(1);
        _screen.Host.Click("backButton");
        Assert.True(panel.IsClosed);
        return new WeakReference(panel);
    }

    [Fact]
    public void Fifty_match_screens_closed_by_the_back_button_are_all_collected()
    {
        var screens = Enumerable.Range(1, 50).Select(ReplayAndCloseByMouse).ToList();
        _screen.Host.Advance(2);

        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        Assert.Equal([], screens.Select((s, i) => (s, i)).Where(p => p.s.IsAlive).Select(p => p.i));
    }
}
