/*
 * Feeds hand-made SDL events to SdlInput.Translate and checks the input events that come out,
 * without opening a window or needing a device. KeyDown and Gamepad build the events, and the
 * Translate helper passes them on with a fixed letterbox and fresh stick state. Tables supply the
 * cases for keys, buttons and stick movements. The stick test calls SdlInput directly, because its
 * state has to last from one event to the next.
 */
using System.Runtime.InteropServices;
using Brawlmoor.Client.Platform.Hosts;
using Brawlmoor.Client.Platform.Input;
using Brawlmoor.Client.Platform.Rendering;
using SDL;
using SkiaSharp;

namespace Brawlmoor.Client.Tests.Platform.Ui;

public unsafe class SdlInputTests
{
    // A 540 × 960 window: half the canvas's size, no bars.
    private static readonly Letterbox Window = Letterbox.Fit(540, 960);

    /// <summary>
    /// Stick state starts at rest on every call, which suits events that stand alone. A sequence of
    /// axis events must not go through here, or a held stick would press again each time.
    /// </summary>
    private static IReadOnlyList<InputEvent> Translate(SDL_Event e, bool textInputOn = false)
    {
        GamepadSticks sticks = default;
        return SdlInput.Translate(e, Window, textInputOn, ref sticks);
    }

    /// <summary>
    /// Starts from a zeroed event, so a field that is not set here reads as zero.
    /// </summary>
    private static SDL_Event KeyDown(SDL_Keycode key, SDL_Keymod mod = SDL_Keymod.SDL_KMOD_NONE)
    {
        SDL_Event e = default;
        e.type = (uint)SDL_EventType.SDL_EVENT_KEY_DOWN;
        e.key.key = key;
        e.key.mod = mod;
        e.key.down = true;
        return e;
    }

    /// <summary>
    /// SDL_Event is a union whose members share the same memory, so only the member that belongs to
    /// the type is written. The byte is an axis or a button number accordingly, and value counts
    /// for axes alone.
    /// </summary>
    private static SDL_Event Gamepad(SDL_EventType type, byte what, short value = 0)
    {
        SDL_Event e = default;
        e.type = (uint)type;
        if (type == SDL_EventType.SDL_EVENT_GAMEPAD_AXIS_MOTION)
        {
            e.gaxis.axis = what;
            e.gaxis.value = value;
        }
        else
        {
            e.gbutton.button = what;
            e.gbutton.down = type == SDL_EventType.SDL_EVENT_GAMEPAD_BUTTON_DOWN;
        }
        return e;
    }

    /// <summary>
    /// Left and right modifier keys give the same modifier, and keypad digits and Enter the same
    /// keys as the main block. A key without an entry of its own still arrives, as Key.Other, with
    /// its modifiers; pressing Ctrl by itself is such a case.
    /// </summary>
    public static TheoryData<SDL_Keycode, SDL_Keymod, Key, KeyModifiers> Keys => new()
    {
        { SDL_Keycode.SDLK_SPACE, SDL_Keymod.SDL_KMOD_NONE, Key.Space, KeyModifiers.None },
        { SDL_Keycode.SDLK_S, SDL_Keymod.SDL_KMOD_LCTRL, Key.S, KeyModifiers.Control },
        { SDL_Keycode.SDLK_Z, SDL_Keymod.SDL_KMOD_RSHIFT, Key.Z, KeyModifiers.Shift },
        { SDL_Keycode.SDLK_A, SDL_Keymod.SDL_KMOD_NONE, Key.A, KeyModifiers.None },
        { SDL_Keycode.SDLK_TAB, SDL_Keymod.SDL_KMOD_RCTRL | SDL_Keymod.SDL_KMOD_LSHIFT, Key.Tab, KeyModifiers.Control | KeyModifiers.Shift },
        { SDL_Keycode.SDLK_DOWN, SDL_Keymod.SDL_KMOD_LALT, Key.Down, KeyModifiers.Alt },
        { SDL_Keycode.SDLK_0, SDL_Keymod.SDL_KMOD_NONE, Key.D0, KeyModifiers.None },
        { SDL_Keycode.SDLK_7, SDL_Keymod.SDL_KMOD_NONE, Key.D7, KeyModifiers.None },
        { SDL_Keycode.SDLK_KP_1, SDL_Keymod.SDL_KMOD_NONE, Key.D1, KeyModifiers.None },
        { SDL_Keycode.SDLK_KP_0, SDL_Keymod.SDL_KMOD_NONE, Key.D0, KeyModifiers.None },
        { SDL_Keycode.SDLK_KP_ENTER, SDL_Keymod.SDL_KMOD_NONE, Key.Enter, KeyModifiers.None },
        { SDL_Keycode.SDLK_PAGEDOWN, SDL_Keymod.SDL_KMOD_NONE, Key.PageDown, KeyModifiers.None },
        { SDL_Keycode.SDLK_F1, SDL_Keymod.SDL_KMOD_NONE, Key.Other, KeyModifiers.None },
        { SDL_Keycode.SDLK_LCTRL, SDL_Keymod.SDL_KMOD_LCTRL, Key.Other, KeyModifiers.Control },
    };

