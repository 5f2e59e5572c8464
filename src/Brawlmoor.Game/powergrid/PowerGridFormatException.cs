namespace Brawlmoor.Game.PowerGrid;

/// <summary>A card description or grid string that cannot be read.</summary>
public sealed class PowerGridFormatException : FormatException
{
    /// <summary>Creates the error with a message naming the offending text.</summary>
    public PowerGridFormatException(string message)
        : base(message)
    {
    }
}
