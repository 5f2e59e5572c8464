using System.Text;

namespace Brawlmoor.Client.Platform.RichText;

/// <summary>Makes any text show exactly as typed inside a rich-text label.</summary>
public static class RichTextEscape
{
    /// <summary>
    /// Wraps every '&lt;' in its own <c>noparse</c> pair. Because each pair encloses a single
    /// character, nothing a player types can close it early or start a tag.
    /// </summary>
    public static string Escape(string? text)
    {
        if (string.IsNullOrEmpty(text)) return "";
        if (!text.Contains('<')) return text;
        var sb = new StringBuilder(text.Length + 24);
        foreach (var c in text)
        {
            if (c == '<') sb.Append("<noparse><</noparse>");
            else sb.Append(c);
        }
        return sb.ToString();
    }
}
