using Brawlmoor.Client.Platform.Diagnostics;
using static SDL.SDL3;

namespace Brawlmoor.Client.Platform.Clipboard;

/// <summary>The system clipboard through SDL; usable while the window's video system runs.</summary>
public sealed class SdlClipboard(Log log) : IClipboard
{
    /// <inheritdoc />
    public bool SetText(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        if (SDL_SetClipboardText(text)) return true;
        log.Warn($"The clipboard refused the text: {SDL_GetError()}");
        return false;
    }

    /// <inheritdoc />
    public string? GetText() => SDL_HasClipboardText() ? SDL_GetClipboardText() : null;
}
