namespace Brawlmoor.Client.Platform.Input;

/// <summary>A key went down (also for auto-repeat).</summary>
public sealed record KeyPressed(Key Key, KeyModifiers Modifiers = KeyModifiers.None) : InputEvent;
