using Brawlmoor.Client.Platform.Rendering;
using SDL;
using SkiaSharp;
using static SDL.SDL3;

namespace Brawlmoor.Client.Platform.Hosts;

/// <summary>
/// The desktop window: SDL3 for the window and input, a Skia raster surface of the window's pixel
/// size blitted through a streaming texture. The reference canvas is letterboxed into the window,
/// which can be resized. Gamepads can come and go while it runs. A frame in which nothing changed
/// draws and presents nothing.
/// </summary>
public sealed unsafe partial class DesktopHost : IDisposable
{
    private readonly FrameDriver _driver;
    private SDL_Window* _window;
    private SDL_Renderer* _renderer;
    private SDL_Texture* _texture;
    private SKSurface? _surface;
    private int _pixelWidth;
    private int _pixelHeight;
    private bool _textInputOn;
    // Set from signal handlers too, read by the frame loop.
    private volatile bool _quit;
    private bool _forceDraw = true;

    /// <summary>Opens a window of <paramref name="width"/> × <paramref name="height"/> showing <paramref name="scene"/>.</summary>
    public DesktopHost(Scene.Scene scene, int width, int height, string title = "Brawlmoor")
    {
        _driver = new FrameDriver(scene);
        if (!SDL_Init(SDL_InitFlags.SDL_INIT_VIDEO))
            throw new WindowUnavailableException($"cannot start the video system: {SDL_GetError()} (with no display, --screenshot FILE runs without a window)");
        SDL_Window* window;
        SDL_Renderer* renderer;
        if (!SDL_CreateWindowAndRenderer(title, width, height, SDL_WindowFlags.SDL_WINDOW_RESIZABLE | SDL_WindowFlags.SDL_WINDOW_HIGH_PIXEL_DENSITY, &window, &renderer))
        {
            var reason = SDL_GetError();
            SDL_Quit();
            throw new WindowUnavailableException($"cannot open a window: {reason}");
        }
        _window = window;
        _renderer = renderer;
        // Without the gamepad system the game still runs by keyboard and mouse.
        if (!SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_GAMEPAD))
            scene.Loop.Log.Warn($"Gamepads are off: {SDL_GetError()}");
        SDL_StopTextInput(_window);
        Resize();
    }

    /// <summary>The scene shown.</summary>
    public Scene.Scene Scene => _driver.Scene;

    /// <summary>What runs each frame; its <see cref="FrameDriver.Drawn"/> tells when a frame reached the window.</summary>
    public FrameDriver Driver => _driver;

    /// <summary>Frames that drew and presented something.</summary>
    public long FramesDrawn => _driver.FramesDrawn;

    /// <summary>Frames run.</summary>
    public long Frames => _driver.Frames;

    /// <summary>True once the window was asked to close.</summary>
    public bool QuitRequested => _quit;

    /// <summary>Whether system text input is on (only while a text input has focus).</summary>
    public bool TextInputOn => _textInputOn;

    /// <summary>Runs frames until the window is closed, at most about 60 a second.</summary>
    public void Run()
    {
        while (RunFrame())
        {
            var idle = !Scene.NeedsDraw && !Scene.Loop.IsBusy && Scene.Queue.Count == 0;
            if (idle)
            {
                SDL_Event e;
                // Sleep until input arrives, but wake for posted completions.
                if (SDL_WaitEventTimeout(&e, 16)) Handle(in e);
            }
            else
            {
                SDL_Delay(4);
            }
        }
    }

    /// <summary>Polls events and runs one frame; false once the window was asked to close.</summary>
    public bool RunFrame()
    {
        SDL_Event e;
        while (SDL_PollEvent(&e)) Handle(in e);
        if (_quit) return false;
        SyncTextInput();
        var canvas = _surface!.Canvas;
        if (_driver.RunFrame(canvas, _pixelWidth, _pixelHeight, _forceDraw))
        {
            _forceDraw = false;
            Present();
        }
        SyncTextInput();
        return !_quit;
    }

    /// <summary>Asks the window to close after this frame.</summary>
    public void RequestQuit() => _quit = true;

    /// <inheritdoc />
    public void Dispose()
    {
        CloseGamepads();
        _surface?.Dispose();
        _surface = null;
        if (_texture is not null) SDL_DestroyTexture(_texture);
        if (_renderer is not null) SDL_DestroyRenderer(_renderer);
        if (_window is not null) SDL_DestroyWindow(_window);
        _texture = null;
        _renderer = null;
        _window = null;
        SDL_Quit();
    }

    private void Resize()
    {
        int w, h;
        SDL_GetWindowSizeInPixels(_window, &w, &h);
        w = Math.Max(1, w);
        h = Math.Max(1, h);
        if (w == _pixelWidth && h == _pixelHeight && _texture is not null) return;
        _pixelWidth = w;
        _pixelHeight = h;
        if (_texture is not null) SDL_DestroyTexture(_texture);
        _texture = SDL_CreateTexture(_renderer, SDL_PixelFormat.SDL_PIXELFORMAT_ARGB8888, SDL_TextureAccess.SDL_TEXTUREACCESS_STREAMING, w, h);
        if (_texture is null) throw new WindowUnavailableException($"cannot make the window's texture: {SDL_GetError()}");
        _surface?.Dispose();
        _surface = SKSurface.Create(new SKImageInfo(w, h, SKColorType.Bgra8888, SKAlphaType.Premul))
            ?? throw new WindowUnavailableException($"cannot make a {w}×{h} drawing surface");
        _forceDraw = true;
    }

    private void Present()
    {
        using var pixmap = _surface!.PeekPixels();
        SDL_UpdateTexture(_texture, null, pixmap.GetPixels(), pixmap.RowBytes);
        SDL_RenderTexture(_renderer, _texture, null, null);
        SDL_RenderPresent(_renderer);
    }

    private void SyncTextInput()
    {
        var want = Scene.WantsTextInput;
        if (want == _textInputOn) return;
        _textInputOn = want;
        if (want) SDL_StartTextInput(_window);
        else SDL_StopTextInput(_window);
    }

    private Letterbox CurrentLetterbox()
    {
        // Mouse positions come in window coordinates, the surface is in pixels.
        int ww, wh;
        SDL_GetWindowSize(_window, &ww, &wh);
        var density = ww > 0 ? _pixelWidth / (float)ww : 1f;
        var box = Letterbox.Fit(_pixelWidth, _pixelHeight, Scene.Size.Width, Scene.Size.Height);
        return new Letterbox(box.Scale / density, box.OffsetX / density, box.OffsetY / density);
    }
}
