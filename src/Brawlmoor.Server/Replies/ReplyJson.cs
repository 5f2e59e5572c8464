using System.Text.Encodings.Web;
using System.Text.Json;

namespace Brawlmoor.Server.Replies;

public static class ReplyJson
{
    /// <summary>
    /// Member names are the record keys as declared; the relaxed encoder keeps "~", "|", "<" and
    /// the like readable, since the client splits several texts on them.
    /// </summary>
    public static JsonSerializerOptions Options { get; } = new()
    {
        PropertyNamingPolicy = null,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    public static IResult Write<T>(T reply, int statusCode = StatusCodes.Status200OK) =>
        Results.Json(reply, Options, "application/json; charset=utf-8", statusCode);
}
