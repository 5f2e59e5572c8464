/*
 * Checks that tinted and faded pictures look right while using few and small off-screen layers.
 * Checker and Solid make small textures, a headless host renders them, and the tests compare
 * pixels and read the scene's LayersDrawn, which describes the latest frame and so must be read
 * after a render. One test compares with a reference drawn by hand, one checks layer sizes, and
 * one changes a picture between frames to catch a stale kept copy.
 */
using Brawlmoor.Client.Platform.Controls;
using Brawlmoor.Client.Platform.Hosts;
using Brawlmoor.Client.Platform.Scene;
using SkiaSharp;

namespace Brawlmoor.Client.Tests.Platform.Ui;

/// <summary>Tints and fades drawn without off-screen layers the size of the canvas.</summary>
public class LayerTests
{
    /// <summary>
    /// Opaque orange with a half transparent blue square over the top left quarter, so there is
    /// both a blended and a plain area to compare. The caller owns the image and disposes it; the
    /// snapshot outlives its surface.
    /// </summary>
    private static SKImage Checker()
    {
        using var surface = SKSurface.Create(new SKImageInfo(40, 40));
        surface.Canvas.Clear(new SKColor(200, 120, 40, 255));
        using var paint = new SKPaint { Color = new SKColor(30, 220, 250, 128) };
        surface.Canvas.DrawRect(0, 0, 20, 20, paint);
        return surface.Snapshot();
    }

    private static SKImage Solid(SKColor color)
    {
        using var surface = SKSurface.Create(new SKImageInfo(40, 40));
        surface.Canvas.Clear(color);
        return surface.Snapshot();
    }

