using System.Diagnostics.CodeAnalysis;
using System.Text.Json;

namespace Brawlmoor.Game.Records;

/// <summary>
/// Reads the game server's JSON records (<see cref="ManagerVM"/>, <see cref="WrestlerVM"/>,
/// <see cref="RecruitVM"/>, <see cref="TagTeam"/>, <see cref="Event"/>).
/// </summary>
/// <remarks>
/// Keys match property names exactly (case-sensitive), in any order; unknown keys are ignored and
/// absent keys leave 0, false, the empty text or an empty list. Date-time members and
/// <see cref="ManagerVM.lastMatch"/> are never filled. JSON null reads as the empty text or list.
/// </remarks>
public static class RecordReader
{
    private static readonly JsonSerializerOptions Options = new()
    {
        PropertyNameCaseInsensitive = false,
        Converters = { new NullAsEmptyTextConverter() },
    };

    /// <summary>Reads one JSON object as a record.</summary>
    /// <param name="json">The reply text.</param>
    /// <param name="record">The record read; null on failure.</param>
    /// <param name="error">Why the text is not such a record; empty on success. It names the
    /// failing member's path but never quotes values, so it can be logged.</param>
    /// <returns>False when the text is missing, is not JSON, is not a JSON object, or has a member
    /// of the wrong type (a text where a number belongs, a number out of 32-bit range, and so on).</returns>
    public static bool TryRead<T>(string? json, [NotNullWhen(true)] out T? record, out string error)
        where T : class
    {
        record = null;
        if (string.IsNullOrWhiteSpace(json))
        {
            error = "The reply is empty.";
            return false;
        }

        try
        {
            using (var document = JsonDocument.Parse(json))
            {
                if (document.RootElement.ValueKind != JsonValueKind.Object)
                {
                    error = $"The reply is a JSON {document.RootElement.ValueKind}, not an object.";
                    return false;
                }

                record = document.RootElement.Deserialize<T>(Options);
            }
        }
        catch (JsonException exception)
        {
            error = "The reply is not a readable record: " + exception.Message;
            return false;
        }
        catch (Exception exception) when (exception is ArgumentException or NotSupportedException or InvalidOperationException)
        {
            // Text that is not valid UTF-16 (a lone surrogate) never reaches the JSON reader's own errors.
            error = "The reply is not readable text.";
            return false;
        }

        if (record is null)
        {
            error = "The reply is not a readable record.";
            return false;
        }

        if (record is ManagerVM manager)
        {
            manager.DropNulls();
        }

        error = "";
        return true;
    }
}
