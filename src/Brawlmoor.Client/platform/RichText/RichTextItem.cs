namespace Brawlmoor.Client.Platform.RichText;

/// <summary>
/// One placed piece of a laid-out line: characters of one style, or an inline icon
/// (<see cref="SpriteId"/> 0 or more). <see cref="X"/> is from the left of the layout box.
/// </summary>
public sealed record RichTextItem(string Text, int SpriteId, float X, float Width, RichTextStyle Style)
{
    /// <summary>True when this item is an icon rather than characters.</summary>
    public bool IsSprite => SpriteId >= 0;
}
