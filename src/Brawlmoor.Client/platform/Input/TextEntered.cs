namespace Brawlmoor.Client.Platform.Input;

/// <summary>Characters typed into the focused text input (only sent while one has focus).</summary>
public sealed record TextEntered(string Text) : InputEvent;
