using System.Text.Json;
using System.Text.Json.Serialization;

namespace Brawlmoor.Game.Records;

/// <summary>
/// A record member the reader never fills, since the client cuts it out of the reply text by
/// hand: the reader skips it and leaves null; the game server writes the record it holds there.
/// </summary>
public sealed class NotReadRecordConverter : JsonConverter<object?>
{
    public override bool HandleNull => true;

    public override object? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        reader.Skip();
        return null;
    }

    public override void Write(Utf8JsonWriter writer, object? value, JsonSerializerOptions options)
    {
        if (value is null) writer.WriteNullValue();
        else JsonSerializer.Serialize(writer, value, value.GetType(), options);
    }
}
