using System.Runtime.InteropServices;
using Brawlmoor.Client.Platform.Input;
using Brawlmoor.Client.Platform.Rendering;
using SDL;
using SkiaSharp;

namespace Brawlmoor.Client.Platform.Hosts;

/// <summary>
/// Turns SDL events into input records. It calls nothing in SDL and keeps nothing: the window's
/// letterbox, whether text input is on and the gamepad sticks' last directions are handed in, so a
/// test can feed it events and read the records.
/// </summary>
internal static unsafe class SdlInput
{
    // A stick counts as pushed past about half way and as back once under a quarter, so a stick
    // resting near the edge of its dead zone does not press the arrow over and over.
    internal const short StickPress = 16384;
    internal const short StickRelease = 8192;

    /// <summary>The records for <paramref name="e"/>; <paramref name="sticks"/> is updated when a stick moves.</summary>
    public static IReadOnlyList<InputEvent> Translate(in SDL_Event e, Letterbox box, bool textInputOn, ref GamepadSticks sticks)
    {
        switch ((SDL_EventType)e.type)
        {
            case SDL_EventType.SDL_EVENT_WINDOW_MOUSE_LEAVE:
                // Far outside the canvas, so nothing stays hovered.
                return [new PointerMove(new SKPoint(-100000, -100000))];
            case SDL_EventType.SDL_EVENT_MOUSE_MOTION:
                return [new PointerMove(box.ToCanvas(e.motion.x, e.motion.y))];
            case SDL_EventType.SDL_EVENT_MOUSE_BUTTON_DOWN when e.button.button == 1:
                return [new PointerDown(box.ToCanvas(e.button.x, e.button.y))];
            case SDL_EventType.SDL_EVENT_MOUSE_BUTTON_UP when e.button.button == 1:
                return [new PointerUp(box.ToCanvas(e.button.x, e.button.y))];
            case SDL_EventType.SDL_EVENT_MOUSE_WHEEL:
                var notches = e.wheel.direction == SDL_MouseWheelDirection.SDL_MOUSEWHEEL_FLIPPED ? -e.wheel.y : e.wheel.y;
                return [new WheelScrolled(box.ToCanvas(e.wheel.mouse_x, e.wheel.mouse_y), notches)];
            case SDL_EventType.SDL_EVENT_KEY_DOWN:
                return [new KeyPressed(MapKey(e.key.key), MapModifiers(e.key.mod))];
            case SDL_EventType.SDL_EVENT_TEXT_INPUT when textInputOn:
                return [new TextEntered(Utf8(e.text.text))];
            case SDL_EventType.SDL_EVENT_GAMEPAD_BUTTON_DOWN:
                return MapButton((SDL_GamepadButton)e.gbutton.button) is { } press ? [press] : [];
            case SDL_EventType.SDL_EVENT_GAMEPAD_AXIS_MOTION:
                return Stick(e.gaxis, ref sticks);
            default:
                return [];
        }
    }

    /// <summary>The game's key for an SDL key code; <see cref="Key.Other"/> for keys it does not read.</summary>
    public static Key MapKey(SDL_Keycode key) => key switch
    {
        SDL_Keycode.SDLK_ESCAPE => Key.Escape,
        SDL_Keycode.SDLK_RETURN or SDL_Keycode.SDLK_KP_ENTER or SDL_Keycode.SDLK_RETURN2 => Key.Enter,
        SDL_Keycode.SDLK_TAB => Key.Tab,
        SDL_Keycode.SDLK_BACKSPACE => Key.Backspace,
        SDL_Keycode.SDLK_DELETE => Key.Delete,
        SDL_Keycode.SDLK_LEFT => Key.Left,
        SDL_Keycode.SDLK_RIGHT => Key.Right,
        SDL_Keycode.SDLK_UP => Key.Up,
        SDL_Keycode.SDLK_DOWN => Key.Down,
        SDL_Keycode.SDLK_HOME => Key.Home,
        SDL_Keycode.SDLK_END => Key.End,
        SDL_Keycode.SDLK_PAGEUP => Key.PageUp,
        SDL_Keycode.SDLK_PAGEDOWN => Key.PageDown,
        SDL_Keycode.SDLK_SPACE => Key.Space,
        >= SDL_Keycode.SDLK_A and <= SDL_Keycode.SDLK_Z => Key.A + (int)(key - SDL_Keycode.SDLK_A),
        >= SDL_Keycode.SDLK_0 and <= SDL_Keycode.SDLK_9 => Key.D0 + (int)(key - SDL_Keycode.SDLK_0),
        // The keypad runs 1 to 9, then 0.
        >= SDL_Keycode.SDLK_KP_1 and <= SDL_Keycode.SDLK_KP_9 => Key.D1 + (int)(key - SDL_Keycode.SDLK_KP_1),
        SDL_Keycode.SDLK_KP_0 => Key.D0,
        _ => Key.Other,
    };