    [Theory]
    [MemberData(nameof(Keys))]
    public void Keys_arrive_with_their_modifiers(SDL_Keycode key, SDL_Keymod mod, Key expected, KeyModifiers modifiers)
    {
        Assert.Equal([new KeyPressed(expected, modifiers)], Translate(KeyDown(key, mod)));
    }

    /// <summary>
    /// The two shoulders walk the focus forwards and backwards as Tab and Shift+Tab, while East and
    /// Start both act as Escape. The results are ordinary key presses, so the rest of the client
    /// needs no separate gamepad handling for them.
    /// </summary>
    public static TheoryData<SDL_GamepadButton, Key, KeyModifiers> Buttons => new()
    {
        { SDL_GamepadButton.SDL_GAMEPAD_BUTTON_DPAD_UP, Key.Up, KeyModifiers.None },
        { SDL_GamepadButton.SDL_GAMEPAD_BUTTON_DPAD_DOWN, Key.Down, KeyModifiers.None },
        { SDL_GamepadButton.SDL_GAMEPAD_BUTTON_DPAD_LEFT, Key.Left, KeyModifiers.None },
        { SDL_GamepadButton.SDL_GAMEPAD_BUTTON_DPAD_RIGHT, Key.Right, KeyModifiers.None },
        { SDL_GamepadButton.SDL_GAMEPAD_BUTTON_SOUTH, Key.Enter, KeyModifiers.None },
        { SDL_GamepadButton.SDL_GAMEPAD_BUTTON_EAST, Key.Escape, KeyModifiers.None },
        { SDL_GamepadButton.SDL_GAMEPAD_BUTTON_START, Key.Escape, KeyModifiers.None },
        { SDL_GamepadButton.SDL_GAMEPAD_BUTTON_RIGHT_SHOULDER, Key.Tab, KeyModifiers.None },
        { SDL_GamepadButton.SDL_GAMEPAD_BUTTON_LEFT_SHOULDER, Key.Tab, KeyModifiers.Shift },
    };

    [Theory]
    [MemberData(nameof(Buttons))]
    public void Gamepad_buttons_press_keys_once_when_they_go_down(SDL_GamepadButton button, Key key, KeyModifiers modifiers)
    {
        Assert.Equal([new KeyPressed(key, modifiers)], Translate(Gamepad(SDL_EventType.SDL_EVENT_GAMEPAD_BUTTON_DOWN, (byte)button)));
        // The release yields nothing; otherwise one push of a button would count as two presses.
        Assert.Empty(Translate(Gamepad(SDL_EventType.SDL_EVENT_GAMEPAD_BUTTON_UP, (byte)button)));
    }

    [Fact]
    public void Buttons_without_a_meaning_press_nothing()
    {
        // Unlike an unknown keyboard key, which arrives as Key.Other, an unmapped button gives no
        // event at all.
        Assert.Empty(Translate(Gamepad(SDL_EventType.SDL_EVENT_GAMEPAD_BUTTON_DOWN, (byte)SDL_GamepadButton.SDL_GAMEPAD_BUTTON_NORTH)));
        Assert.Empty(Translate(Gamepad(SDL_EventType.SDL_EVENT_GAMEPAD_BUTTON_DOWN, (byte)SDL_GamepadButton.SDL_GAMEPAD_BUTTON_GUIDE)));
    }

