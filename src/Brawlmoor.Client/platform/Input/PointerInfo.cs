using Brawlmoor.Client.Platform.Scene;
using SkiaSharp;

namespace Brawlmoor.Client.Platform.Input;

/// <summary>A pointer press, release or click as a handler sees it.</summary>
public sealed record PointerInfo(SKPoint Position, SKPoint PressPosition, SceneNode? Hit);