    private static KeyModifiers MapModifiers(SDL_Keymod mod)
    {
        var result = KeyModifiers.None;
        if ((mod & SDL_Keymod.SDL_KMOD_SHIFT) != 0) result |= KeyModifiers.Shift;
        if ((mod & SDL_Keymod.SDL_KMOD_CTRL) != 0) result |= KeyModifiers.Control;
        if ((mod & SDL_Keymod.SDL_KMOD_ALT) != 0) result |= KeyModifiers.Alt;
        return result;
    }

    // Face buttons by position: the bottom one confirms and the right one goes back, whatever is printed on them.
    private static KeyPressed? MapButton(SDL_GamepadButton button) => button switch
    {
        SDL_GamepadButton.SDL_GAMEPAD_BUTTON_DPAD_UP => new KeyPressed(Key.Up),
        SDL_GamepadButton.SDL_GAMEPAD_BUTTON_DPAD_DOWN => new KeyPressed(Key.Down),
        SDL_GamepadButton.SDL_GAMEPAD_BUTTON_DPAD_LEFT => new KeyPressed(Key.Left),
        SDL_GamepadButton.SDL_GAMEPAD_BUTTON_DPAD_RIGHT => new KeyPressed(Key.Right),
        SDL_GamepadButton.SDL_GAMEPAD_BUTTON_SOUTH => new KeyPressed(Key.Enter),
        SDL_GamepadButton.SDL_GAMEPAD_BUTTON_EAST or SDL_GamepadButton.SDL_GAMEPAD_BUTTON_START => new KeyPressed(Key.Escape),
        SDL_GamepadButton.SDL_GAMEPAD_BUTTON_LEFT_SHOULDER => new KeyPressed(Key.Tab, KeyModifiers.Shift),
        SDL_GamepadButton.SDL_GAMEPAD_BUTTON_RIGHT_SHOULDER => new KeyPressed(Key.Tab),
        _ => null,
    };

    private static IReadOnlyList<InputEvent> Stick(in SDL_GamepadAxisEvent axis, ref GamepadSticks sticks)
    {
        var horizontal = (SDL_GamepadAxis)axis.axis == SDL_GamepadAxis.SDL_GAMEPAD_AXIS_LEFTX;
        if (!horizontal && (SDL_GamepadAxis)axis.axis != SDL_GamepadAxis.SDL_GAMEPAD_AXIS_LEFTY) return [];
        var was = horizontal ? sticks.X : sticks.Y;
        var now = axis.value switch
        {
            >= StickPress => 1,
            <= -StickPress => -1,
            > -StickRelease and < StickRelease => 0,
            // Between release and press the stick keeps the direction it had.
            _ => was,
        };
        sticks = horizontal ? sticks with { X = now } : sticks with { Y = now };
        if (now == was || now == 0) return [];
        // SDL's y axis grows downwards.
        var key = horizontal ? (now < 0 ? Key.Left : Key.Right) : (now < 0 ? Key.Up : Key.Down);
        return [new KeyPressed(key)];
    }

    private static string Utf8(byte* text) => text is null ? "" : Marshal.PtrToStringUTF8((IntPtr)text) ?? "";
}

/// <summary>The direction each axis of the left stick last counted as pushed: -1, 0 or 1.</summary>
internal readonly record struct GamepadSticks(int X, int Y);
