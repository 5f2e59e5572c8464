using Brawlmoor.Client.Core.Modal;
using Brawlmoor.Client.Core.Requests;
using Brawlmoor.Client.Platform.Controls;
using Brawlmoor.Client.Platform.RichText;
using Brawlmoor.Client.Roster;
using Brawlmoor.Game.Records;
using static Brawlmoor.Game.Records.SharedFunctions;

namespace Brawlmoor.Client.Core;

public sealed partial class ProcessingPanel
{
    /// <summary>The busy text while the legacy names are fetched.</summary>
    public const string RetrievingLegacyNames = "Retrieving Legacy Names...";

    /// <summary>The legacy part of the rename entry: asks for the manager's legacy names.</summary>
    public void GrabListOfLegacyWrestlers()
    {
        if (Server is not { } server || App.Manager is not { } manager)
        {
            ShowMessagePanel(PanelTypeEnum.ServerError);
            return;
        }
        ShowProcessingPanel(RetrievingLegacyNames);
        server.Send(GameRequests.GetLegacyNames(manager.managerName), AfterGrabListOfLegacyWrestlers);
    }

    /// <summary>The list reply: the chooser gets one row per name, in reply order, each asking before it renames.</summary>
    public void AfterGrabListOfLegacyWrestlers(RequestHandle request, string response)
    {
        if (!request.Succeeded)
        {
            ShowMessagePanel(PanelTypeEnum.ServerError);
            return;
        }
        var list = LegacyNameContentList.GetComponent<ScrollList>()!;
        foreach (var row in list.Content.Children.ToList()) row.Destroy();
        HidePanels();
        ShowLayer(ChooseLegacyNamePanel, _legacyClose);
        foreach (var entry in LegacyNameList.Read(response))
        {
            var row = LegacyNameRow(out var name, out var cards, out var bonus, out var choose);
            row.SetParent(list.Content);
            row.Scale = 1f;
            // A legacy name is a player's wrestler's name: shown as it stands.
            name.Text = RichTextEscape.Escape(entry.Name);
            cards.Text = entry.CardsText;
            bonus.Text = entry.BonusText;
            choose.OnClick.AddListener(() => ShowDecisionPanel(DecisionPanelTypeEnum.ConfirmRenameLegacyWrestler, entry.Name));
        }
        list.ScrollToTop();
        list.RebuildLayout();
    }

    /// <summary>
    /// The legacy rename confirmation's Yes: gives the wrestler being renamed (the one of the open
    /// details screen, else the selected one) the name <paramref name="LegacyName"/>.
    /// </summary>
    public void RenameLegacyWrestler(string LegacyName)
    {
        var wrestler = App.DetailsFormOfWrestler?.Wrestler ?? App.SelectedWrestler;
        if (Server is not { } server || wrestler is null)
        {
            Log.Warn("The legacy rename has no wrestler or no game server");
            ShowMessagePanel(PanelTypeEnum.ServerError);
            return;
        }
        server.Send(GameRequests.RenameWrestlerLegacy(App.DeviceID, wrestler.wrestlerID, LegacyName ?? ""), AfterRenameLegacy);
    }

    /// <summary>The rename reply: the account is adopted with its events, the details screen closes and the roster is drawn again.</summary>
    public void AfterRenameLegacy(RequestHandle request, string response)
    {
        if (!request.Succeeded || !ManagerVM.TryRead(response, out var account, out _))
        {
            ShowMessagePanel(PanelTypeEnum.ServerError);
            return;
        }
        App.AdoptAccount(account, request.Request.Events);
        HideProcessingPanel();
        if (App.DetailsFormOfWrestler is { } details)
        {
            App.DetailsFormOfWrestler = null;
            details.Close();
        }
        RedrawRoster?.Invoke();
    }
}
