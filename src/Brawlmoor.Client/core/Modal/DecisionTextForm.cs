namespace Brawlmoor.Client.Core.Modal;

/// <summary>How a decision's text is made.</summary>
public enum DecisionTextForm
{
    /// <summary>The text as it stands.</summary>
    Fixed,

    /// <summary>The text's start, the extra data (a legacy name), then its end.</summary>
    ExtraData,

    /// <summary>"Are you sure you want to spend " + the price in decimal + the text's end.</summary>
    Price,
}
