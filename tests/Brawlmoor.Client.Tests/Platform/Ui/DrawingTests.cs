/*
 * Draws into small bitmaps in memory and checks pixels, by sampling points or counting colours,
 * instead of comparing with stored pictures. Icons, the floor shadow and the letterbox bars are
 * drawn straight onto a canvas; the other drawing tests build a scene through Render, which puts
 * it on a black 200 × 120 root. Counts and ranges leave room for smoothed edges and font
 * differences, while exact colours are expected inside flat areas.
 */
using Brawlmoor.Client.Platform;
using Brawlmoor.Client.Platform.Controls;
using Brawlmoor.Client.Platform.Hosts;
using Brawlmoor.Client.Platform.Rendering;
using Brawlmoor.Client.Platform.Scene;
using SkiaSharp;

namespace Brawlmoor.Client.Tests.Platform.Ui;

public class DrawingTests
{
    /// <summary>
    /// The bitmap starts fully transparent, so any pixel with alpha was drawn by the icon. The
    /// caller disposes it.
    /// </summary>
    private static SKBitmap DrawSprite(int id)
    {
        var bitmap = new SKBitmap(new SKImageInfo(64, 64, SKColorType.Bgra8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Transparent);
        SpriteIcons.Draw(canvas, id, new SKRect(0, 0, 64, 64));
        return bitmap;
    }

    /// <summary>
    /// Icons 0 to 10 and 18 to 23, 17 in all; the numbers between the two runs have none.
    /// </summary>
    private static readonly int[] Ids = [.. Enumerable.Range(0, 11), .. Enumerable.Range(18, 6)];

    public static TheoryData<int> SpriteIds => new(Ids);

    [Theory]
    [MemberData(nameof(SpriteIds))]
    public void Every_icon_draws_and_looks_unlike_the_others(int id)
    {
        using var mine = DrawSprite(id);
        // At least a quarter of the picture, 1024 of 4096 pixels, must be touched.
        Assert.True(mine.Pixels.Count(p => p.Alpha > 0) > 64 * 64 / 4);
        foreach (var other in Ids.Where(o => o != id))
        {
            using var theirs = DrawSprite(other);
            // A pixel differs when its red, green and blue distances add up to more than 60, which
            // ignores slight shading. More than 40 such pixels, about 1% of the icon, are
            // required.
            var differing = mine.Pixels.Zip(theirs.Pixels).Count(p => Math.Abs(p.First.Red - p.Second.Red) + Math.Abs(p.First.Green - p.Second.Green) + Math.Abs(p.First.Blue - p.Second.Blue) > 60);
            Assert.True(differing > 40, $"icons {id} and {other} look alike");
        }
    }

    /// <summary>
    /// Both ends of the gap between the icon runs, and the first number beyond either end of the
    /// whole range.
    /// </summary>
    [Theory]
    [InlineData(11)]
    [InlineData(17)]
    [InlineData(24)]
    [InlineData(-1)]
    public void Numbers_without_an_icon_draw_nothing(int id)
    {
        using var bitmap = DrawSprite(id);
        Assert.All(bitmap.Pixels, p => Assert.Equal(0, p.Alpha));
    }

    /// <summary>
    /// The scale is the smaller of width / 1080 and height / 1920, and the rest is split evenly. A
    /// 1080 × 960 window gives min(1, 0.5) = 0.5, a picture 540 wide and 270 left on each side; 540
    /// × 1200 leaves 240 in height, so 120 above.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 0.5f, 0f, 0f)]
    [InlineData(1080, 960, 0.5f, 270f, 0f)]
    [InlineData(540, 1200, 0.5f, 0f, 120f)]
    [InlineData(2160, 3840, 2f, 0f, 0f)]
    public void The_canvas_is_letterboxed_into_the_window(int w, int h, float scale, float x, float y)
    {
        var box = Letterbox.Fit(w, h);
        Assert.Equal((scale, x, y), (box.Scale, box.OffsetX, box.OffsetY));
        // The window's middle is the canvas's middle at any size: for 1080 × 960, x is (540 - 270)
        // / 0.5 = 540. The corner of the drawn area maps to the origin.
        Assert.Equal(new SKPoint(540, 960), box.ToCanvas(w / 2f, h / 2f));
        Assert.Equal(new SKPoint(0, 0), box.ToCanvas(x, y));
    }

    /// <summary>
    /// The root is painted black so that pixels left uncovered by the built nodes have a known
    /// colour. One canvas unit is one pixel here, and the caller disposes the bitmap.
    /// </summary>
    private static SKBitmap Render(Action<SceneNode> build)
    {
        using var host = new HeadlessHost(200, 120);
        var root = host.Scene.Make(() => new SceneNode("Root") { Anchors = Anchors.Fill, Size = SKSize.Empty, Components = { new Box { Fill = SKColors.Black } } });
        build(root);
        using var image = host.Render(200, 120);
        return SKBitmap.FromImage(image);
    }

    private static int Count(SKBitmap bitmap, Func<SKColor, bool> match) => bitmap.Pixels.Count(match);

    [Fact]
    public void A_floor_shadow_is_darkest_under_the_feet_and_fades_out_to_its_edge()
    {
        using var bitmap = new SKBitmap(new SKImageInfo(320, 64, SKColorType.Bgra8888, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            new FloorShadow { Darkness = 150 }.Draw(canvas, new SKSize(320, 64));
        }
        // Along the middle row: full darkness at the centre, falling off steadily, nothing at the rim.
        var alphas = new[] { 160, 200, 240, 280, 318 }.Select(x => (int)bitmap.GetPixel(x, 32).Alpha).ToArray();
        // The peak should be the Darkness of 150; the range allows a little loss in the gradient
        // and rounding.
        Assert.InRange(alphas[0], 140, 150);
        // Pairs each sample with the next one outward, so equal neighbours fail as well.
        Assert.True(alphas.Zip(alphas.Skip(1)).All(p => p.First > p.Second), string.Join(", ", alphas));
        Assert.InRange(alphas[^1], 0, 8);
        // One row from the top edge, straight above the centre: the shadow must fade over its
        // small height too, not just along its width.
        Assert.InRange(bitmap.GetPixel(160, 1).Alpha, 0, 40);
    }

    [Fact]
    public void Outline_and_shadow_draw_around_the_text()
    {
        // The text is white on black, so red or green pixels can come from nothing but the added
        // effect.
        SceneNode Text(params Component[] extra)
        {
            var node = new SceneNode("txt") { Position = new SKPoint(20, 20), Size = new SKSize(180, 80), Components = { new Label("WIN") { FontSize = 60, Bold = true, Color = SKColors.White } } };
            foreach (var c in extra) node.Components.Add(c);
            return node;
        }
        using var plain = Render(r => r.Children.Add(Text()));
        using var outlined = Render(r => r.Children.Add(Text(new Outline { Color = SKColors.Red, Width = 3 })));
        using var shadowed = Render(r => r.Children.Add(Text(new Shadow { Color = SKColors.Lime, Offset = new SKPoint(6, 6), Blur = 0 })));
        bool Red(SKColor c) => c.Red > 180 && c.Green < 80 && c.Blue < 80;
        bool Green(SKColor c) => c.Green > 180 && c.Red < 80 && c.Blue < 80;
        Assert.Equal(0, Count(plain, Red));
        Assert.True(Count(outlined, Red) > 200);
        Assert.True(Count(shadowed, Green) > 200);
        // A shadow painted over the letters would remove white pixels. The tolerance covers edge
        // pixels that blend with green instead of black.
        Assert.Equal(Count(plain, c => c.Red > 250 && c.Green > 250), Count(shadowed, c => c.Red > 250 && c.Green > 250), tolerance: 400);
    }

    [Fact]
    public void Tint_multiplies_a_picture_and_a_button_that_cannot_be_used_is_faded()
    {
        // Multiplying by pure blue takes red and green to zero and leaves the picture's blue as it
        // was.
        using var tinted = Render(r => r.Children.Add(new SceneNode("img") { Size = new SKSize(100, 100), Components = { new Image { ResourcePath = "AffinityIcons/affinity4", Tint = new SKColor(0, 0, 255) } } }));
        Assert.Equal(0, Count(tinted, c => c.Red > 60 || c.Green > 60));
        Assert.True(Count(tinted, c => c.Blue > 60) > 1000);

        SKColor ButtonPixel(bool usable) {
            using var bitmap = Render(r =>
            {
                // The caption is empty and the button fills the picture, so the pixel at the
                // centre shows the button's face and not a letter.
                var node = r.Make(() => Widgets.Button("but", "", ButtonStyle.Primary, 200, 120));
                node.GetComponent<Button>()!.Interactable = usable;
            });
            return bitmap.GetPixel(100, 60);
        }
        var on = ButtonPixel(true);
        var off = ButtonPixel(false);
        Assert.True(on.Red > 180 && on.Green > 150);
        // Fading over black scales the colour down: a red of 200 when usable must land between 60
        // and 100 when not.
        Assert.InRange(off.Red, on.Red * 0.3, on.Red * 0.5);
    }

    [Fact]
    public void Clipped_scroll_content_does_not_draw_outside_the_list()
    {
        using var bitmap = Render(r =>
        {
            // The list covers rows 40 to 79 while its content is 300 high, so 70 lies inside, and
            // 100 would turn white if the clipping failed.
            var holder = r.Make(() => new SceneNode("Holder") { Position = new SKPoint(0, 40), Size = new SKSize(200, 40) });
            var list = holder.Make(() => Widgets.ScrollList("List", out _)).GetComponent<ScrollList>()!;
            list.Content.Make(() => new SceneNode("Row") { Size = new SKSize(0, 300), Components = { new Box { Fill = SKColors.White } } });
        });
        Assert.Equal(SKColors.Black, bitmap.GetPixel(100, 20));
        Assert.Equal(SKColors.White, bitmap.GetPixel(100, 70));
        Assert.Equal(SKColors.Black, bitmap.GetPixel(100, 100));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Letterbox_bars_are_cleared_every_frame_whether_or_not_the_screen_paints_its_whole_canvas(bool paintsWholeCanvas)
    {
        var scene = new Scene(new FrameLoop(new Brawlmoor.Client.Platform.Time.ManualClock())) { PaintsWholeCanvas = paintsWholeCanvas };
        scene.Children.Add(new SceneNode("Backdrop") { Anchors = Anchors.Fill, Size = SKSize.Empty, Components = { new Box { Fill = SKColors.Teal, CornerRadius = 0 } } });
        using var bitmap = new SKBitmap(new SKImageInfo(300, 200, SKColorType.Bgra8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Red); // stale pixels from an earlier, wider frame

        Assert.True(SceneRenderer.Render(canvas, scene, 300, 200, force: true));
        canvas.Flush();

        // At 300 × 200 the scale is 200 / 1920, so the canvas is 112.5 wide with bars of 93.75 on
        // both sides. Columns 5 and 294 are in the bars and 150 is on the canvas.
        Assert.Equal(SceneRenderer.BarColor, bitmap.GetPixel(5, 100)); // left bar
        Assert.Equal(SceneRenderer.BarColor, bitmap.GetPixel(294, 100)); // right bar
        Assert.Equal(SKColors.Teal, bitmap.GetPixel(150, 100)); // the canvas
        // The old red must be gone everywhere, including the columns where bar and canvas meet at
        // a fraction of a pixel.
        Assert.DoesNotContain(bitmap.Pixels, p => p == SKColors.Red);
    }
}
