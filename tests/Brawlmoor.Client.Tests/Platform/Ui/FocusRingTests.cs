/*
 * Checks when the focus ring is painted by reading pixels from rendered frames. Screen builds two
 * buttons at the fixed boxes First and Second; RingsSeen samples one point on each box's ring,
 * while Pixels takes the whole frame so that a ring anywhere would show as a difference. The tests
 * alternate keyboard, pointer and direct Focus calls, because the ring depends on which input was
 * used last as well as on the focus.
 */
using Brawlmoor.Client.Platform;
using Brawlmoor.Client.Platform.Controls;
using Brawlmoor.Client.Platform.Hosts;
using Brawlmoor.Client.Platform.Input;
using Brawlmoor.Client.Platform.Rendering;
using Brawlmoor.Client.Platform.Scene;
using SkiaSharp;

namespace Brawlmoor.Client.Tests.Platform.Ui;

public class FocusRingTests
{
    /// <summary>
    /// The boxes lie side by side with a gap of 140, so the point sampled left of Second is well
    /// away from First. Nodes and samples both use these fields and must stay in step.
    /// </summary>
    private static readonly SKRect First = SKRect.Create(100, 300, 360, 110);
    private static readonly SKRect Second = SKRect.Create(600, 300, 360, 110);

    private static HeadlessHost Screen(out Button first)
    {
        var host = new HeadlessHost();
        var screen = host.Scene.Make(() => new SceneNode("PanelMain")
        {
            Anchors = Anchors.Fill, Size = SKSize.Empty, Components = { new ScreenBackground() },
            Children =
            {
                new SceneNode("butFirst") { Position = First.Location, Size = First.Size, Components = { new Button() } },
                new SceneNode("butSecond") { Position = Second.Location, Size = Second.Size, Components = { new Button() } },
            },
        });
        first = screen.Require("butFirst").GetComponent<Button>()!;
        return host;
    }

    // Where the ring's stroke runs: its middle line, halfway up the left edge of the box.
    private static SKPointI OnRing(SKRect box) => new((int)(box.Left - FocusRing.Outset), (int)box.MidY);

    /// <summary>
    /// Sums the differences of the three channels, so 10 + 10 + 3 = 23 still counts as the ring and
    /// 8 + 8 + 8 = 24 does not. The slack allows for blending at the stroke's edge.
    /// </summary>
    private static bool IsRing(SKColor pixel) =>
        Math.Abs(pixel.Red - Theme.Focus.Red) + Math.Abs(pixel.Green - Theme.Focus.Green) + Math.Abs(pixel.Blue - Theme.Focus.Blue) < 24;

    /// <summary>
    /// Both samples come from a single frame, so the pair cannot mix two states.
    /// </summary>
    private static (bool First, bool Second) RingsSeen(HeadlessHost host)
    {
        using var image = host.Render();
        using var bitmap = SKBitmap.FromImage(image);
        var a = OnRing(First);
        var b = OnRing(Second);
        return (IsRing(bitmap.GetPixel(a.X, a.Y)), IsRing(bitmap.GetPixel(b.X, b.Y)));
    }

    private static byte[] Pixels(HeadlessHost host)
    {
        using var image = host.Render();
        using var bitmap = SKBitmap.FromImage(image);
        return bitmap.Bytes;
    }

    [Fact]
    public void The_ring_is_drawn_round_the_control_tab_focused_and_follows_it()
    {
        using var host = Screen(out _);
        Assert.Equal((false, false), RingsSeen(host));
        host.Key(Key.Tab);
        Assert.Equal((true, false), RingsSeen(host));
        host.Key(Key.Tab);
        Assert.Equal((false, true), RingsSeen(host));
    }

    [Fact]
    public void Focus_given_while_the_mouse_is_in_use_draws_nothing_until_a_key_is_pressed()
    {
        using var host = Screen(out var first);
        var second = host.Node("butSecond").GetComponent<Button>()!;
        var before = Pixels(host);
        first.Focus();
        Assert.Equal(before, Pixels(host));
        // Down reveals the ring on the button that already has the focus; it does not move on to
        // the second.
        host.Key(Key.Down);
        Assert.Equal((true, false), RingsSeen(host));
        // A dialog that opens while the keyboard is in use shows its focus at once.
        second.Focus();
        Assert.Equal((false, true), RingsSeen(host));
        // The point is below both buttons, which end at 410, so the press hits neither and only
        // switches the use back to the pointer.
        host.Send(new PointerDown(new SKPoint(540, 1500)), new PointerUp(new SKPoint(540, 1500)));
        Assert.Equal(before, Pixels(host));
        first.Focus();
        Assert.Equal(before, Pixels(host));
    }

    [Fact]
    public void A_text_input_clicked_keeps_its_own_look_and_takes_the_ring_only_by_tab()
    {
        using var host = new HeadlessHost();
        host.Scene.Make(() => new SceneNode("PanelMain")
        {
            Anchors = Anchors.Fill, Size = SKSize.Empty, Components = { new ScreenBackground() },
            Children = { new SceneNode("txtName") { Position = First.Location, Size = First.Size, Components = { new TextInput() } } },
        });
        host.Type("txtName", "Rex");
        // Backspace is a key press too, yet unlike Down on a button it must not bring up the ring
        // while the user is typing.
        host.Key(Key.Backspace);
        Assert.Equal((false, false), RingsSeen(host));
        // The input is the one control on the screen, so Tab comes round to it again, and this
        // time the ring shows.
        host.Key(Key.Tab);
        Assert.Equal((true, false), RingsSeen(host));
    }
}
