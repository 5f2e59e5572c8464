/*
 * Checks which control holds the keyboard focus, how Tab moves it and which keys get through to a
 * screen's own handler. Screen builds four controls at known places, and Tabs presses Tab a number
 * of times and lists the name focused after each press. Tests that care about key routing register
 * a handler on the screen that records what reaches it, so an empty record means that a control or
 * the focus code took the key. Tab counts in the tests rely on the order dropLeft, butRight,
 * txtName, tglSound.
 */
using Brawlmoor.Client.Platform;
using Brawlmoor.Client.Platform.Controls;
using Brawlmoor.Client.Platform.Hosts;
using Brawlmoor.Client.Platform.Input;
using Brawlmoor.Client.Platform.Scene;
using SkiaSharp;

namespace Brawlmoor.Client.Tests.Platform.Ui;

public class FocusTests
{
    private static SceneNode At(SceneNode node, float x, float y)
    {
        node.Position = new SKPoint(x, y);
        return node;
    }

    // The tree order is not the reading order: Tab must follow the boxes, not the children.
    private static HeadlessHost Screen(out SceneNode screen)
    {
        // The dropdown's top is at 108 and the button's at 100, yet the dropdown comes first:
        // boxes that overlap in height count as one row, read from left to right. Sorting by the
        // top edge alone would put butRight first.
        var host = new HeadlessHost();
        screen = host.Scene.Make(() => new SceneNode("PanelMain")
        {
            Anchors = Anchors.Fill, Size = SKSize.Empty, Components = { new ScreenBackground() },
            Children =
            {
                At(Widgets.Toggle("tglSound", "Sound"), 100, 900),
                At(Widgets.Button("butRight", "Right", height: 110), 700, 100),
                At(Widgets.TextInput("txtName", width: 800), 100, 500),
                At(Widgets.Dropdown("dropLeft", ["One", "Two"], width: 500, height: 100), 100, 108),
            },
        });
        return host;
    }

    /// <summary>
    /// Starts from whatever is focused now, so successive calls in a test continue from one
    /// another. A null entry means that nothing was focused after that press.
    /// </summary>
    private static List<string?> Tabs(HeadlessHost host, int count, KeyModifiers modifiers = KeyModifiers.None)
    {
        var seen = new List<string?>();
        for (var i = 0; i < count; i++)
        {
            host.Key(Key.Tab, modifiers);
            seen.Add(host.FocusedNode?.Name);
        }
        return seen;
    }

    [Fact]
    public void Tab_and_shift_tab_go_in_reading_order_and_wrap_and_ctrl_tab_is_the_screens()
    {
        using var host = Screen(out var screen);
        var screenKeys = new List<KeyPressed>();
        host.Scene.RegisterKeyHandler(screen, k => { screenKeys.Add(k); return true; });
        // The fifth Tab wraps to dropLeft, and the Shift run goes backwards from there, wrapping
        // at once to tglSound. Ctrl+Tab then leaves the focus on butRight and is the one key the
        // screen's handler records.
        Assert.Equal(["dropLeft", "butRight", "txtName", "tglSound", "dropLeft"], Tabs(host, 5));
        Assert.Equal(["tglSound", "txtName", "butRight"], Tabs(host, 3, KeyModifiers.Shift));
        Assert.Equal(["butRight"], Tabs(host, 1, KeyModifiers.Control));
        Assert.Equal([new KeyPressed(Key.Tab, KeyModifiers.Control)], screenKeys);
    }

    [Theory]
    [InlineData("hidden")]
    [InlineData("faded out")]
    [InlineData("greyed")]
    [InlineData("opted out")]
    [InlineData("off screen")]
    [InlineData("covered by a panel")]
    [InlineData("under a modal layer")]
    public void Tab_passes_over_controls_the_pointer_could_not_reach(string how)
    {
        using var host = Screen(out var screen);
        var button = screen.Require("butRight");
        switch (how)
        {
            // Each case changes one thing about butRight or what lies over it, before the first
            // Tab.
            case "hidden": button.Active = false; break;
            case "faded out": button.Alpha = 0; break;
            case "greyed": button.GetComponent<Button>()!.Interactable = false; break;
            case "opted out": button.GetComponent<Button>()!.Focusable = false; break;
            // 2400 is below the bottom of the 1920 high canvas.
            case "off screen": button.Position = new SKPoint(700, 2400); break;
            case "covered by a panel":
                // The card starts at 650, right of the dropdown's edge at 600, so it covers the
                // button and leaves the dropdown reachable.
                screen.Make(() => At(new SceneNode("Toast") { Size = new SKSize(500, 200), Components = { Box.Card() } }, 650, 60));
                break;
            case "under a modal layer":
                // The dimming box fills the canvas, so everything on the screen beneath drops out
                // of the Tab order, not just butRight.
                host.Scene.Make(() => new SceneNode("PanelProcessing")
                {
                    Anchors = Anchors.Fill, Size = SKSize.Empty, Components = { new Box { Fill = Theme.ModalDim } },
                    Children = { At(Widgets.Button("butNo", "No"), 100, 1200), At(Widgets.Button("butYes", "Yes"), 600, 1200) },
                });
                break;
        }
        // Five presses are more than the stops left, so the list also shows the wrap: three
        // controls remain in the plain cases, two under the modal layer.
        var visited = Tabs(host, 5);
        Assert.DoesNotContain("butRight", visited);
        if (how == "under a modal layer") Assert.Equal(["butNo", "butYes", "butNo", "butYes", "butNo"], visited);
        else Assert.Equal(["dropLeft", "txtName", "tglSound", "dropLeft", "txtName"], visited);
    }

