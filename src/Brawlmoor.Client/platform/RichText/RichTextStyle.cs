using SkiaSharp;

namespace Brawlmoor.Client.Platform.RichText;

/// <summary>The character style of one run of rich text.</summary>
public readonly record struct RichTextStyle(float FontSize, SKColor Color, bool Underline, bool Bold);