    // Axis, value: a push past half way presses the arrow once, a wobble near the edge presses
    // nothing more, the stick must come back under a quarter before it presses again.
    public static TheoryData<(SDL_GamepadAxis Axis, short Value)[], Key[]> Sticks => new()
    {
        { [(SDL_GamepadAxis.SDL_GAMEPAD_AXIS_LEFTX, 20000), (SDL_GamepadAxis.SDL_GAMEPAD_AXIS_LEFTX, 32767)], [Key.Right] },
        { [(SDL_GamepadAxis.SDL_GAMEPAD_AXIS_LEFTX, 20000), (SDL_GamepadAxis.SDL_GAMEPAD_AXIS_LEFTX, 12000), (SDL_GamepadAxis.SDL_GAMEPAD_AXIS_LEFTX, 20000)], [Key.Right] },
        { [(SDL_GamepadAxis.SDL_GAMEPAD_AXIS_LEFTX, 20000), (SDL_GamepadAxis.SDL_GAMEPAD_AXIS_LEFTX, 1000), (SDL_GamepadAxis.SDL_GAMEPAD_AXIS_LEFTX, 20000)], [Key.Right, Key.Right] },
        { [(SDL_GamepadAxis.SDL_GAMEPAD_AXIS_LEFTX, -32768), (SDL_GamepadAxis.SDL_GAMEPAD_AXIS_LEFTX, 32767)], [Key.Left, Key.Right] },
        { [(SDL_GamepadAxis.SDL_GAMEPAD_AXIS_LEFTY, -20000), (SDL_GamepadAxis.SDL_GAMEPAD_AXIS_LEFTY, 0), (SDL_GamepadAxis.SDL_GAMEPAD_AXIS_LEFTY, 20000)], [Key.Up, Key.Down] },
        { [(SDL_GamepadAxis.SDL_GAMEPAD_AXIS_LEFTX, 20000), (SDL_GamepadAxis.SDL_GAMEPAD_AXIS_LEFTY, 20000)], [Key.Right, Key.Down] },
        { [(SDL_GamepadAxis.SDL_GAMEPAD_AXIS_LEFTX, 15000), (SDL_GamepadAxis.SDL_GAMEPAD_AXIS_RIGHTX, 32767), (SDL_GamepadAxis.SDL_GAMEPAD_AXIS_LEFT_TRIGGER, 32767)], [] },
    };

    /// <summary>
    /// Half way is about 16384 and a quarter about 8192. So 20000 presses, a drop to 12000 keeps
    /// the arrow held, and 1000 releases it. A jump from −32768 straight to 32767 presses both
    /// arrows, though no event reports the middle. The two axes are tracked apart, negative Y is
    /// up, and the right stick and the triggers press nothing.
    /// </summary>
    [Theory]
    [MemberData(nameof(Sticks))]
    public void The_left_stick_presses_arrows_as_it_crosses_half_way(IEnumerable<(SDL_GamepadAxis Axis, short Value)> moves, Key[] expected)
    {
        // One state serves the whole sequence and is passed by reference, so that each event sees
        // which arrow the earlier ones left held.
        GamepadSticks sticks = default;
        var pressed = new List<InputEvent>();
        foreach (var (axis, value) in moves)
            pressed.AddRange(SdlInput.Translate(Gamepad(SDL_EventType.SDL_EVENT_GAMEPAD_AXIS_MOTION, (byte)axis, value), Window, false, ref sticks));
        // The cast gives both sequences the element type InputEvent, which the comparison needs.
        Assert.Equal(expected.Select(k => (InputEvent)new KeyPressed(k)), pressed);
    }

    [Fact]
    public void Pointer_events_are_mapped_through_the_letterbox_and_text_arrives_only_while_text_input_is_on()
    {
        SDL_Event down = default;
        down.type = (uint)SDL_EventType.SDL_EVENT_MOUSE_BUTTON_DOWN;
        down.button.button = 1;
        // The window is half the canvas's size and has no bars, so (270, 480) doubles to (540,
        // 960).
        down.button.x = 270;
        down.button.y = 480;
        Assert.Equal([new PointerDown(new SKPoint(540, 960))], Translate(down));
        // Button 3 is the right mouse button in SDL, and it must not act as a pointer press.
        down.button.button = 3;
        Assert.Empty(Translate(down));

        // The event carries a bare pointer to UTF-8 text, not a managed string. The memory must
        // stay allocated until Translate has read it, and the garbage collector does not free it,
        // hence the finally block even if an assertion fails.
        var text = Marshal.StringToCoTaskMemUTF8("Rex");
        try
        {
            SDL_Event typed = default;
            typed.type = (uint)SDL_EventType.SDL_EVENT_TEXT_INPUT;
            typed.text.text = (byte*)text;
            Assert.Equal([new TextEntered("Rex")], Translate(typed, textInputOn: true));
            // The same event is dropped when text input is off, so the flag alone decides.
            Assert.Empty(Translate(typed, textInputOn: false));
        }
        finally
        {
            Marshal.FreeCoTaskMem(text);
        }
    }
}
