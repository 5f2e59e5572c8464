using Brawlmoor.Client.Platform.Controls;
using Brawlmoor.Client.Platform.Hosts;
using Brawlmoor.Client.Platform.Scene;
using SkiaSharp;

namespace Brawlmoor.Client.Tests.Platform.Ui;

/// <summary>What a full-screen opaque screen covers is not drawn at all.</summary>
public class OcclusionTests
{
    private sealed class Counting : Component
    {
        public int Draws { get; private set; }

        public override void Draw(SKCanvas canvas, SKSize size)
        {
            Draws++;
            using var paint = new SKPaint { Color = SKColors.Red };
            canvas.DrawRect(0, 0, size.Width, size.Height, paint);
        }
    }

    [Theory]
    [InlineData(1f, true, false)] // the screen covers the canvas: the roster under it is skipped
    [InlineData(0.5f, true, true)] // a screen fading in shows what is under it
    [InlineData(1f, false, true)] // a screen smaller than the canvas covers only part of it
    public void Only_what_an_opaque_full_screen_node_hides_is_skipped(float alpha, bool fullScreen, bool underDrawn)
    {
        using var host = new HeadlessHost(200, 120);
        var under = new Counting();
        var over = new Counting();
        host.Scene.Make(() => new SceneNode("Roster") { Anchors = Anchors.Fill, Size = SKSize.Empty, Components = { under } });
        var holder = host.Scene.Make(() => new SceneNode("PopupHolder") { Anchors = Anchors.Fill, Size = SKSize.Empty });
        holder.Make(() => new SceneNode("Screen")
        {
            Anchors = fullScreen ? Anchors.Fill : Anchors.TopLeft, Size = fullScreen ? SKSize.Empty : new SKSize(100, 60), Alpha = alpha,
            Components = { new ScreenBackground() },
            Children = { new SceneNode("Badge") { Size = new SKSize(10, 10), Components = { over } } },
        });

        using var image = host.Render(200, 120);

        Assert.Equal(underDrawn ? 1 : 0, under.Draws);
        Assert.Equal(1, over.Draws);
        using var bitmap = SKBitmap.FromImage(image);
        // Under an opaque screen nothing red shows; beside a small one, the roster does.
        Assert.Equal(!fullScreen, bitmap.GetPixel(150, 100) == SKColors.Red);
    }
}
