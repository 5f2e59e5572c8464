using Brawlmoor.Client.Platform.Controls;
using Brawlmoor.Client.Platform.Rendering;
using Brawlmoor.Client.Platform.Rig;
using Brawlmoor.Client.Platform.Scene;
using Brawlmoor.Client.Portraits;
using Brawlmoor.Game.Portraits;
using SkiaSharp;

namespace Brawlmoor.Client.Platform.Hosts;

/// <summary>
/// Work the first frames would otherwise do on the UI thread for the first time, done beside it on
/// the thread pool while the first screen is built: a throwaway figure drawn (the part library and
/// the figure code made ready) and a throwaway screen of text, boxes and icons drawn.
/// </summary>
internal static class StartupWarmup
{
    /// <summary>Starts the warm-up; the task ends when it is done, and never fails.</summary>
    public static Task Start(Diagnostics.Log log) => Task.Run(() =>
    {
        try
        {
            DrawFigure();
            DrawScreen(log);
        }
        catch (Exception e) when (e is InvalidOperationException or FormatException or ArgumentException)
        {
            log.Warn($"Start-up warm-up stopped: {e.Message}");
        }
    });

    private static void DrawFigure()
    {
        using var figure = new RigFigure();
        CharacterCreator.DrawCharacter(figure, PictureStringGenerator.Generate(1), SetupHeadshot: false);
        figure.Render(RigShot.FullBody, 64, 112);
    }

    private static void DrawScreen(Diagnostics.Log log)
    {
        var scene = new Scene.Scene(new FrameLoop(new Time.ManualClock(), log), 320, 240);
        scene.Make(() => new SceneNode("Warm")
        {
            Anchors = Anchors.Fill, Size = SKSize.Empty,
            Components = { new Box { Fill = Theme.Panel, FillBottom = Theme.BackgroundBottom, Border = Theme.PanelBorder, CornerRadius = 24 }, new Shadow() },
            Children =
            {
                new SceneNode("Text") { Size = new SKSize(300, 60), Components = { new Label("Contacting <color=#F5C542>Server</color>... <sprite=9>") { Bold = true } } },
                new SceneNode("Icon") { Position = new SKPoint(0, 80), Size = new SKSize(48, 48), Components = { new Image { ResourcePath = "AffinityIcons/affinity5" } } },
            },
        });
        using var surface = SKSurface.Create(new SKImageInfo(160, 120, SKColorType.Bgra8888, SKAlphaType.Premul));
        SceneRenderer.Render(surface.Canvas, scene, 160, 120, force: true);
    }
}
