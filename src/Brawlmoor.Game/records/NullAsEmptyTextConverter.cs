using System.Text.Json;
using System.Text.Json.Serialization;

namespace Brawlmoor.Game.Records;

// A JSON null in a text member reads as the empty text, like an absent key, so no screen meets
// a null name or trait string.
internal sealed class NullAsEmptyTextConverter : JsonConverter<string>
{
    public override bool HandleNull => true;

    public override string Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
        reader.TokenType switch
        {
            JsonTokenType.Null => "",
            JsonTokenType.String => reader.GetString() ?? "",
            // No message of our own: the reader then names the member's path.
            _ => throw new JsonException(),
        };

    public override void Write(Utf8JsonWriter writer, string value, JsonSerializerOptions options) =>
        writer.WriteStringValue(value);
}
