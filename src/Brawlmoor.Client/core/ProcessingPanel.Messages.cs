using Brawlmoor.Client.Core.Modal;
using Brawlmoor.Client.Platform.Diagnostics;
using static Brawlmoor.Game.Records.SharedFunctions;

namespace Brawlmoor.Client.Core;

public sealed partial class ProcessingPanel
{
    /// <summary>Shows the message of <paramref name="PanelType"/>; OK does what the kind says.</summary>
    public void ShowMessagePanel(PanelTypeEnum PanelType) => ShowMessagePanel(PanelType, null);

    /// <summary>The message of <paramref name="PanelType"/> (its title and OK) with <paramref name="text"/> in place of its own when the cause is known.</summary>
    public void ShowMessagePanel(PanelTypeEnum PanelType, string? text)
    {
        var message = ModalTexts.Message(PanelType);
        OKButton.OnClick.RemoveAllListeners();
        HidePanels();
        TitleText.Text = message.Title;
        MessageText.Text = text ?? message.Text;
        OKButton.OnClick.AddListener(() => RunMessageAction(message));
        ShowLayer(messagePanel, OKButton);
    }

    /// <summary>A message of the client's own (not one of the league's): OK hides the layer.</summary>
    public void ShowMessage(string title, string text)
    {
        OKButton.OnClick.RemoveAllListeners();
        HidePanels();
        TitleText.Text = title;
        MessageText.Text = text;
        OKButton.OnClick.AddListener(HideProcessingPanel);
        ShowLayer(messagePanel, OKButton);
    }

    /// <summary>
    /// A request that did not pass: a refusal from the league shows its reason under
    /// <paramref name="title"/>; anything else (no answer, a server fault) is the network error.
    /// </summary>
    public void ShowRequestFailure(Requests.RequestHandle request, string title)
    {
        ArgumentNullException.ThrowIfNull(request);
        if (ModalTexts.RefusalText(request.Finished, request.Status, request.Text) is { } reason) ShowMessage(title, reason);
        else ShowMessagePanel(PanelTypeEnum.ServerError);
    }

    private void RunMessageAction(MessageKind message)
    {
        switch (message.OkAction)
        {
            case MessageAction.HideLayer:
                HideProcessingPanel();
                break;
            case MessageAction.CloseMatchScreen:
                CloseMatchScreen();
                break;
            case MessageAction.HideLayerThenLogin:
                // Hidden before the login starts, since hiding afterwards would also close a panel
                // the login had just raised.
                HideProcessingPanel();
                LoginAgain();
                break;
            case MessageAction.ShowBusyThenLogin:
                ShowProcessingPanel(message.BusyText ?? ModalTexts.ContactingServerRetry);
                LoginAgain();
                break;
            case MessageAction.HideLayerAndShowMainPanel:
                HideProcessingPanel();
                Run(ShowRoster, "show the roster");
                break;
            default:
                HideProcessingPanel();
                break;
        }
    }

    /// <summary>
    /// Hides the layer; an open singles match screen is removed and the roster shown, then an open
    /// tag team match screen is removed and the tag team roster shown.
    /// </summary>
    public void CloseMatchScreen()
    {
        HideProcessingPanel();
        if (OpenMatchScreen is { } match)
        {
            // Cleared first, so the property does not keep a destroyed node and a second call
            // finds nothing to close.
            OpenMatchScreen = null;
            match.Destroy();
            if (mainPanel is not null) mainPanel.Active = true;
        }
        if (OpenTagTeamMatchScreen is { } tagTeamMatch)
        {
            OpenTagTeamMatchScreen = null;
            tagTeamMatch.Destroy();
            if (mainPanelTagTeam is not null) mainPanelTagTeam.Active = true;
        }
    }

    private void LoginAgain() => Run(Login, "log in");

    private void Run(Action? action, string what)
    {
        if (action is null) Log.Warn($"The modal layer was asked to {what} with no main screen to do it");
        else action();
    }
}
