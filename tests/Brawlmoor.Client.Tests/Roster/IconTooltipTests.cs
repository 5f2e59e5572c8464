/*
 * Moves a scripted pointer over the icons of a logged-in roster and reads the tooltip back from
 * the scene after each move, where null means that none is up. The potential texts are checked
 * straight through IconTips, with no hovering.
 */
using Brawlmoor.Client.Core;
using Brawlmoor.Client.Platform.Controls;
using Brawlmoor.Client.Platform.Input;
using Brawlmoor.Client.Tests.Core.Screens;
using SkiaSharp;

namespace Brawlmoor.Client.Tests.Roster;

/// <summary>Icons that stand for words say them while the pointer rests on them, and the words go when it leaves.</summary>
public sealed class IconTooltipTests : IDisposable
{
    private readonly ScreenSession _session = new(storedDeviceID: "device-1");

    public void Dispose() => _session.Dispose();

    [Fact]
    public void TheRosterAffinityBallAndBadgeSayWhatTheyMean()
    {
        var manager = RosterFixtures.Manager(1);
        manager.wrestlers[0].wrestlerAffinity = 2;
        manager.wrestlers[0].affinityBonus = 3;
        _session.LogIn(manager);
        var card = _session.Main.Roster.WrestlerCards[0];
        Assert.Null(Tooltip.Shown(_session.Host.Scene));

        _session.Host.Hover(card.WrestlerAffinity.Node!);
        Assert.Equal(IconTips.Affinity(2), Tooltip.Shown(_session.Host.Scene));
        // The line above compares the shown tip with IconTips itself, so a wrong wording would
        // pass there; this one pins the words.
        Assert.Equal("Red affinity: beats green", IconTips.Affinity(2));
        var tip = _session.Host.Scene.Require(Tooltip.LayerName).WorldRect;
        Assert.True(tip.Left >= 0 && tip.Right <= _session.Host.Scene.Size.Width, "the tooltip leaves the canvas");

        _session.Host.Hover(card.AffinityBonus);
        Assert.Equal(IconTips.AffinityBonus(3), Tooltip.Shown(_session.Host.Scene));

        // Five units from the left edge at mid-height is clear of both icons, so the tip must go.
        _session.Host.Send(new PointerMove(new SKPoint(5, _session.Host.Scene.Size.Height / 2)));
        Assert.Null(Tooltip.Shown(_session.Host.Scene));
    }

    /// <summary>
    /// The level is the number of dots: one dot gives 1 of 4.
    /// </summary>
    [Theory]
    [InlineData("●", "Potential 1 of 4: trains up to 48")]
    [InlineData("●●●●", "Potential 4 of 4: trains up to 92")]
    public void PotentialDotsNameTheirLevelAndCap(string dots, string tip) => Assert.Equal(tip, IconTips.Potential(dots));
}
