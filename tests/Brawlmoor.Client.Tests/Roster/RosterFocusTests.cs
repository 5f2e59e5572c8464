using Brawlmoor.Client.Platform.Input;
using Brawlmoor.Client.Tests.Core.Screens;
using Brawlmoor.Client.Tests.Platform.Ui;
using SkiaSharp;

namespace Brawlmoor.Client.Tests.Roster;

/// <summary>The focus ring on the roster's cards, through the renderer: round the focused card control inside the scrolling list, kept on it when the cards are drawn again, gone at a press of the mouse.</summary>
public sealed class RosterFocusTests : IDisposable
{
    private readonly ScreenSession _session = new();

    public RosterFocusTests() => _session.LogIn(RosterFixtures.Manager(3));

    public void Dispose() => _session.Dispose();

    private SKRect Wrestle(int card) => _session.Main.Roster.WrestlerCards[card].ButtonWrestle.Node!.WorldRect;

    [Fact]
    public void The_ring_follows_the_keys_over_the_cards_stays_through_a_redraw_and_goes_at_a_mouse_press()
    {
        var host = _session.Host;
        var roster = _session.Main.Roster;
        // The cards fade in after a draw.
        host.Advance(1);
        host.TabTo("ButtonWrestle");
        host.Key(Key.Down);
        Assert.Equal((false, true), (FocusRingPixels.RingAt(_session.Host, Wrestle(0)), FocusRingPixels.RingAt(_session.Host, Wrestle(1))));
        host.Key(Key.Up);
        var focused = roster.WrestlerCards[0].Wrestler!.wrestlerID;

        // Sorted by age the cards are drawn afresh, the focused wrestler's last: the ring is on its button there.
        roster.DropdownSortOrder.Value = 2;
        Assert.Equal(focused, roster.WrestlerCards[2].Wrestler!.wrestlerID);
        Assert.Equal((false, true), (FocusRingPixels.RingAt(_session.Host, Wrestle(0)), FocusRingPixels.RingAt(_session.Host, Wrestle(2))));

        host.Send(new PointerDown(new SKPoint(540, 1700)), new PointerUp(new SKPoint(540, 1700)));
        Assert.DoesNotContain(Enumerable.Range(0, 3), i => FocusRingPixels.RingAt(_session.Host, Wrestle(i)));
    }

    [Fact]
    public void Tab_pressed_while_the_cards_fade_in_lands_on_the_first_card_not_past_it()
    {
        var host = _session.Host;
        var roster = _session.Main.Roster;
        // Sorting draws the cards afresh; the clock has not moved, so they are all still to come in.
        roster.DropdownSortOrder.Value = 2;
        host.Frame();
        var first = roster.WrestlerCards[0];
        var card = first.ButtonWrestle.Node!;
        while (card.Parent != roster.WrestlerContainer.Content) card = card.Parent!;
        Assert.True(card.Alpha < 0.01f, $"the first card is already shown (alpha {card.Alpha})");
        host.TabTo("ButtonWrestle");
        Assert.Same(first.ButtonWrestle, host.Scene.Focused);
    }
}
