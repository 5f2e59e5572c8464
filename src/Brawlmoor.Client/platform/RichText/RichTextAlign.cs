namespace Brawlmoor.Client.Platform.RichText;

/// <summary>Horizontal alignment of a line of rich text.</summary>
public enum RichTextAlign
{
    /// <summary>Lines start at the left edge.</summary>
    Left,
    /// <summary>Lines are centred in the available width.</summary>
    Center,
    /// <summary>Lines end at the right edge.</summary>
    Right,
}
