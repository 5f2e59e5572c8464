using SkiaSharp;

namespace Brawlmoor.Client.Platform.Input;

/// <summary>The wheel turned by <paramref name="Notches"/> (positive away from the player, which scrolls up) over <paramref name="Position"/>.</summary>
public sealed record WheelScrolled(SKPoint Position, float Notches) : InputEvent;
