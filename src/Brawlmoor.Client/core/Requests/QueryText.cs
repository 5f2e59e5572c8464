using System.Globalization;
using System.Text;

namespace Brawlmoor.Client.Core.Requests;

/// <summary>How values are written into a request's query.</summary>
public static class QueryText
{
    /// <summary>An integer in decimal, "-" for negatives, no grouping.</summary>
    public static string Integer(long value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>A flag as the game server reads it: "True" or "False".</summary>
    public static string Flag(bool value) => value ? "True" : "False";

    /// <summary>
    /// Percent-encodes <paramref name="text"/>: ASCII letters, digits and "-", ".", "_", "~" stay;
    /// every other byte of its UTF-8 form becomes "%" and two upper-case hexadecimal digits.
    /// </summary>
    public static string Encode(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        var bytes = Encoding.UTF8.GetBytes(text);
        var builder = new StringBuilder(bytes.Length);
        foreach (var b in bytes)
        {
            if (IsUnreserved(b))
            {
                builder.Append((char)b);
            }
            else
            {
                builder.Append('%').Append(HexDigits[b >> 4]).Append(HexDigits[b & 0xF]);
            }
        }
        return builder.ToString();
    }

    private const string HexDigits = "0123456789ABCDEF";

    private static bool IsUnreserved(byte b) =>
        b is >= (byte)'A' and <= (byte)'Z' or >= (byte)'a' and <= (byte)'z' or >= (byte)'0' and <= (byte)'9'
            or (byte)'-' or (byte)'.' or (byte)'_' or (byte)'~';
}
