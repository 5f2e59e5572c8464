using Brawlmoor.Client.Core.Requests;
using static Brawlmoor.Game.Records.SharedFunctions;

namespace Brawlmoor.Client.Core;

public sealed partial class ProcessingPanel
{
    /// <summary>The busy text while a comment is sent.</summary>
    public const string SavingComment = "Saving Comment...";

    /// <summary>Fetches the calendar screen's view again (its <c>GetCalendar</c>); set by that screen.</summary>
    public Action? ReloadCalendar { get; set; }

    /// <summary>Sends the comment typed for league event <paramref name="GlobalEventID"/>.</summary>
    public void AddGlobalEventComment(int GlobalEventID, string Comment)
    {
        ShowProcessingPanel(SavingComment);
        if (Server is not { } server)
        {
            Log.Warn("No game server to send the comment to");
            ShowMessagePanel(PanelTypeEnum.ServerError);
            return;
        }
        server.Send(GameRequests.AddGlobalEventComment(App.DeviceID, GlobalEventID, Comment ?? ""), AfterAddGlobalEventComment);
    }

    /// <summary>The title over the league's reason when it refuses a comment.</summary>
    public const string CommentNotSaved = "Comment Not Saved";

    /// <summary>A refused comment shows the league's reason, a failed one the network error; a stored one closes the layer and reloads the calendar screen's page.</summary>
    public void AfterAddGlobalEventComment(RequestHandle request, string response)
    {
        if (!request.Succeeded)
        {
            ShowRequestFailure(request, CommentNotSaved);
            return;
        }
        HideProcessingPanel();
        Run(ReloadCalendar, "reload the calendar");
    }
}
