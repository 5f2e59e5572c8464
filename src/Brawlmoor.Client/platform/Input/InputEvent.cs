namespace Brawlmoor.Client.Platform.Input;

/// <summary>
/// One input record. Hosts turn window events into these (pointer positions already in canvas
/// units); tests inject the same records, so headless behaviour matches the window.
/// </summary>
public abstract record InputEvent;
