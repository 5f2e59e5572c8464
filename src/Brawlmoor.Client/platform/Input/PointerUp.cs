using SkiaSharp;

namespace Brawlmoor.Client.Platform.Input;

/// <summary>The primary button came up at <paramref name="Position"/> (canvas units).</summary>
public sealed record PointerUp(SKPoint Position) : InputEvent;
