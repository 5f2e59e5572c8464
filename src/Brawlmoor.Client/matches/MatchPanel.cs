using System.Collections;
using System.Globalization;
using Brawlmoor.Client.Core;
using Brawlmoor.Client.Core.Requests;
using Brawlmoor.Client.Platform.Diagnostics;
using Brawlmoor.Client.Platform.Scene;
using Brawlmoor.Client.Platform.Time;
using Brawlmoor.Game.Records;
using static Brawlmoor.Game.Records.SharedFunctions;

namespace Brawlmoor.Client.Matches;

/// <summary>
/// The singles match screen, opened on top of the roster: it queues a match (or a rematch),
/// polls until the league has played it and shows the result, or replays a stored match. Only
/// one of its requests is in flight at a time, and nothing it receives acts once it is closed.
/// </summary>
public sealed partial class MatchPanel
{
    /// <summary>Seconds from the queue reply to the first poll; by then the league has played the match.</summary>
    public const float FirstPollDelay = 1.5f;

    /// <summary>Seconds from a reply of a match not played yet to the next poll.</summary>
    public const float NextPollDelay = 1.0f;

    private RoutineHandle? _poll;
    private readonly Roster.FocusHandBack _focus = new();
    private MatchVM? _received;

    /// <summary>The main screen this match screen was opened from; its client's state, layer and sender are this screen's.</summary>
    public IScreenHost Host { get; }

    /// <summary>Where match requests go: the main screen's sender.</summary>
    public GameServer? Server => Host.Services.Server;

    private AppInstance App => Host.Services.App;

    private ProcessingPanel Layer => Host.Processing;

    private Log Log => Host.Services.Log;

    /// <summary>The screen's node, named "MatchPanel".</summary>
    public SceneNode Root { get; }

    /// <summary>This screen was opened for a rematch.</summary>
    public bool isRematch { get; private set; }

    /// <summary>The last queue reply, read as a number.</summary>
    public int QueuedMatchID { get; private set; }

    /// <summary>True once the screen is closed (by its own buttons or by the modal layer's OK).</summary>
    public bool IsClosed => Root.IsDestroyed;

    /// <summary>Makes a match screen of <paramref name="host"/>'s client in <paramref name="parent"/> (the "PopupHolder") and registers it as the open match screen.</summary>
    public static MatchPanel Create(SceneNode parent, IScreenHost host) => Create(parent, host, tagTeam: false);

    /// <summary>Makes a match screen; with <paramref name="tagTeam"/> the tag team match screen.</summary>
    internal static MatchPanel Create(SceneNode parent, IScreenHost host, bool tagTeam)
    {
        ArgumentNullException.ThrowIfNull(parent);
        ArgumentNullException.ThrowIfNull(host);
        var nodes = Template(tagTeam);
        nodes.Root.SetParent(parent);
        var root = nodes.Root;
        var panel = new MatchPanel(nodes, host, tagTeam);
        host.Processing.OpenMatchScreen = root;
        if (root.Scene is { } scene)
        {
            scene.RegisterBackAction(root, () => panel.backButton.Click());
            scene.RegisterKeyHandler(root, panel.OnKey);
            panel.HoldFocus();
        }
        return panel;
    }

    /// <summary>
    /// Takes the focus off the control that started the match, covered now, so a second Enter does
    /// not start another; that control has it again once the screen closes.
    /// </summary>
    public void HoldFocus()
    {
        if (_focus.Take(Root)) Root.Scene?.SetFocus(null);
    }

    /// <summary>Opens a match screen in <paramref name="host"/>'s "PopupHolder" that replays stored singles match <paramref name="matchID"/>.</summary>
    public static MatchPanel Replay(IScreenHost host, int matchID)
    {
        var match = Open(host, tagTeam: false);
        host.Services.App.MatchToReplayID = matchID;
        match.GetPreviousMatchup();
        return match;
    }

    /// <summary>A new match screen in <paramref name="host"/>'s "PopupHolder", at position 0 and scale 1.</summary>
    internal static MatchPanel Open(IScreenHost host, bool tagTeam)
    {
        ArgumentNullException.ThrowIfNull(host);
        var match = Create(host.PopupHolder, host, tagTeam);
        match.Root.Scale = 1f;
        match.Root.Position = SkiaSharp.SKPoint.Empty;
        return match;
    }

    /// <summary>Starts a new match, or a rematch of <see cref="AppInstance.RematchID"/>, for the selected wrestler.</summary>
    public void GetMatchup(bool IsRematch)
    {
        matchDetails.SetActive(false);
        App.MatchToReplayID = 0;
        ShowWaitingStage();
        BeginGetMatchFromServer(IsRematch);
    }

