/*
 * Turns the text of a colour value into an SKColor in two steps, first a lookup in a fixed name
 * table and then a strict hex read, and answers unreadable text with false instead of an
 * exception.
 */
using System.Globalization;
using SkiaSharp;

namespace Brawlmoor.Client.Platform.RichText;

/// <summary>Reads the colour values of the <c>color</c> tag: names and <c>#RRGGBB</c> / <c>#RRGGBBAA</c>.</summary>
public static class RichTextColors
{
    /// <summary>
    /// The comparer ignores case, so Red and RED find the same entry.
    /// </summary>
    private static readonly Dictionary<string, SKColor> Named = new(StringComparer.OrdinalIgnoreCase)
    {
        ["white"] = new SKColor(0xFF, 0xFF, 0xFF),
        ["black"] = new SKColor(0x00, 0x00, 0x00),
        ["red"] = new SKColor(0xFF, 0x00, 0x00),
        ["green"] = new SKColor(0x00, 0xFF, 0x00),
        ["blue"] = new SKColor(0x00, 0x00, 0xFF),
        ["yellow"] = new SKColor(0xFF, 0xFF, 0x00),
        ["orange"] = new SKColor(0xFF, 0x80, 0x00),
        ["purple"] = new SKColor(0xA0, 0x20, 0xF0),
        ["grey"] = new SKColor(0x80, 0x80, 0x80),
        ["gray"] = new SKColor(0x80, 0x80, 0x80),
        ["cyan"] = new SKColor(0x00, 0xFF, 0xFF),
        ["magenta"] = new SKColor(0xFF, 0x00, 0xFF),
    };

    /// <summary>Reads a colour name or hex form; false for anything else.</summary>
    public static bool TryParse(string value, out SKColor color)
    {
        color = default;
        var text = value.Trim().Trim('"');
        if (Named.TryGetValue(text, out color)) return true;
        // The length counts the '#', so 7 means six digits and 9 means eight; short forms such as
        // #FFF are refused.
        if (text.Length is not (7 or 9) || text[0] != '#') return false;
        if (!uint.TryParse(text.AsSpan(1), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var bits))
            return false;
        // Alpha is the last byte: #FF800040 gives red 0xFF, green 0x80, blue 0x00 and alpha 0x40.
        // Six digits give an opaque colour.
        color = text.Length == 7
            ? new SKColor((byte)(bits >> 16), (byte)(bits >> 8), (byte)bits)
            : new SKColor((byte)(bits >> 24), (byte)(bits >> 16), (byte)(bits >> 8), (byte)bits);
        return true;
    }
}
