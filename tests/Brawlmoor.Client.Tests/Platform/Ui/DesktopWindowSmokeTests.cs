using Brawlmoor.Client.Platform;
using Brawlmoor.Client.Platform.Controls;
using Brawlmoor.Client.Platform.Hosts;
using Brawlmoor.Client.Platform.Scene;
using Brawlmoor.Client.Platform.Time;
using SkiaSharp;

namespace Brawlmoor.Client.Tests.Platform.Ui;

public class DesktopWindowSmokeTests
{
    [Fact]
    public void The_real_window_opens_draws_frames_and_closes()
    {
        // Hints act like the environment variables, which a running .NET process cannot hand to native code.
        SDL.SDL3.SDL_SetHint("SDL_VIDEO_DRIVER", "offscreen");
        SDL.SDL3.SDL_SetHint("SDL_RENDER_DRIVER", "software");
        var scene = new Scene(new FrameLoop(new SystemClock()));
        var label = new Label("Roster") { FontSize = 64, Bold = true };
        scene.Make(() => new SceneNode("PanelMain") { Anchors = Anchors.Fill, Size = SKSize.Empty, Components = { new ScreenBackground() }, Children = { new SceneNode("txtTitle") { Size = new SKSize(800, 120), Components = { label } } } });
        using (var host = new DesktopHost(scene, 540, 960))
        {
            for (var i = 0; i < 3; i++) Assert.True(host.RunFrame());
            Assert.Equal(1, host.FramesDrawn);
            label.Text = "Recruits";
            Assert.True(host.RunFrame());
            Assert.Equal(2, host.FramesDrawn);
            Assert.False(host.TextInputOn);
            host.RequestQuit();
            Assert.False(host.RunFrame());
        }
    }
}
