namespace Brawlmoor.Client.Platform.RichText;

/// <summary>
/// Rich text broken into lines for a given width. <see cref="Height"/> is what a label fitted to
/// its content takes; <see cref="Width"/> is its widest line.
/// </summary>
public sealed class RichTextLayout(IReadOnlyList<RichTextLine> lines, float width, float height, float maxWidth)
{
    /// <summary>The lines, top to bottom.</summary>
    public IReadOnlyList<RichTextLine> Lines { get; } = lines;

    /// <summary>Width of the widest line.</summary>
    public float Width { get; } = width;

    /// <summary>Total height of all lines.</summary>
    public float Height { get; } = height;

    /// <summary>The width the text was wrapped to (infinity when not wrapped).</summary>
    public float MaxWidth { get; } = maxWidth;

    /// <summary>All the visible characters, in order, without tags (line breaks as '\n').</summary>
    public string PlainText => string.Join("\n", Lines.Select(l => string.Concat(l.Items.Where(i => !i.IsSprite).Select(i => i.Text))));
}
