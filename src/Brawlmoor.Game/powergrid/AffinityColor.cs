namespace Brawlmoor.Game.PowerGrid;

/// <summary>
/// Card and edge colours. A wrestler's affinity numbers the same colours from 1 (this number
/// plus 1); the colour's sprite in rich text is this number plus 18. A letter outside the table
/// reads as 5, which names no colour and equals only itself.
/// </summary>
public enum AffinityColor
{
    /// <summary>"B".</summary>
    Blue = 0,

    /// <summary>"R".</summary>
    Red = 1,

    /// <summary>"G".</summary>
    Green = 2,

    /// <summary>"Y".</summary>
    Yellow = 3,

    /// <summary>"W".</summary>
    Wild = 4,
}
