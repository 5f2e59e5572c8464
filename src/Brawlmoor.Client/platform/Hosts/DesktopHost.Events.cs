/*
 * Sorts SDL events into changes to the window's own state and input for the scene. RunFrame and
 * the idle wait in Run hand events to Handle, which queues what SdlInput.Translate makes of those
 * it doesn't settle itself. Opened gamepads stay in a dictionary until they are removed or Dispose
 * closes them, ahead of SDL_Quit.
 */
using SDL;
using static SDL.SDL3;

namespace Brawlmoor.Client.Platform.Hosts;

public sealed unsafe partial class DesktopHost
{
    // Gamepads open as SDL announces them (those present at start too) and close when pulled out.
    private readonly Dictionary<SDL_JoystickID, IntPtr> _gamepads = new();
    /// <summary>
    /// One state shared by all pads and carried from event to event, so closing any opened pad
    /// resets it.
    /// </summary>
    private GamepadSticks _sticks;

    /// <summary>Gamepads open now.</summary>
    internal int GamepadsOpen => _gamepads.Count;

    private void Handle(in SDL_Event e)
    {
        switch ((SDL_EventType)e.type)
        {
            case SDL_EventType.SDL_EVENT_QUIT:
            case SDL_EventType.SDL_EVENT_WINDOW_CLOSE_REQUESTED:
                _quit = true;
                return;
            case SDL_EventType.SDL_EVENT_WINDOW_RESIZED:
            case SDL_EventType.SDL_EVENT_WINDOW_PIXEL_SIZE_CHANGED:
                Resize();
                return;
            case SDL_EventType.SDL_EVENT_WINDOW_EXPOSED:
                // An unchanged scene draws nothing, so the uncovered window needs a forced frame.
                _forceDraw = true;
                return;
            case SDL_EventType.SDL_EVENT_GAMEPAD_ADDED:
                OpenGamepad(e.gdevice.which);
                return;
            case SDL_EventType.SDL_EVENT_GAMEPAD_REMOVED:
                CloseGamepad(e.gdevice.which);
                return;
        }
        foreach (var record in SdlInput.Translate(e, CurrentLetterbox(), _textInputOn, ref _sticks)) Scene.Queue.Enqueue(record);
    }

    private void OpenGamepad(SDL_JoystickID id)
    {
        if (_gamepads.ContainsKey(id)) return;
        var pad = SDL_OpenGamepad(id);
        if (pad is null)
        {
            Scene.Loop.Log.Warn($"A gamepad was plugged in but could not be opened: {SDL_GetError()}");
            return;
        }
        _gamepads[id] = (IntPtr)pad;
    }

    private void CloseGamepad(SDL_JoystickID id)
    {
        // A pad that failed to open has no entry, so its removal leaves the sticks alone.
        if (!_gamepads.Remove(id, out var pad)) return;
        SDL_CloseGamepad((SDL_Gamepad*)pad);
        // A stick held while its pad goes counts as let go.
        _sticks = default;
    }

    private void CloseGamepads()
    {
        // Copies the keys, since CloseGamepad removes entries during the walk.
        foreach (var id in _gamepads.Keys.ToList()) CloseGamepad(id);
    }
}