    /// <summary>Shows the stored match <see cref="AppInstance.MatchToReplayID"/>.</summary>
    public void GetPreviousMatchup()
    {
        matchDetails.SetActive(false);
        BeginGetMatchFromServer(false);
    }

    /// <summary>Binds the buttons for a new match or a replay and sends the first request.</summary>
    public void BeginGetMatchFromServer(bool IsRematch)
    {
        isRematch = IsRematch;
        var wrestler = App.SelectedWrestler;
        foreach (var circle in WeightingCircles) circle.Destroy();
        WeightingCircles = [];
        backButton.OnClick.RemoveAllListeners();

        GameRequest request;
        Action<RequestHandle, string> completion;
        if (App.MatchToReplayID != 0)
        {
            backButton.OnClick.AddListener(Close);
            request = IsTagTeam ? GameRequests.GetTagTeamMatch(App.MatchToReplayID) : GameRequests.GetMatch(App.MatchToReplayID);
            completion = CheckForQueuedMatchResult;
        }
        else
        {
            backButton.OnClick.AddListener(() =>
            {
                // Closed first, so the roster drawn again takes the focus back from the screen gone.
                Close();
                Host.DrawWrestlerPanel();
                if (App.SelectedWrestler is { } played) Host.Roster.ScrollToWrestler(played.wrestlerID);
            });
            if (!IsRematch)
            {
                rematchButton.OnClick.RemoveAllListeners();
                rematchButton.OnClick.AddListener(Rematch);
            }
            nextMatchButton.OnClick.RemoveAllListeners();
            nextMatchButton.OnClick.AddListener(NextMatch);
            if (IsTagTeam)
            {
                if (App.SelectedTagTeam is not { } team)
                {
                    Log.Warn("MatchPanel: a tag team match was asked for with no tag team selected");
                    Fail(PanelTypeEnum.WrestlingMatchFailedError, close: false);
                    return;
                }
                // A rematch names the team that started the match shown.
                request = IsRematch
                    ? GameRequests.TagTeamRematch(App.DeviceID, (App.Manager?.lastMatch as MatchVM)?.wrestlerID ?? team.tagTeamID, App.RematchID)
                    : GameRequests.TagTeamMatch(App.DeviceID, team.tagTeamID);
            }
            else if (wrestler is null)
            {
                Log.Warn("MatchPanel: a match was asked for with no wrestler selected");
                Fail(PanelTypeEnum.WrestlingMatchFailedError, close: false);
                return;
            }
            else
            {
                request = IsRematch
                    ? GameRequests.WrestlerRematch(App.DeviceID, wrestler.wrestlerID, App.RematchID)
                    : GameRequests.WrestlerMatch(App.DeviceID, wrestler.wrestlerID);
            }
            completion = AfterGetQueuedMatchID;
        }
        Send(request, completion);
    }

