using System.Collections;
using Brawlmoor.Client.Core;
using Brawlmoor.Client.Core.Requests;
using Brawlmoor.Client.Platform.Time;
using Brawlmoor.Client.Roster;
using Brawlmoor.Game.Records;
using static Brawlmoor.Game.Records.SharedFunctions;

namespace Brawlmoor.Client.Recruitment;

public sealed partial class RecruitFunctions
{
    /// <summary>Seconds between the tap on Hire and the request.</summary>
    public const double HireDelaySeconds = 1.0;

    /// <summary>The busy text while a recruit is being hired.</summary>
    public const string HiringRecruit = "Signing Recruit...";

    private RoutineHandle? _hiring;

    /// <summary>True while a hire is under way (from the tap until its reply has been handled).</summary>
    public bool IsHiring => _hiring is { IsRunning: true };

    /// <summary>The hire button: starts <see cref="HireRecruitFromServer"/>; a second tap while one runs does nothing.</summary>
    public void HireRecruit()
    {
        if (IsHiring || RecruitsPanel.Scene is not { } scene) return;
        if ((App.Manager?.recruits.Count ?? 0) == 0) return;
        ProcessingPanel.ShowProcessingPanel(HiringRecruit);
        _hiring = scene.Loop.Routines.Start(HireRecruitFromServer());
    }

    /// <summary>Waits a second, then hires the recruit shown at that moment and waits for the reply.</summary>
    public IEnumerator HireRecruitFromServer()
    {
        yield return new WaitForSeconds(HireDelaySeconds);
        var recruits = App.Manager?.recruits;
        if (recruits is null || recruits.Count == 0)
        {
            ProcessingPanel.HideProcessingPanel();
            yield break;
        }
        var shown = recruits[Math.Clamp(CurrentRecruitIndex, 0, recruits.Count - 1)];
        var request = SendRequest(GameRequests.HireRecruit(App.DeviceID, shown.recruitID), AfterHireRecruit);
        if (request is not null) yield return request;
    }

    /// <summary>
    /// The hire reply: a failed request ends silently; "-1" means the roster is full; otherwise the
    /// account is adopted and the roster shown with the new wrestler.
    /// </summary>
    public void AfterHireRecruit(RequestHandle request, string response)
    {
        ProcessingPanel.HideProcessingPanel();
        if (!request.Succeeded) return;
        if (!ManagerVM.TryRead(response, out var account, out _))
        {
            Message(PanelTypeEnum.ServerError);
            return;
        }
        App.QueueEvents(account);
        if (account.managerName == "-1")
        {
            Message(PanelTypeEnum.NoRoomToHireRecruit);
            return;
        }
        var before = App.Manager?.wrestlers.Select(w => w.wrestlerID).ToHashSet() ?? [];
        App.Manager = account;
        Host.ShowRoster();
        PanelRecruits.Active = false;
        Host.DrawWrestlerPanel();
        if (account.wrestlers.FirstOrDefault(w => !before.Contains(w.wrestlerID)) is { } hired)
            Host.Roster.ConfirmChange(hired.wrestlerID, RosterPanel.HiredText(hired.wrestlerName));
    }
}
