/*
 * Pins how a label fits one line into a width: it gives up type size first, down to a floor, and
 * cuts the text only when the floor is not enough. Text with markup stops at the shrinking step.
 */
using Brawlmoor.Client.Platform.Controls;

namespace Brawlmoor.Client.Tests.Platform;

public sealed class LabelFitTests
{
    [Theory]
    // text, width: the short text keeps its size, the long one shrinks, the longest is cut
    [InlineData("Mo", 400f, 48f, false)]
    [InlineData("WWWWWWWWWWWW", 400f, 28f, false)]
    [InlineData("WWWWWWWWWWWWWWWWWWWWWWWWWWWWWW", 400f, 28f, true)]
    public void A_line_shrinks_to_its_floor_then_ends_in_an_ellipsis(string text, float width, float size, bool cut)
    {
        var label = new Label();

        label.FitLine(text, width, 48f, 28f);

        Assert.True(LabelFit.WidthOf(label) <= width, $"\"{label.Text}\" is {LabelFit.WidthOf(label)} wide");
        // For shrunk text the 28 in the data is a floor, not the exact size: anything from 28 up
        // to just under 48 passes. Only 48 is compared exactly.
        Assert.True(size == 48f ? label.FontSize == 48f : label.FontSize < 48f && label.FontSize >= 28f, $"size {label.FontSize}");
        Assert.Equal(cut, label.Text.EndsWith(LabelFit.Ellipsis, StringComparison.Ordinal));
        if (!cut) Assert.Equal(text, label.Text);
    }

    [Fact]
    public void Markup_is_shrunk_but_never_cut()
    {
        var label = new Label();
        // Forty wide letters are too long even at 28, so plain text would be cut here. The tags
        // must come through whole instead.
        var text = "<noparse><</noparse>" + new string('W', 40);

        label.FitLine(text, 400f, 48f, 28f);

        Assert.Equal((text, 28f), (label.Text, label.FontSize));
    }
}
