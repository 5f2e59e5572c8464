namespace Brawlmoor.Client.Platform.RichText;

/// <summary>
/// One piece of parsed rich text with the style, alignment and line height in effect where it
/// starts.
/// </summary>
public sealed record RichTextRun(
    RichTextRunKind Kind,
    string Text,
    int SpriteId,
    RichTextStyle Style,
    RichTextAlign Align,
    LineHeight LineHeight);
