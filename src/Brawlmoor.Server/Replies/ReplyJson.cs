using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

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

    /// <summary>The account's generated writers, for its members written one by one.</summary>
    internal static ReplyJsonContext Context { get; } = new(new JsonSerializerOptions(Options));

    /// <summary>A writer that writes what these options serialize, byte for byte.</summary>
    internal static JsonWriterOptions WriterOptions { get; } = new() { Encoder = Options.Encoder, SkipValidation = true };

    private static readonly JsonTypeInfo<ManagerReply> Account = Context.ManagerReply;

    public static IResult Write<T>(T reply, int statusCode = StatusCodes.Status200OK) =>
        Results.Json(reply, Options, "application/json; charset=utf-8", statusCode);

    public static IResult Write(ManagerReply reply, int statusCode = StatusCodes.Status200OK) => new AccountJson(reply, statusCode);

    /// <summary>
    /// Writes the account straight into the response's buffer, in one synchronous pass: the
    /// generated writer runs only so (the streaming path goes through metadata and flushes in pieces).
    /// </summary>
    private sealed class AccountJson(ManagerReply reply, int statusCode) : IResult
    {
        public async Task ExecuteAsync(HttpContext context)
        {
            var response = context.Response;
            response.StatusCode = statusCode;
            response.ContentType = "application/json; charset=utf-8";
            using (var writer = new Utf8JsonWriter(response.BodyWriter, WriterOptions))
                JsonSerializer.Serialize(writer, reply, Account);
            await response.BodyWriter.FlushAsync(context.RequestAborted);
        }
    }
}

/// <summary>
/// The account record's writer made at build time: the reply sent most (every login and poll)
/// is written without reflection, straight from its members.
/// </summary>
[JsonSerializable(typeof(ManagerReply))]
[JsonSerializable(typeof(MatchReply))]
internal sealed partial class ReplyJsonContext : JsonSerializerContext;
