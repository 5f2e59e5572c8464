using System.Globalization;

namespace Brawlmoor.Server.Requests;

/// <summary>
/// Reads the query values of a request. A missing, repeated or malformed value refuses the
/// request as invalid before anything is read from or written to the league.
/// </summary>
public static class Query
{
    public const int MaxTextLength = 200;

    public static string Text(HttpRequest request, string key, int maxLength = MaxTextLength)
    {
        var values = request.Query[key];
        if (values.Count == 0) throw RequestRefusedException.Invalid($"missing query value {key}");
        if (values.Count > 1) throw RequestRefusedException.Invalid($"query value {key} given more than once");
        var value = values[0] ?? "";
        if (value.Length > maxLength) throw RequestRefusedException.Invalid($"query value {key} is longer than {maxLength} characters");
        if (value.Any(char.IsControl)) throw RequestRefusedException.Invalid($"query value {key} holds control characters");
        return value;
    }

    /// <summary>A device identifier: the account key, never empty.</summary>
    public static string DeviceId(HttpRequest request)
    {
        var value = Text(request, "DeviceID", 128);
        if (value.Trim().Length == 0) throw RequestRefusedException.Invalid("query value DeviceID is empty");
        return value;
    }

    public static int Integer(HttpRequest request, string key)
    {
        var text = Text(request, key, 12);
        if (!int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value))
            throw RequestRefusedException.Invalid($"query value {key} is not a whole number");
        return value;
    }

    /// <summary>Flags travel as "True" or "False".</summary>
    public static bool Flag(HttpRequest request, string key)
    {
        var text = Text(request, key, 5);
        if (bool.TryParse(text, out var value)) return value;
        throw RequestRefusedException.Invalid($"query value {key} must be True or False");
    }
}
