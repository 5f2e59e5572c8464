using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Brawlmoor.Game.Records;

/// <summary>
/// A date-time the client never reads: the reader skips whatever the reply holds and leaves it
/// empty; the game server writes it in the round-trip layout, to the second.
/// </summary>
public sealed class NotReadDateConverter : JsonConverter<DateTime>
{
    /// <summary>The layout the game server writes.</summary>
    public const string Layout = "yyyy-MM-ddTHH:mm:ss";

    public override DateTime Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        reader.Skip();
        return default;
    }

    public override void Write(Utf8JsonWriter writer, DateTime value, JsonSerializerOptions options) =>
        writer.WriteStringValue(value.ToString(Layout, CultureInfo.InvariantCulture));
}
