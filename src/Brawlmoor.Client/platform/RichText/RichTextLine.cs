namespace Brawlmoor.Client.Platform.RichText;

/// <summary>A laid-out line: its top, advance to the next line, baseline and placed items.</summary>
public sealed record RichTextLine(float Top, float Height, float Baseline, float Width, IReadOnlyList<RichTextItem> Items);
