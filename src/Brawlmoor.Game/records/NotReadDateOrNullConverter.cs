using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Brawlmoor.Game.Records;

/// <summary>As <see cref="NotReadDateConverter"/>, for a date-time the game server may not have: written as null then.</summary>
public sealed class NotReadDateOrNullConverter : JsonConverter<DateTime?>
{
    public override bool HandleNull => true;

    public override DateTime? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        reader.Skip();
        return null;
    }

    public override void Write(Utf8JsonWriter writer, DateTime? value, JsonSerializerOptions options)
    {
        if (value is { } instant) writer.WriteStringValue(instant.ToString(NotReadDateConverter.Layout, CultureInfo.InvariantCulture));
        else writer.WriteNullValue();
    }
}