    /// <summary>The queue reply: a positive number starts polling; a code raises its message.</summary>
    public void AfterGetQueuedMatchID(RequestHandle request, string reply)
    {
        if (!request.Succeeded)
        {
            Fail(PanelTypeEnum.ServerError, close: true);
            return;
        }
        if (!int.TryParse(reply.Trim(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var queued))
        {
            // Not a number at all: nothing was queued, so the player must not wait behind the busy indicator.
            Log.Warn("AfterGetQueuedMatchID: the reply is not a match number");
            Fail(PanelTypeEnum.WrestlingMatchFailedError, close: false);
            return;
        }
        QueuedMatchID = queued;
        if (queued > 0)
        {
            StartPoll(FirstPollDelay);
            return;
        }
        Fail(QueueRefusal(queued), close: false);
    }

    /// <summary>
    /// The message a queue code raises. 0 and codes the league does not list queue nothing either,
    /// so they raise the failed-match message rather than leave the busy indicator up for good.
    /// </summary>
    public static PanelTypeEnum QueueRefusal(int reply) => reply switch
    {
        -2 => PanelTypeEnum.WrestlingMatchFailedMaxMatches,
        -101 => PanelTypeEnum.SlamfeastEarlyRoundsPause,
        -102 => PanelTypeEnum.NewDayPause,
        -103 => PanelTypeEnum.ScheduledMatchesPause,
        -104 => PanelTypeEnum.NewYearPause,
        _ => PanelTypeEnum.WrestlingMatchFailedError,
    };

    /// <summary>Waits <paramref name="InitialDelay"/> seconds, then sends one poll for <paramref name="MatchID"/>.</summary>
    public IEnumerator CheckForMatchLoop(int MatchID, float InitialDelay)
    {
        // The wait before the first poll already runs: draw the player's own figure inside it.
        if (InitialDelay > 0) PrepareOwnPortraits();
        if (InitialDelay > 0) yield return new WaitForSeconds(InitialDelay);
        if (IsClosed) yield break;
        Send(IsTagTeam ? GameRequests.TagTeamMatchResult(MatchID, App.DeviceID) : GameRequests.WrestlerMatchResult(MatchID, App.DeviceID), CheckForQueuedMatchResult);
    }

    /// <summary>A poll or replay reply: adopt the account, read its last match, then show it, poll again or fail.</summary>
    public void CheckForQueuedMatchResult(RequestHandle request, string reply)
    {
        if (!request.Succeeded)
        {
            Fail(PanelTypeEnum.ServerError, close: true);
            return;
        }
        if (!ManagerVM.TryRead(reply, out var record, out var error))
        {
            Log.Warn("CheckForQueuedMatchResult: the reply is not an account: " + error);
            Fail(PanelTypeEnum.ServerError, close: true);
            return;
        }
        var replay = App.MatchToReplayID != 0;
        if (!MatchVM.TryRead(MatchVM.RecordTextOf(reply), out var match, out error))
        {
            // The events are the player's whatever the match says; the account with a broken match is not taken.
            App.QueueEvents(record);
            Log.Warn("CheckForQueuedMatchResult: " + error);
            Fail(PanelTypeEnum.ServerError, close: true);
            return;
        }

        App.AdoptAccount(record, request.Request.Events, failedMatch: ReplyHasFailedMatch(reply));
        _received = match;
        if (App.Manager is { } manager) manager.lastMatch = match;

        if (match.IsFailed)
        {
            // A queued tag team match fails when the league finds no opposing team for it.
            Layer.ShowMessagePanel(PanelTypeEnum.WrestlingMatchFailedError, IsTagTeam ? Core.Modal.ModalTexts.NoTagTeamOpponent : null);
            return;
        }
        if (match.matchID != 0)
        {
            DisplayMatch();
            return;
        }
        if (replay)
        {
            // A stored match is played by definition; polling it would never end.
            Fail(PanelTypeEnum.WrestlingMatchFailedError, close: false);
            return;
        }
        StartPoll(NextPollDelay);
    }

    /// <summary>Closes the screen: stops its routines and removes it; a later reply does nothing.</summary>
    public void Close()
    {
        if (Layer.OpenMatchScreen == Root) Layer.OpenMatchScreen = null;
        Root.Destroy();
    }

    // Any "extendedData" whose text begins with -1, as the league writes a match it could not play.
    private static bool ReplyHasFailedMatch(string reply)
    {
        const string member = "\"extendedData\":";
        for (var at = reply.IndexOf(member, StringComparison.Ordinal); at >= 0; at = reply.IndexOf(member, at + 1, StringComparison.Ordinal))
        {
            if (reply.AsSpan(at + member.Length).TrimStart().StartsWith("\"-1", StringComparison.Ordinal)) return true;
        }
        return false;
    }

    private void StartPoll(float delay)
    {
        if (Root.Scene?.Loop is not { } loop)
        {
            Log.Warn("MatchPanel: not in a scene, so nothing would run the poll");
            return;
        }
        _poll = loop.Routines.Start(CheckForMatchLoop(QueuedMatchID, delay));
    }

    private void Send(GameRequest request, Action<RequestHandle, string> completion)
    {
        if (Server is not { } server)
        {
            Log.Warn($"MatchPanel: no game server to send {request.Path} to");
            Fail(PanelTypeEnum.ServerError, close: true);
            return;
        }
        server.Send(request, (handle, reply) =>
        {
            if (IsClosed) return;
            completion(handle, reply);
        });
    }

    // A failed request closes the screen at once behind its message; a refusal leaves it for the
    // message's OK, which closes it and shows the roster.
    private void Fail(PanelTypeEnum message, bool close)
    {
        Layer.ShowMessagePanel(message);
        if (close) Close();
    }

    private void OnRootDestroyed()
    {
        _poll?.Stop();
        _reveal?.Stop();
        if (Layer.OpenMatchScreen == Root) Layer.OpenMatchScreen = null;
        ReleasePortraits();
        // The control that opened the screen takes the keys back, unless a rematch, the next
        // match or a message of the modal layer opened on top.
        if (Layer.OpenMatchScreen is null && !Layer.IsShown) _focus.GiveBack(Root.Scene);
    }
}
