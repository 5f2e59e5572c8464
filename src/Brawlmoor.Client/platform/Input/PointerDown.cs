using SkiaSharp;

namespace Brawlmoor.Client.Platform.Input;

/// <summary>The primary button went down at <paramref name="Position"/> (canvas units).</summary>
public sealed record PointerDown(SKPoint Position) : InputEvent;
