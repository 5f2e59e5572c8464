using System.Text;
using System.Text.Json;

namespace Brawlmoor.Client.Platform.Diagnostics;

public sealed partial class Log
{
    private readonly object _secretsGate = new();

    // Longest first, so a secret that contains another is masked whole.
    private string[] _secrets = [];

    /// <summary>
    /// Masks <paramref name="value"/> in every later line, also in the forms it takes inside a
    /// percent-encoded address and inside a JSON text. Empty and blank values are ignored.
    /// </summary>
    public void AddSecret(string? value)
    {
        if (string.IsNullOrWhiteSpace(value))
            return;
        var forms = new[] { value, PercentEncode(value), JsonEscaped(value) };
        lock (_secretsGate)
        {
            _secrets = _secrets.Concat(forms)
                .Where(f => f.Length > 0)
                .Distinct(StringComparer.Ordinal)
                .OrderByDescending(f => f.Length)
                .ToArray();
        }
    }

    /// <summary>Returns <paramref name="text"/> with every registered secret replaced by <see cref="Mask"/>.</summary>
    /// <remarks>Matching ignores case: identifiers and percent-encoding hex may come back in either case.</remarks>
    public string MaskSecrets(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        foreach (var secret in Volatile.Read(ref _secrets))
        {
            if (text.Contains(secret, StringComparison.OrdinalIgnoreCase))
                text = text.Replace(secret, Mask, StringComparison.OrdinalIgnoreCase);
        }
        return text;
    }

    // Same rules as request query values: unreserved characters stay, every other UTF-8 byte is %XX.
    private static string PercentEncode(string value)
    {
        var builder = new StringBuilder(value.Length);
        foreach (var b in Encoding.UTF8.GetBytes(value))
        {
            var c = (char)b;
            if (c is >= 'A' and <= 'Z' or >= 'a' and <= 'z' or >= '0' and <= '9' or '-' or '.' or '_' or '~')
                builder.Append(c);
            else
                builder.Append('%').Append(b.ToString("X2"));
        }
        return builder.ToString();
    }

    // Text that is not valid UTF-16 (a lone surrogate, as a broken reply may carry) has no JSON
    // form: its raw and percent-encoded forms are still masked.
    private static string JsonEscaped(string value)
    {
        try
        {
            var quoted = JsonSerializer.Serialize(value);
            return quoted[1..^1];
        }
        catch (ArgumentException)
        {
            return "";
        }
    }
}
