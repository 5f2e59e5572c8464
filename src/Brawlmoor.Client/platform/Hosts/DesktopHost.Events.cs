/*
 * Turns SDL events into the scene's input records and the host's own flags. Run and RunFrame pass
 * each event to Handle, which queues input for the scene to process in the next driver frame,
 * while quit, resize and expose act on the host directly. Pointer positions go through
 * CurrentLetterbox, so the scene sees canvas coordinates whatever the window's size or pixel
 * density.
 */
using Brawlmoor.Client.Platform.Input;
using SDL;
using static SDL.SDL3;

namespace Brawlmoor.Client.Platform.Hosts;

public sealed unsafe partial class DesktopHost
{
    private void Handle(in SDL_Event e)
    {
        var queue = Scene.Queue;
        switch ((SDL_EventType)e.type)
        {
            case SDL_EventType.SDL_EVENT_QUIT:
            case SDL_EventType.SDL_EVENT_WINDOW_CLOSE_REQUESTED:
                // Only sets the flag; RunFrame returns false after draining the pending events,
                // before it draws.
                _quit = true;
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_RESIZED:
            case SDL_EventType.SDL_EVENT_WINDOW_PIXEL_SIZE_CHANGED:
                // One size change can raise both events; Resize returns early when the pixel size
                // is unchanged.
                Resize();
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_MOUSE_LEAVE:
                // Far outside the canvas, so nothing stays hovered.
                queue.Enqueue(new PointerMove(new SkiaSharp.SKPoint(-100000, -100000)));
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_EXPOSED:
                // Without this the driver would skip an unchanged scene and the uncovered window
                // would not be presented again.
                _forceDraw = true;
                break;
            case SDL_EventType.SDL_EVENT_MOUSE_MOTION:
                queue.Enqueue(new PointerMove(CurrentLetterbox().ToCanvas(e.motion.x, e.motion.y)));
                break;
            case SDL_EventType.SDL_EVENT_MOUSE_BUTTON_DOWN when e.button.button == 1:
                queue.Enqueue(new PointerDown(CurrentLetterbox().ToCanvas(e.button.x, e.button.y)));
                break;
            case SDL_EventType.SDL_EVENT_MOUSE_BUTTON_UP when e.button.button == 1:
                queue.Enqueue(new PointerUp(CurrentLetterbox().ToCanvas(e.button.x, e.button.y)));
                break;
            case SDL_EventType.SDL_EVENT_MOUSE_WHEEL:
                // A flipped wheel reports its sign reversed, so a y of -1 becomes 1 notch, and
                // positive still scrolls up.
                var notches = e.wheel.direction == SDL_MouseWheelDirection.SDL_MOUSEWHEEL_FLIPPED ? -e.wheel.y : e.wheel.y;
                queue.Enqueue(new WheelScrolled(CurrentLetterbox().ToCanvas(e.wheel.mouse_x, e.wheel.mouse_y), notches));
                break;
            case SDL_EventType.SDL_EVENT_KEY_DOWN:
                queue.Enqueue(new KeyPressed(MapKey(e.key.key), MapModifiers(e.key.mod)));
                break;
            case SDL_EventType.SDL_EVENT_TEXT_INPUT:
                // The text pointer belongs to SDL and is short-lived, so it is copied to a string
                // before queuing.
                if (_textInputOn) queue.Enqueue(new TextEntered(Utf8(e.text.text)));
                break;
        }
    }

    /// <summary>
    /// Unlisted keys become Key.Other and are still queued; typed characters arrive separately as
    /// TextEntered.
    /// </summary>
    private static Key MapKey(SDL_Keycode key) => key switch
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
        SDL_Keycode.SDLK_A => Key.A,
        _ => Key.Other,
    };

    /// <summary>
    /// Each SDL mask covers the left and right key, so a non-zero test accepts either; left Ctrl
    /// with right Shift gives Shift | Control.
    /// </summary>
    private static KeyModifiers MapModifiers(SDL_Keymod mod)
    {
        var result = KeyModifiers.None;
        if ((mod & SDL_Keymod.SDL_KMOD_SHIFT) != 0) result |= KeyModifiers.Shift;
        if ((mod & SDL_Keymod.SDL_KMOD_CTRL) != 0) result |= KeyModifiers.Control;
        if ((mod & SDL_Keymod.SDL_KMOD_ALT) != 0) result |= KeyModifiers.Alt;
        return result;
    }
}
