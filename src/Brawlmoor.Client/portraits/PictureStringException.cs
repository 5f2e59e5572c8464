namespace Brawlmoor.Client.Portraits;

/// <summary>A picture string that cannot be drawn: it names the first field that could not be read.</summary>
public sealed class PictureStringException : FormatException
{
    /// <summary>Makes the error for field <paramref name="fieldIndex"/>.</summary>
    public PictureStringException(int fieldIndex, string message, Exception? inner = null)
        : base($"Picture string field {fieldIndex}: {message}", inner)
    {
        FieldIndex = fieldIndex;
    }

    /// <summary>The position (from 0) of the field that stopped the drawing.</summary>
    public int FieldIndex { get; }
}