    [Theory]
    [InlineData(Key.Enter)]
    [InlineData(Key.Space)]
    public void Enter_and_space_press_the_focused_control_and_no_screen_sees_the_key(Key key)
    {
        using var host = Screen(out var screen);
        var clicks = 0;
        var screenKeys = 0;
        screen.Require("butRight").GetComponent<Button>()!.OnClick.AddListener(() => clicks++);
        // Counts the key and reports it as handled in one expression, since the incremented count
        // is above zero.
        host.Scene.RegisterKeyHandler(screen, _ => ++screenKeys > 0);
        var toggle = screen.Require("tglSound").GetComponent<Toggle>()!;
        // From no focus, two Tabs reach butRight; two more after the first press reach tglSound.
        Tabs(host, 2);
        host.Key(key);
        Tabs(host, 2);
        host.Key(key);
        Assert.Equal((1, true, 0), (clicks, toggle.IsOn, screenKeys));
        // Ctrl or Alt with it is a shortcut, not a press.
        host.Key(key, KeyModifiers.Control);
        // The toggle stays on, so the key with Ctrl did not press it, and the screen's count rises
        // from 0 to 1.
        Assert.Equal((true, 1), (toggle.IsOn, screenKeys));
    }

    [Fact]
    public void A_click_leaves_buttons_unfocused_so_enter_still_reaches_the_screen_and_no_ring_shows()
    {
        using var host = Screen(out var screen);
        var enters = 0;
        host.Scene.RegisterKeyHandler(screen, k => k.Key == Key.Enter && ++enters > 0);
        // The click hits a real button, but Enter afterwards must go to the screen rather than
        // press that button a second time.
        host.Click("butRight");
        host.Key(Key.Enter);
        Assert.Equal(1, enters);
        Assert.Null(host.Scene.Focused);
        host.Key(Key.Tab);
        Assert.NotNull(host.Scene.FocusRingNode);
        host.Click("tglSound");
        Assert.Null(host.Scene.FocusRingNode);
    }

    [Fact]
    public void A_screen_focuses_its_first_control_and_a_dialog_its_chosen_one()
    {
        using var host = Screen(out var screen);
        var dialog = host.Scene.Make(() => new SceneNode("PanelDecision")
        {
            Anchors = Anchors.Fill, Size = SKSize.Empty, Components = { new Box { Fill = Theme.ModalDim } },
            Children = { At(Widgets.Button("butFire", "Fire"), 100, 1200), At(Widgets.Button("butKeep", "Keep"), 600, 1200) },
        });
        Assert.True(host.Scene.FocusFirst(dialog));
        host.AssertFocused("butFire");
        // FocusFirst answers false when it finds nothing reachable in the node, here because the
        // dialog's box covers the whole screen.
        Assert.False(host.Scene.FocusFirst(screen), "the screen lies under the dialog");
        dialog.Require("butKeep").GetComponent<Button>()!.Focus();
        host.AssertFocused("butKeep");
        // Hiding the dialog drops the focus held inside it; nothing is focused until someone asks
        // again.
        dialog.Active = false;
        Assert.Null(host.Scene.Focused);
        Assert.True(host.Scene.FocusFirst(screen));
        // First means first in reading order: tglSound is the first child, but dropLeft gets the
        // focus.
        host.AssertFocused("dropLeft");
    }

    [Fact]
    public void A_screen_drawn_afresh_keeps_a_usable_focus_already_on_it_and_takes_any_other()
    {
        using var host = Screen(out var screen);
        // The bar is made on the scene, outside the screen's node, so a focus on it is a focus
        // elsewhere.
        var bar = host.Scene.Make(() => At(Widgets.Button("butMenu", "Menu"), 100, 1700));
        var right = screen.Require("butRight").GetComponent<Button>()!;
        right.Focus();
        Assert.True(host.Scene.FocusWithin(screen));
        host.AssertFocused("butRight");
        // A greyed button cannot keep the focus, so FocusWithin falls back to the first control in
        // reading order.
        right.Interactable = false;
        Assert.True(host.Scene.FocusWithin(screen));
        host.AssertFocused("dropLeft");
        bar.GetComponent<Button>()!.Focus();
        Assert.True(host.Scene.FocusWithin(screen));
        host.AssertFocused("dropLeft");
    }

    [Fact]
    public void Text_inputs_still_type_and_keep_letters_digits_and_space_from_the_screens()
    {
        using var host = Screen(out var screen);
        var screenKeys = new List<Key>();
        host.Scene.RegisterKeyHandler(screen, k => { screenKeys.Add(k.Key); return true; });
        host.Type("txtName", "a");
        // A key press and the text it produces are separate events, so both are sent. The input
        // takes the text and also holds back the matching key presses.
        host.Send(new KeyPressed(Key.D1), new TextEntered("1"), new KeyPressed(Key.Space), new TextEntered(" "), new KeyPressed(Key.S, KeyModifiers.Shift), new TextEntered("S"));
        host.Key(Key.S, KeyModifiers.Control);
        host.Key(Key.Up);
        Assert.Equal("a1 S", host.Text("txtName"));
        // Ctrl+S and Up type nothing and pass through. Had Shift+S leaked as well, S would be
        // listed twice.
        Assert.Equal([Key.S, Key.Up], screenKeys);
        Assert.True(host.Scene.WantsTextInput);
        // The next stop after txtName is tglSound.
        Tabs(host, 1);
        Assert.False(host.Scene.WantsTextInput, "a focused toggle takes no text");
    }
}
