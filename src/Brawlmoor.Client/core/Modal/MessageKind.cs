using Brawlmoor.Game.Records;

namespace Brawlmoor.Client.Core.Modal;

/// <summary>The words of one message kind and what its OK button does.</summary>
/// <param name="Kind">The message kind.</param>
/// <param name="Title">The title line.</param>
/// <param name="Text">The message text.</param>
/// <param name="OkAction">What OK does.</param>
/// <param name="BusyText">The busy indicator's text when OK shows it, else null.</param>
public sealed record MessageKind(
    SharedFunctions.PanelTypeEnum Kind,
    string Title,
    string Text,
    MessageAction OkAction,
    string? BusyText = null);