    [Fact]
    public void A_tinted_texture_draws_no_layer_and_multiplies_as_a_layer_would()
    {
        using var texture = Checker();
        // Modulate multiplies each channel: the texture's red 200 with the tint's 106 gives 200 ×
        // 106 / 255, about 83.
        var tint = new SKColor(0x6A, 0x76, 0x9A);
        using var host = new HeadlessHost(200, 120);
        host.Scene.Make(() => new SceneNode("Back") { Anchors = Anchors.Fill, Size = SKSize.Empty, Components = { new Box { Fill = SKColors.Black } } });
        host.Scene.Make(() => new SceneNode("Tinted")
        {
            Position = new SKPoint(30, 20), Size = new SKSize(80, 80),
            Components = { new Image { Texture = texture, Tint = tint, PreserveAspect = false } },
        });
        using var drawn = SKBitmap.FromImage(host.Render(200, 120));
        Assert.Empty(host.Scene.LayersDrawn);

        // The look the tint has always had: the picture drawn through a layer that modulates it.
        using var expected = new SKBitmap(new SKImageInfo(200, 120, SKColorType.Bgra8888, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(expected))
        {
            canvas.Clear(SKColors.Black);
            using var filter = SKColorFilter.CreateBlendMode(tint, SKBlendMode.Modulate);
            using var layer = new SKPaint { ColorFilter = filter };
            // The filter takes effect when Restore puts the layer onto the canvas, so the picture
            // must be drawn between the two calls.
            canvas.SaveLayer(layer);
            canvas.DrawImage(texture, new SKRect(30, 20, 110, 100), new SKSamplingOptions(SKFilterMode.Linear));
            canvas.Restore();
        }
        // Takes the largest difference in any one channel over the whole frame. Two steps out of
        // 255 are allowed for rounding that differs between the two ways of drawing.
        var worst = drawn.Pixels.Zip(expected.Pixels).Max(p =>
            Math.Max(Math.Abs(p.First.Red - p.Second.Red), Math.Max(Math.Abs(p.First.Green - p.Second.Green), Math.Abs(p.First.Blue - p.Second.Blue))));
        Assert.True(worst <= 2, $"the tinted picture differs by {worst} from the layered one");
    }

    [Fact]
    public void A_tinted_icon_and_a_fading_card_each_open_one_layer_no_larger_than_themselves()
    {
        using var host = new HeadlessHost();
        host.Scene.Make(() => new SceneNode("Icon")
        {
            Position = new SKPoint(100, 100), Size = new SKSize(48, 48),
            Components = { new Image { ResourcePath = "AffinityIcons/affinity2", Tint = new SKColor(120, 200, 120) } },
        });
        var card = host.Scene.Make(() => new SceneNode("Card")
        {
            Position = new SKPoint(40, 400), Size = new SKSize(500, 200), Alpha = 0.5f,
            Components = { new Box { Fill = SKColors.White } },
            Children =
            {
                // Past the card's own box: the fade must still carry it.
                new SceneNode("Badge") { Position = new SKPoint(480, -30), Size = new SKSize(60, 60), Components = { new Box { Fill = SKColors.Red } } },
            },
        });

        // The canvas is drawn at half scale, so layer sizes and sampled pixels below are in halved
        // coordinates.
        using var image = host.Render(540, 960);
        var layers = host.Scene.LayersDrawn;
        Assert.Equal(["Icon", "Card"], layers.Select(l => l.Node));
        Assert.All(layers, l => Assert.False(l.IsLargerThanElement, $"{l.Node}: layer {l.Pixels} over element {l.Element}"));
        // At half scale the icon's layer is about its 24 pixels, nothing like the 540 × 960 target.
        Assert.InRange(layers[0].Pixels.Width, 24, 26);
        Assert.InRange(layers[0].Pixels.Height, 24, 26);
        // The badge past the card's edge is drawn, faded with it.
        using var bitmap = SKBitmap.FromImage(image);
        // The point is (550, 390) on the canvas: right of the card's edge at 540 and above its top
        // at 400, but inside the badge, which spans 520 to 580 and 370 to 430. Red at half
        // strength comes to about 128.
        var badge = bitmap.GetPixel((40 + 510) / 2, (400 - 10) / 2);
        Assert.InRange(badge.Red, 100, 140);
        Assert.InRange(badge.Green, 0, 20);
        // A fully opaque card needs no layer, so the next frame lists the icon alone.
        card.Alpha = 1f;
        using (host.Render(540, 960)) Assert.Equal(["Icon"], host.Scene.LayersDrawn.Select(l => l.Node));
    }

    [Fact]
    public void A_picture_kept_at_its_pixel_size_follows_a_new_tint_a_new_texture_and_a_new_window_size()
    {
        using var first = Checker();
        using var second = Solid(new SKColor(20, 200, 60));
        using var host = new HeadlessHost(200, 120);
        var image = new Image { Texture = first, PreserveAspect = false };
        host.Scene.Make(() => new SceneNode("Picture") { Position = new SKPoint(20, 20), Size = new SKSize(80, 80), Components = { image } });
        SKColor At(int width, int height)
        {
            using var frame = SKBitmap.FromImage(host.Render(width, height));
            // Scales the point (90, 90) with the window: (180, 180) at 400 × 240. Multiplying
            // before dividing matters, as 90 / 200 in integers would be 0.
            return frame.GetPixel(width * 90 / 200, height * 90 / 120);
        }

        // The bottom right of the picture is its plain orange, copied 1:1 once kept.
        for (var i = 0; i < 3; i++) Assert.Equal(new SKColor(200, 120, 40), At(200, 120));
        // Halves the red and leaves the rest: 200 × 128 / 255 is about 100. The size is sampled
        // twice so that both the first frame after the change and a later one are checked.
        image.Tint = new SKColor(128, 255, 255);
        Assert.Equal(new SKColor(100, 120, 40), At(200, 120));
        Assert.Equal(new SKColor(100, 120, 40), At(200, 120));
        Assert.Equal(new SKColor(100, 120, 40), At(400, 240));
        image.Texture = second;
        // The tint stays in force on the new texture: 20 × 128 / 255 is about 10.
        Assert.Equal(new SKColor(10, 200, 60), At(400, 240));
    }
}
