using System.Text;
using Brawlmoor.Game.Records;

namespace Brawlmoor.Client.Core;

/// <summary>The filter of the manager name, wrestler name and manager code inputs.</summary>
public static class NameInputFilter
{
    /// <summary>
    /// Applied on every change: when the last character is neither a letter, a digit nor a blank
    /// (U+0020), that one character is removed. An empty text is left alone.
    /// </summary>
    public static string Filter(string? text)
    {
        if (string.IsNullOrEmpty(text))
            return text ?? "";
        // A character outside the basic plane is two UTF-16 units; remove it whole, never half of it.
        if (Rune.DecodeLastFromUtf16(text, out var last, out var length) != System.Buffers.OperationStatus.Done)
            return text[..^1];
        return NameText.IsNameCharacter(last) ? text : text[..^length];
    }

    /// <summary>The welcome panel's Create button is enabled exactly when the name is longer than 2 characters.</summary>
    public static bool AllowsCreate(string? text) => (text?.Length ?? 0) > 2;
}
