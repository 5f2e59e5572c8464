using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using Brawlmoor.Game.Records;

namespace Brawlmoor.Server.Accounts;

/// <summary>The one rule for manager and wrestler names: 3 to 20 letters, digits and blanks.</summary>
public static class ManagerNames
{
    /// <summary>The name as stored (outer blanks trimmed), or null with a reason when it is not allowed.</summary>
    public static string? Clean(string? typed, int minLength, int maxLength, out string reason)
    {
        reason = "";
        var name = (typed ?? "").Trim(' ');
        if (name.Length < minLength || name.Length > maxLength)
        {
            reason = $"a name must be {minLength} to {maxLength} characters long";
            return null;
        }
        if (!NameText.HoldsOnlyNameCharacters(name))
        {
            reason = "a name may hold only letters, digits and blanks";
            return null;
        }
        if (NameText.MixesScripts(name))
        {
            reason = "a name may not mix letters of different alphabets";
            return null;
        }
        // The client cuts the last match out of an account reply by searching for its member
        // name; a name ending in it would be found first and break that reading.
        if (name.Contains("lastMatch", StringComparison.Ordinal))
        {
            reason = "a name may not contain lastMatch";
            return null;
        }
        return name;
    }

    // The stored key's column width; a longer key keeps its start and a digest of the rest.
    private const int KeyLength = 40;

    /// <summary>
    /// Names are unique by how they read: without regard to case, runs of blanks, accents, styled
    /// or full-width forms, or letters of one alphabet that look like another's ("АВЕ" in
    /// Cyrillic is "ABE"; "Admın" with a dotless i is "Admin"; "rn" is "m").
    /// </summary>
    public static string Key(string name)
    {
        var text = new StringBuilder();
        foreach (var rune in Folded(name).EnumerateRunes())
        {
            // Another alphabet's letter becomes the Latin one it reads as while its case still
            // shows (Cyrillic "В" reads "B", its small "в" does not read "b").
            if (Rune.IsLetter(rune) && !NameText.IsLatinLetter(rune)) text.Append(NameSkeleton.Of(rune.ToString()));
            else text.Append(rune.ToString());
        }
        var key = NameSkeleton.Of(WithoutMarks(text.ToString()).ToLowerInvariant());
        if (key.Length <= KeyLength) return key;
        var digest = Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(key)))[..16];
        return key[..(KeyLength - digest.Length - 1)] + "~" + digest;
    }

    private static string Folded(string name)
    {
        string text;
        try
        {
            text = name.Normalize(NormalizationForm.FormKC);
        }
        catch (ArgumentException)
        {
            text = name;
        }
        return string.Join(' ', text.Split(' ', StringSplitOptions.RemoveEmptyEntries));
    }

    // The dot of "İ", the accent of "é": a letter with a mark reads as the letter.
    private static string WithoutMarks(string text)
    {
        string decomposed;
        try
        {
            decomposed = text.Normalize(NormalizationForm.FormD);
        }
        catch (ArgumentException)
        {
            return text;
        }
        return string.Concat(decomposed.Where(c => CharUnicodeInfo.GetUnicodeCategory(c) != UnicodeCategory.NonSpacingMark));
    }
}
