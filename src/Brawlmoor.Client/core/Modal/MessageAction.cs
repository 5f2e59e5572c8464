namespace Brawlmoor.Client.Core.Modal;

/// <summary>What a message's OK button does.</summary>
public enum MessageAction
{
    /// <summary>Hide the modal layer.</summary>
    HideLayer,

    /// <summary>Hide the layer, remove an open singles match screen (showing the roster), then an open tag team match screen (showing the tag team roster).</summary>
    CloseMatchScreen,

    /// <summary>Hide the layer, then log in again.</summary>
    HideLayerThenLogin,

    /// <summary>Show the busy indicator with the message's busy text, then log in again.</summary>
    ShowBusyThenLogin,

    /// <summary>Hide the layer and show the roster screen.</summary>
    HideLayerAndShowMainPanel,
}
