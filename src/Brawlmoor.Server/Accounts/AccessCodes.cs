using System.Security.Cryptography;

namespace Brawlmoor.Server.Accounts;

/// <summary>
/// Manager and friend codes: drawn from a cryptographic source over an alphabet without the
/// look-alikes 0/O and 1/I/L, since players type them from another screen.
/// </summary>
public static class AccessCodes
{
    public const string Alphabet = "ABCDEFGHJKMNPQRSTUVWXYZ23456789";

    public static string NewRecoveryId(int length) => RandomNumberGenerator.GetString(Alphabet, length);

    public static string NewFriendId(int length) => RandomNumberGenerator.GetString(Alphabet, length);

    /// <summary>A typed code as stored: blanks dropped, upper case.</summary>
    public static string Normalize(string typed) =>
        new string(typed.Where(c => c != ' ').ToArray()).ToUpperInvariant();
}
