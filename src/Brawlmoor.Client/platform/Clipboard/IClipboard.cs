namespace Brawlmoor.Client.Platform.Clipboard;

/// <summary>The system clipboard's text, as the screens see it.</summary>
public interface IClipboard
{
    /// <summary>Puts <paramref name="text"/> on the clipboard; false when the system refused it.</summary>
    bool SetText(string text);

    /// <summary>The clipboard's text, or null when it holds none.</summary>
    string? GetText();
}
