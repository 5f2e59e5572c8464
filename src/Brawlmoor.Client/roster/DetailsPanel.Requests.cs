using Brawlmoor.Client.Core;
using Brawlmoor.Client.Core.Requests;
using Brawlmoor.Client.Platform.Diagnostics;
using Brawlmoor.Game.Records;
using static Brawlmoor.Game.Records.SharedFunctions;

namespace Brawlmoor.Client.Roster;

public sealed partial class DetailsPanel
{
    /// <summary>The busy text while the record is fetched.</summary>
    public const string RetrievingDetails = "Retrieving Details";

    /// <summary>The busy text while the rename is sent.</summary>
    public const string RenamingWrestler = "Renaming Wrestler";

    /// <summary>The busy text while the firing is sent.</summary>
    public const string FiringWrestler = "Firing Wrestler";

    /// <summary>The busy text while the switch is sent.</summary>
    public const string UpdatingServer = "Updating Server...";

    /// <summary>Fetches the record of wrestler <paramref name="WrestlerID"/>, then shows it.</summary>
    public void GetThenDisplayWrestler(int WrestlerID)
    {
        if (IsClosed) return;
        Busy(RetrievingDetails);
        Send(GameRequests.GetWrestlerDetails(WrestlerID), AfterGetDetails);
    }

    /// <summary>
    /// The details reply: a wrestler record is shown; a reply that is empty or is not a wrestler
    /// record shows <c>NoWrestlerFound</c> and leaves the screen unfilled behind the message.
    /// </summary>
    public void AfterGetDetails(RequestHandle request, string reply)
    {
        if (IsClosed) return;
        if (!request.PassesSuccessTest)
        {
            Message(PanelTypeEnum.ServerError);
            return;
        }
        // An error text or some other JSON object is no more a wrestler than an empty reply.
        if (!WrestlerVM.TryRead(reply, out var wrestler, out var error) || wrestler.wrestlerID <= 0)
        {
            if (error.Length > 0) Log.Info("Details reply not read: " + error);
            Message(PanelTypeEnum.NoWrestlerFound);
            return;
        }
        Wrestler = wrestler;
        DisplayWrestler(wrestler);
    }

    /// <summary>The rename button: asks once more, since a wrestler can be renamed only one time.</summary>
    public void RenameWrestlerPrompt()
    {
        if (IsClosed || Wrestler is null) return;
        App.DetailsFormOfWrestler = this;
        RegisterConfirmations();
        Layer.ShowDecisionPanel(DecisionPanelTypeEnum.ConfirmRenameWrestler, "");
    }

    /// <summary>Sends the name typed in the entry panel.</summary>
    public void RenameWrestlerConfirmed(string NewName)
    {
        if (IsClosed || Wrestler is null) return;
        Busy(RenamingWrestler);
        Send(GameRequests.RenameWrestler(App.DeviceID, Wrestler.wrestlerID, NewName ?? ""), AfterRenameWrestler);
    }

    /// <summary>The rename reply: the account is adopted, the screen closes and the roster is drawn again.</summary>
    public void AfterRenameWrestler(RequestHandle request, string reply)
    {
        if (IsClosed) return;
        // A refused name comes back as an error status or as something that is not an account:
        // nothing is adopted and the screen stays.
        if (!request.PassesSuccessTest || !ManagerVM.TryRead(reply, out var account, out _))
        {
            Message(PanelTypeEnum.ServerError);
            return;
        }
        App.AdoptAccount(account, request.Request.Events);
        Layer.HideProcessingPanel();
        var renamed = Wrestler!.wrestlerID;
        Close();
        Host.DrawWrestlerPanel();
        if (account.wrestlers.FirstOrDefault(w => w.wrestlerID == renamed) is { } shown)
            Host.Roster.ConfirmChange(renamed, RosterPanel.RenamedText(shown.wrestlerName));
    }

    /// <summary>The fire button: asks first.</summary>
    public void FireWrestler()
    {
        if (IsClosed || Wrestler is null) return;
        App.DetailsFormOfWrestler = this;
        RegisterConfirmations();
        Layer.ShowDecisionPanel(DecisionPanelTypeEnum.ConfirmFireWrestler, "");
    }

    /// <summary>The firing confirmation's Yes.</summary>
    public void FireWrestlerConfirmed()
    {
        if (IsClosed || Wrestler is null) return;
        Busy(FiringWrestler);
        Send(GameRequests.FireWrestler(App.DeviceID, Wrestler.wrestlerID), AfterFireWrestler);
    }

    /// <summary>
    /// The fire reply: on success the account is adopted, the screen closes and the roster is drawn
    /// without the wrestler; otherwise <c>ServerError</c> and the screen closes.
    /// </summary>
    public void AfterFireWrestler(RequestHandle request, string reply)
    {
        if (IsClosed) return;
        if (!request.Succeeded || !ManagerVM.TryRead(reply, out var account, out _))
        {
            Message(PanelTypeEnum.ServerError);
            Close();
            return;
        }
        App.AdoptAccount(account, request.Request.Events);
        Layer.HideProcessingPanel();
        Close();
        Host.DrawWrestlerPanel();
    }

    /// <summary>Every change of the switch; only the player's changes are sent.</summary>
    public void OnShowMatchesToggle()
    {
        if (!IsReadyToToggle || IsClosed || Wrestler is null) return;
        Busy(UpdatingServer);
        Send(GameRequests.SetShowChallengedMatches(App.DeviceID, Wrestler.wrestlerID, ShowChallengedMatches.IsOn), AfterSetShowMatches);
    }

    /// <summary>
    /// The switch reply: the wrestler's record keeps the value the league now holds, for the next
    /// opening; a refused change puts the switch back.
    /// </summary>
    public void AfterSetShowMatches(RequestHandle request, string reply)
    {
        if (IsClosed || Wrestler is not { } w) return;
        if (!request.PassesSuccessTest)
        {
            ShowChallengedMatches.SetIsOnWithoutNotify(w.showChallengedMatches);
            Message(PanelTypeEnum.ServerError);
            return;
        }
        w.showChallengedMatches = ShowChallengedMatches.IsOn;
        Layer.HideProcessingPanel();
    }

    private void Send(GameRequest request, Action<RequestHandle, string> handler)
    {
        if (Server is not { } server)
        {
            Log.Warn($"No game server to send {request.Path} to");
            Message(PanelTypeEnum.ServerError);
            return;
        }
        server.Send(request, handler);
    }

    private void Busy(string text) => Layer.ShowProcessingPanel(text);

    private void Message(PanelTypeEnum kind) => Layer.ShowMessagePanel(kind);
}
