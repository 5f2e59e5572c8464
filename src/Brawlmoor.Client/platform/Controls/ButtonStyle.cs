namespace Brawlmoor.Client.Platform.Controls;

/// <summary>How a button's background looks.</summary>
public enum ButtonStyle
{
    /// <summary>The raised secondary control.</summary>
    Secondary,
    /// <summary>The gold primary action (Wrestle, Hire, Create, Yes).</summary>
    Primary,
    /// <summary>No background of its own (an icon or a whole card that can be clicked).</summary>
    Plain,
}
