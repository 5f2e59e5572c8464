using System.Text;

namespace Brawlmoor.Game.Records;

/// <summary>
/// What a manager or wrestler name may hold, one definition for the client's entry filter and the
/// server's check: letters and digits by Unicode category, taken as whole code points (so a
/// letter outside the basic plane counts once, never as two halves), and the blank U+0020.
/// </summary>
public static class NameText
{
    public static bool IsNameCharacter(Rune rune) => Rune.IsLetterOrDigit(rune) || rune.Value == ' ';

    /// <summary>True when the text is well-formed and every character may stand in a name.</summary>
    public static bool HoldsOnlyNameCharacters(string text)
    {
        var index = 0;
        while (index < text.Length)
        {
            if (Rune.DecodeFromUtf16(text.AsSpan(index), out var rune, out var length) != System.Buffers.OperationStatus.Done)
                return false;
            if (!IsNameCharacter(rune)) return false;
            index += length;
        }
        return true;
    }

    /// <summary>
    /// The form names are compared in: compatibility folding (a full-width or styled "A" is "A")
    /// and case folding, so names that read the same are the same name.
    /// </summary>
    public static string CompareKey(string name) => Fold(name).ToUpperInvariant();

    /// <summary>
    /// True when the letters come from more than one writing system (Latin "A" beside Cyrillic "А"),
    /// the usual way to make a name that reads like another. Digits and blanks belong to none;
    /// Japanese may mix its kana with Han, Korean its Hangul with Han.
    /// </summary>
    public static bool MixesScripts(string name)
    {
        var scripts = ScriptSet.None;
        foreach (var rune in Fold(name).EnumerateRunes())
        {
            if (!Rune.IsLetter(rune)) continue;
            scripts |= ScriptOf(rune.Value);
        }
        // Han goes with either companion script, not with both at once.
        var companions = scripts & (ScriptSet.Kana | ScriptSet.Hangul);
        if ((scripts & ScriptSet.Han) != 0 && companions != ScriptSet.None && companions != (ScriptSet.Kana | ScriptSet.Hangul))
            scripts &= ~ScriptSet.Han;
        return (scripts & (scripts - 1)) != 0;
    }

    /// <summary>True for a letter of the Latin alphabet, accented or not.</summary>
    public static bool IsLatinLetter(Rune rune) => Rune.IsLetter(rune) && ScriptOf(rune.Value) == ScriptSet.Latin;

    // Text that is not well-formed cannot be folded; it is compared as it stands.
    private static string Fold(string text)
    {
        try
        {
            return text.Normalize(NormalizationForm.FormKC);
        }
        catch (ArgumentException)
        {
            return text;
        }
    }

    [Flags]
    private enum ScriptSet
    {
        None = 0,
        Latin = 1 << 0,
        Greek = 1 << 1,
        Cyrillic = 1 << 2,
        Armenian = 1 << 3,
        Hebrew = 1 << 4,
        Arabic = 1 << 5,
        Indic = 1 << 6,
        Thai = 1 << 7,
        Georgian = 1 << 8,
        Hangul = 1 << 9,
        Kana = 1 << 10,
        Han = 1 << 11,
        Other = 1 << 12,
    }

    private static ScriptSet ScriptOf(int c) => c switch
    {
        <= 0x024F => ScriptSet.Latin,
        >= 0x0250 and <= 0x02AF => ScriptSet.Latin,
        >= 0x1D00 and <= 0x1DBF => ScriptSet.Latin,
        >= 0x1E00 and <= 0x1EFF => ScriptSet.Latin,
        >= 0x2C60 and <= 0x2C7F => ScriptSet.Latin,
        >= 0xA720 and <= 0xA7FF => ScriptSet.Latin,
        >= 0xAB30 and <= 0xAB6F => ScriptSet.Latin,
        >= 0x0370 and <= 0x03FF => ScriptSet.Greek,
        >= 0x1F00 and <= 0x1FFF => ScriptSet.Greek,
        >= 0x0400 and <= 0x052F => ScriptSet.Cyrillic,
        >= 0x1C80 and <= 0x1C8F => ScriptSet.Cyrillic,
        >= 0x2DE0 and <= 0x2DFF => ScriptSet.Cyrillic,
        >= 0xA640 and <= 0xA69F => ScriptSet.Cyrillic,
        >= 0x0530 and <= 0x058F => ScriptSet.Armenian,
        >= 0x0590 and <= 0x05FF => ScriptSet.Hebrew,
        >= 0x0600 and <= 0x08FF => ScriptSet.Arabic,
        >= 0x0900 and <= 0x0DFF => ScriptSet.Indic,
        >= 0x0E00 and <= 0x0E7F => ScriptSet.Thai,
        >= 0x10A0 and <= 0x10FF => ScriptSet.Georgian,
        >= 0x1100 and <= 0x11FF => ScriptSet.Hangul,
        >= 0x3130 and <= 0x318F => ScriptSet.Hangul,
        >= 0xAC00 and <= 0xD7AF => ScriptSet.Hangul,
        >= 0x3040 and <= 0x30FF => ScriptSet.Kana,
        >= 0x31F0 and <= 0x31FF => ScriptSet.Kana,
        >= 0x3400 and <= 0x4DBF => ScriptSet.Han,
        >= 0x4E00 and <= 0x9FFF => ScriptSet.Han,
        >= 0xF900 and <= 0xFAFF => ScriptSet.Han,
        >= 0x20000 and <= 0x3FFFF => ScriptSet.Han,
        _ => ScriptSet.Other,
    };
}
