/*
 * Drives the desktop host one frame at a time on SDL's offscreen video driver and software
 * renderer, so neither a display nor a GPU is needed. Both tests set the hints before opening the
 * host, because SDL reads them when it starts its video and creates the renderer. Input is queued
 * or a virtual device changed between frames, and the following RunFrame calls let the host take
 * it in and pass it to the scene.
 */
using Brawlmoor.Client.Platform;
using Brawlmoor.Client.Platform.Controls;
using Brawlmoor.Client.Platform.Hosts;
using Brawlmoor.Client.Platform.Scene;
using Brawlmoor.Client.Platform.Time;
using SDL;
using SkiaSharp;

namespace Brawlmoor.Client.Tests.Platform.Ui;

public class DesktopWindowSmokeTests
{
    [Fact]
    public unsafe void The_real_window_opens_draws_frames_takes_input_and_closes()
    {
        // Hints act like the environment variables, which a running .NET process cannot hand to native code.
        SDL3.SDL_SetHint("SDL_VIDEO_DRIVER", "offscreen");
        SDL3.SDL_SetHint("SDL_RENDER_DRIVER", "software");
        var scene = new Scene(new FrameLoop(new SystemClock()));
        var label = new Label("Roster") { FontSize = 64, Bold = true };
        var screen = scene.Make(() => new SceneNode("PanelMain")
        {
            Anchors = Anchors.Fill, Size = SKSize.Empty, Components = { new ScreenBackground() },
            Children = { new SceneNode("txtTitle") { Size = new SKSize(800, 120), Components = { label } } },
        });
        var button = screen.Make(() => Widgets.Button("ButtonWrestle", "Wrestle", ButtonStyle.Primary, 400, 200));
        button.Anchors = Anchors.Center;
        button.Pivot = new SKPoint(0.5f, 0.5f);
        var input = screen.Make(() => Widgets.TextInput("txtName")).GetComponent<TextInput>()!;
        // Low on the canvas, clear of the centred button that the click below must hit.
        input.Node!.Position = new SKPoint(40, 1600);
        var clicks = 0;
        button.GetComponent<Button>()!.OnClick.AddListener(() => clicks++);

        using (var host = new DesktopHost(scene, 540, 960))
        {
            // Three frames but one drawing: a frame in which nothing changed must not draw again.
            for (var i = 0; i < 3; i++) Assert.True(host.RunFrame());
            Assert.Equal(1, host.FramesDrawn);
            // Changing the text is enough to make the next frame draw.
            label.Text = "Recruits";
            Assert.True(host.RunFrame());
            Assert.Equal(2, host.FramesDrawn);

            // The middle of the 540 × 960 window is the middle of the canvas, where the button is.
            Push(SDL_EventType.SDL_EVENT_MOUSE_BUTTON_DOWN, 270, 480);
            Push(SDL_EventType.SDL_EVENT_MOUSE_BUTTON_UP, 270, 480);
            // The click is counted after two frames, so it may complete in either of them.
            Assert.True(host.RunFrame());
            Assert.True(host.RunFrame());
            Assert.Equal(1, clicks);

            Assert.False(host.TextInputOn);
            // Focus alone does not reach the window; the host switches SDL's text input during the
            // next frame, and the same holds for Blur.
            input.Focus();
            host.RunFrame();
            Assert.True(host.TextInputOn);
            input.Blur();
            host.RunFrame();
            Assert.False(host.TextInputOn);

            // The settings' Copy goes through this clipboard while the window's video system runs.
            var clipboard = new Brawlmoor.Client.Platform.Clipboard.SdlClipboard(new Brawlmoor.Client.Platform.Diagnostics.Log());
            Assert.True(clipboard.SetText("K7MN2PQRSTUV"));
            Assert.Equal("K7MN2PQRSTUV", clipboard.GetText());

            host.RequestQuit();
            // A false result is how RunFrame tells its caller to leave the loop.
            Assert.False(host.RunFrame());
        }
    }

    [Fact]
    public unsafe void A_gamepad_plugged_in_while_the_window_runs_presses_keys_and_can_be_pulled_out()
    {
        SDL3.SDL_SetHint("SDL_VIDEO_DRIVER", "offscreen");
        SDL3.SDL_SetHint("SDL_RENDER_DRIVER", "software");
        var scene = new Scene(new FrameLoop(new SystemClock()));
        var screen = scene.Make(() => new SceneNode("PanelMain") { Anchors = Anchors.Fill, Size = SKSize.Empty });
        var keys = new List<Brawlmoor.Client.Platform.Input.KeyPressed>();
        // Returning true reports the key as handled.
        scene.RegisterKeyHandler(screen, k => { keys.Add(k); return true; });
        using var host = new DesktopHost(scene, 540, 960);
        host.RunFrame();
        Assert.Equal(0, host.GamepadsOpen);

        // SDL recognises the struct's layout by its size, given as the version. Declaring the full
        // counts of axes and buttons makes the indexes used below valid.
        var desc = new SDL_VirtualJoystickDesc
        {
            version = (uint)sizeof(SDL_VirtualJoystickDesc),
            type = (ushort)SDL_JoystickType.SDL_JOYSTICK_TYPE_GAMEPAD,
            naxes = (ushort)SDL_GamepadAxis.SDL_GAMEPAD_AXIS_COUNT,
            nbuttons = (ushort)SDL_GamepadButton.SDL_GAMEPAD_BUTTON_COUNT,
        };
        var id = SDL3.SDL_AttachVirtualJoystick(&desc);
        Assert.NotEqual(0u, (uint)id);
        try
        {
            // The host opens the pad during a frame, once SDL has announced it.
            host.RunFrame();
            Assert.Equal(1, host.GamepadsOpen);
            var stick = SDL3.SDL_GetJoystickFromID(id);
            Assert.True(SDL3.SDL_SetJoystickVirtualButton(stick, (int)SDL_GamepadButton.SDL_GAMEPAD_BUTTON_SOUTH, true));
            // The axis ends at 32767 and positive Y points down, so 30000 is about 92% of the way
            // down.
            Assert.True(SDL3.SDL_SetJoystickVirtualAxis(stick, (int)SDL_GamepadAxis.SDL_GAMEPAD_AXIS_LEFTY, 30000));
            host.RunFrame();
            host.RunFrame();
            // Two frames with both held must give one press of each key, without repeats. Sorting
            // leaves the order of arrival out of the check.
            Assert.Equal([new(Brawlmoor.Client.Platform.Input.Key.Enter), new(Brawlmoor.Client.Platform.Input.Key.Down)], keys.OrderBy(k => k.Key));
        }
        finally
        {
            // The virtual device belongs to SDL and not to the host, so without this a failed
            // assertion would leave it attached for later tests in the process.
            SDL3.SDL_DetachVirtualJoystick(id);
        }
        host.RunFrame();
        Assert.Equal(0, host.GamepadsOpen);
    }

    /// <summary>
    /// Queues a left-button event at a position in window pixels, not canvas units. SDL copies the
    /// event into its queue, so the local variable may go out of scope before a frame handles it.
    /// </summary>
    private static unsafe void Push(SDL_EventType type, float x, float y)
    {
        SDL_Event e = default;
        e.type = (uint)type;
        e.button.button = 1;
        e.button.down = type == SDL_EventType.SDL_EVENT_MOUSE_BUTTON_DOWN;
        e.button.x = x;
        e.button.y = y;
        Assert.True(SDL3.SDL_PushEvent(&e));
    }
}
