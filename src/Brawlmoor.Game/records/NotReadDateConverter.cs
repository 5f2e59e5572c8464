using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Brawlmoor.Game.Records;

/// <summary>
/// A date-time the client never reads: the reader skips whatever the reply holds and leaves it
/// empty; the game server writes it in the round-trip layout, to the second, or null when it has none.
/// </summary>
public sealed class NotReadDateConverter : JsonConverter<DateTime?>
{
    /// <summary>The game server's layout of the date-times it writes in its JSON records.</summary>
    public const string Layout = "yyyy-MM-ddTHH:mm:ss";

    public override bool HandleNull => true;

    public override DateTime? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        reader.Skip();
        return null;
    }

    public override void Write(Utf8JsonWriter writer, DateTime? value, JsonSerializerOptions options)
    {
        if (value is { } instant) writer.WriteStringValue(instant.ToString(Layout, CultureInfo.InvariantCulture));
        else writer.WriteNullValue();
    }
}
