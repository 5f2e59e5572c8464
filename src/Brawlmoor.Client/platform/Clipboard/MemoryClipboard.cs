namespace Brawlmoor.Client.Platform.Clipboard;

/// <summary>The clipboard of a client with no window: it lives as long as the client.</summary>
public sealed class MemoryClipboard : IClipboard
{
    private string? _text;

    /// <inheritdoc />
    public bool SetText(string text)
    {
        _text = text ?? throw new ArgumentNullException(nameof(text));
        return true;
    }

    /// <inheritdoc />
    public string? GetText() => _text;
}
