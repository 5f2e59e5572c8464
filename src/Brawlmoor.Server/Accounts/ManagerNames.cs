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

    /// <summary>Names are unique without regard to case or to look-alike forms of the same letter.</summary>
    public static string Key(string name) => NameText.CompareKey(name);
}
