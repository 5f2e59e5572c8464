namespace Brawlmoor.Client.Platform.Controls;

/// <summary>
/// One line of text that keeps to its width: it shrinks from its size down to a floor size, and
/// what is still too wide is cut with an ellipsis.
/// </summary>
public static class LabelFit
{
    public const string Ellipsis = "...";

    /// <summary>Shows <paramref name="text"/> on one line of <paramref name="label"/> within <paramref name="width"/>.</summary>
    public static void FitLine(this Label label, string text, float width, float size, float floor)
    {
        ArgumentNullException.ThrowIfNull(label);
        label.Wrap = false;
        label.FontSize = size;
        label.Text = text;
        while (WidthOf(label) > width && label.FontSize > floor) label.FontSize = Math.Max(floor, label.FontSize - 2);
        // Markup cannot be cut safely; a label that shows its text as written can.
        if (WidthOf(label) <= width || (label.RichText && text.Contains('<', StringComparison.Ordinal))) return;
        for (var keep = text.Length - 1; keep > 0 && WidthOf(label) > width; keep--)
            label.Text = text[..keep].TrimEnd() + Ellipsis;
    }

    /// <summary>The width of the label's text on one line.</summary>
    public static float WidthOf(Label label) => (label ?? throw new ArgumentNullException(nameof(label))).LayoutAt(float.PositiveInfinity).Width;
}
