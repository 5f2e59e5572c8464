using SkiaSharp;

namespace Brawlmoor.Client.Platform.Input;

/// <summary>The pointer moved to <paramref name="Position"/> (canvas units).</summary>
public sealed record PointerMove(SKPoint Position) : InputEvent;
