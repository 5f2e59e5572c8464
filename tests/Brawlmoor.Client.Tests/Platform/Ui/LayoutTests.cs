/*
 * Checks the boxes that layout computes, with exact numbers and without a host or any drawing.
 * Root puts the nodes under a parent of 1080 × 1920, RebuildLayout works out the boxes, and only
 * then can LayoutRect or WorldRect be read. The tests go from anchors and pivots through flows to
 * boxes fitted to their text, and end with scale. LayoutRect is relative to the parent, with y
 * running downwards.
 */
using Brawlmoor.Client.Platform.Controls;
using Brawlmoor.Client.Platform.Scene;
using SkiaSharp;

namespace Brawlmoor.Client.Tests.Platform.Ui;

public class LayoutTests
{
    /// <summary>
    /// The fixed size is what the expected numbers are worked out from; changing it breaks the
    /// anchored and stretched cases.
    /// </summary>
    private static SceneNode Root(params SceneNode[] children)
    {
        var root = new SceneNode("Root") { Size = new SKSize(1080, 1920) };
        foreach (var child in children) root.Children.Add(child);
        return root;
    }

    /// <summary>
    /// The edge is anchor × parent size + position − pivot × own size. In the second row that is
    /// 540 + 0 − 50 = 490 and 960 + 0 − 25 = 935; in the third, 1080 − 40 − 100 = 940 and 1920 − 40
    /// − 50 = 1830.
    /// </summary>
    [Theory]
    // anchor x, anchor y, pivot x, pivot y, position, size => left, top
    [InlineData(0f, 0f, 0f, 0f, 10f, 20f, 100f, 50f, 10f, 20f)]
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f, 100f, 50f, 490f, 935f)]
    [InlineData(1f, 1f, 1f, 1f, -40f, -40f, 100f, 50f, 940f, 1830f)]
    [InlineData(0.5f, 0f, 0.5f, 0f, 0f, 100f, 200f, 80f, 440f, 100f)]
    public void Anchors_and_pivot_place_the_box(float ax, float ay, float px, float py, float x, float y, float w, float h, float left, float top)
    {
        var node = new SceneNode("N") { Anchors = Anchors.Point(ax, ay), Pivot = new SKPoint(px, py), Position = new SKPoint(x, y), Size = new SKSize(w, h) };
        Root(node).RebuildLayout();
        Assert.Equal(new SKRect(left, top, left + w, top + h), node.LayoutRect);
    }

    [Fact]
    public void Stretched_anchors_size_relative_to_the_parent()
    {
        // Between spread anchors, Size is added to the stretched span instead of being the size
        // itself. The width is 540 − 40 = 500 from x = 20, the height 1920 − 100 = 1820 from y =
        // 50. An empty Size therefore fills the parent exactly.
        var half = new SceneNode("Half") { Anchors = new Anchors(new SKPoint(0, 0), new SKPoint(0.5f, 1)), Size = new SKSize(-40, -100), Position = new SKPoint(20, 50), Pivot = new SKPoint(0, 0) };
        var fill = new SceneNode("Fill") { Anchors = Anchors.Fill, Size = SKSize.Empty };
        Root(half, fill).RebuildLayout();
        Assert.Equal(new SKRect(20, 50, 520, 1870), half.LayoutRect);
        Assert.Equal(new SKRect(0, 0, 1080, 1920), fill.LayoutRect);
    }

    [Fact]
    public void Vertical_flow_stacks_with_spacing_and_fits_its_height()
    {
        // The children give no width and get the list's 1000 less 40 of padding on both sides. The
        // inactive node takes neither height nor spacing, so B starts at 10 + 100 + 24 = 134.
        var list = new SceneNode("List")
        {
            Size = new SKSize(1000, 0), HeightMode = SizeMode.Fit,
            Flow = FlowLayout.Vertical(24) with { Padding = new Insets(40, 10, 40, 30) },
            Children = { new SceneNode("A") { Size = new SKSize(0, 100) }, new SceneNode("Off") { Active = false, Size = new SKSize(0, 500) }, new SceneNode("B") { Size = new SKSize(0, 200) } },
        };
        Root(list).RebuildLayout();
        Assert.Equal(new SKRect(40, 10, 960, 110), list.Require("A").LayoutRect);
        Assert.Equal(new SKRect(40, 134, 960, 334), list.Require("B").LayoutRect);
        Assert.Equal(10 + 100 + 24 + 200 + 30, list.LayoutRect.Height);
    }

    [Fact]
    public void Horizontal_flow_places_left_to_right_and_keeps_slide_offsets()
    {
        // B's position is added to its place in the flow: 200 + 16 − 50 = 166. Cross alignment of
        // a half centres each child in the height of 120, giving tops of 10 and 30.
        var row = new SceneNode("Row")
        {
            Size = new SKSize(900, 120), Flow = FlowLayout.Horizontal(16) with { CrossAlign = 0.5f },
            Children = { new SceneNode("A") { Size = new SKSize(200, 100) }, new SceneNode("B") { Size = new SKSize(300, 60), Position = new SKPoint(-50, 0) } },
        };
        Root(row).RebuildLayout();
        Assert.Equal(new SKRect(0, 10, 200, 110), row.Require("A").LayoutRect);
        Assert.Equal(new SKRect(166, 30, 466, 90), row.Require("B").LayoutRect);
    }

    [Fact]
    public void A_card_fits_its_wrapped_label()
    {
        // Sixty words are far too long for one line; the check for more than three lines makes
        // sure that wrapping took place, without which the fitted height would prove little.
        var label = new Label(string.Join(" ", Enumerable.Repeat("word", 60))) { FontSize = 40 };
        var card = new SceneNode("Card")
        {
            Size = new SKSize(600, 0), HeightMode = SizeMode.Fit,
            Flow = FlowLayout.Vertical() with { Padding = Insets.All(20) },
            Children = { new SceneNode("txt") { HeightMode = SizeMode.Fit, Components = { label } } },
        };
        Root(card).RebuildLayout();
        var text = card.Require("txt").LayoutRect;
        // The width has to be settled before the height, because it decides the line breaks: 600 −
        // 2 × 20 = 560. The card then adds its top and bottom padding of 20 each to the text
        // height.
        Assert.Equal(560, text.Width);
        Assert.Equal(Math.Ceiling(label.LayoutAt(560).Height), text.Height);
        Assert.True(label.LayoutAt(560).Lines.Count > 3);
        Assert.Equal(text.Height + 40, card.LayoutRect.Height);
    }

    [Theory]
    [InlineData("Record: 12-3\n", 1)]
    [InlineData("Record: 12-3\nSuperstar: 2-1\n", 2)]
    public void A_label_that_trims_its_trailing_breaks_fits_its_lines_and_keeps_its_text(string text, int lines)
    {
        var trimmed = new Label(text) { FontSize = 36, TrimTrailingBreaks = true };
        var plain = new Label(text) { FontSize = 36 };
        var node = new SceneNode("txt") { Size = new SKSize(600, 0), HeightMode = SizeMode.Fit, Components = { trimmed } };
        Root(node).RebuildLayout();

        // Trimming affects the laid out lines only, so code that reads Text still gets the final
        // break. The plain label shows one more line for that break, and the second case shows
        // that a break between lines stays.
        Assert.Equal(text, trimmed.Text);
        Assert.Equal(lines, trimmed.LayoutAt(600).Lines.Count);
        Assert.Equal(lines + 1, plain.LayoutAt(600).Lines.Count);
        Assert.Equal(Math.Ceiling(trimmed.LayoutAt(600).Height), node.LayoutRect.Height);
    }

    [Fact]
    public void Width_fitted_to_a_label_is_its_unwrapped_width()
    {
        var label = new Label("Wrestle") { FontSize = 40 };
        var node = new SceneNode("txt") { WidthMode = SizeMode.Fit, HeightMode = SizeMode.Fit, Components = { label } };
        Root(node).RebuildLayout();
        // An infinite width asks for the text on one line. The fitted size is rounded up to a
        // whole unit, as a narrower box could force a wrap.
        Assert.Equal(Math.Ceiling(label.LayoutAt(float.PositiveInfinity).Width), node.LayoutRect.Width);
    }

    [Fact]
    public void Scale_acts_about_the_pivot_for_drawing_and_hits()
    {
        var node = new SceneNode("N") { Position = new SKPoint(100, 100), Size = new SKSize(200, 100), Pivot = new SKPoint(0.5f, 0.5f), Scale = 2 };
        Root(node).RebuildLayout();
        // LayoutRect ignores the scale: 100 − 0.5 × 200 = 0 and 100 − 0.5 × 100 = 50. WorldRect
        // doubles the box about its centre (100, 100), to 400 × 200.
        Assert.Equal(new SKRect(0, 50, 200, 150), node.LayoutRect);
        Assert.Equal(new SKRect(-100, 0, 300, 200), node.WorldRect);
    }
}
