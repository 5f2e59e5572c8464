namespace Brawlmoor.Client.Platform.RichText;

/// <summary>What a parsed run holds.</summary>
public enum RichTextRunKind
{
    /// <summary>Visible characters.</summary>
    Text,
    /// <summary>One inline icon.</summary>
    Sprite,
    /// <summary>A forced line break.</summary>
    LineBreak,
    /// <summary>A change of line height or alignment with no characters.</summary>
    Paragraph,
}
