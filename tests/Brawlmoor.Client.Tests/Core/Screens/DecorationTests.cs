/*
 * Checks two decorations: a picture stretched over the whole canvas and an ornament that turns
 * with time. Each is tested first as plain arithmetic and then in a headless host, where frames
 * and time advance only when the test says so.
 */
using Brawlmoor.Client.Core;
using Brawlmoor.Client.Platform.Hosts;
using Brawlmoor.Client.Platform.Scene;
using SkiaSharp;

namespace Brawlmoor.Client.Tests.Core.Screens;

public class DecorationTests
{
    /// <summary>
    /// The view is twice halfHeight tall, and its width follows the screen's shape. In the second
    /// row that is 10 tall and 10 * 1920 / 1080 = 17.7778 wide, so a 10 by 10 picture is scaled by
    /// 1.7778 and 1.
    /// </summary>
    [Theory]
    [InlineData(960, 1080, 1920, 540, 960, 2, 2)]
    [InlineData(5, 1920, 1080, 10, 10, 1.7777778, 1)]
    [InlineData(5, 1080, 1920, 20, 5, 0.28125, 2)]
    public void AFullScreenPictureIsStretchedToTheScreensShape(float halfHeight, float w, float h, float pw, float ph, float sx, float sy)
    {
        var (x, y) = FullScreenPicture.ScalesFor(halfHeight, w, h, pw, ph);
        Assert.Equal(sx, x, 4);
        Assert.Equal(sy, y, 4);
    }

    [Fact]
    public void ThePictureFillsTheCanvasAndANodeWithoutOneIsLeftAlone()
    {
        using var host = new HeadlessHost(720, 1280);
        var picture = host.Scene.Make(() => new SceneNode("Pic")
        {
            Position = new SKPoint(30, 40), Size = new SKSize(300, 200),
            Components = { new BackdropPicture(SKImage.Create(new SKImageInfo(4, 4))), new FullScreenPicture() },
        });
        var bare = host.Scene.Make(() => new SceneNode("Bare") { Size = new SKSize(300, 200), Components = { new FullScreenPicture() } });
        host.Frame();
        host.Frame();
        // The node's own position and size give way to the full canvas. The node without a picture
        // keeps its 300 by 200.
        Assert.Equal(new SKRect(0, 0, 720, 1280), picture.LayoutRect);
        Assert.Equal(new SKSize(300, 200), bare.Size);
    }

    [Fact]
    public void TheOrnamentTurnsAHundredDegreesASecondOnlyAboutTheVerticalAxis()
    {
        var ornament = new TurningOrnament(new System.Numerics.Vector3(10, 20, 30));
        ornament.Step(0.5);
        ornament.Step(0.25);
        // 0.75 seconds at 100 degrees a second add 75 to the starting 20; the other two angles
        // stay as given.
        Assert.Equal(new System.Numerics.Vector3(10, 95, 30), ornament.Angles);
    }

    [Fact]
    public void TheBusyMedallionTurnsWhileShownAndLeavesAnIdleScreenStill()
    {
        using var session = new ScreenSession(start: false);
        var medallion = session.Layer.processingsubPanel.Require("Medallion").GetComponent<TurningOrnament>()!;
        session.Layer.ShowProcessingPanel("Working");
        // It starts turning the first time it is drawn, once the layer has faded in.
        session.Host.Advance(0.2);
        session.Host.Render().Dispose();
        session.Host.Advance(0.5);
        // Half a second gives 50 degrees. The 0.2 seconds before the first drawing add nothing.
        Assert.Equal(50, medallion.Angles.Y, 1);

        session.Layer.HideProcessingPanel();
        // Once hidden, the medallion must stop asking for frames and leave no routine behind, or
        // an idle screen would keep the loop busy.
        session.Host.Advance(0.2);
        Assert.False(session.Host.Loop.IsBusy);
        Assert.Equal(0, session.Host.Loop.Routines.Count);
    }
}
