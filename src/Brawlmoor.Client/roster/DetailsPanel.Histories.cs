using Brawlmoor.Client.Core.Requests;
using Brawlmoor.Client.Matches;
using Brawlmoor.Client.Platform.Controls;
using Brawlmoor.Client.Platform.Scene;
using static Brawlmoor.Game.Records.SharedFunctions;

namespace Brawlmoor.Client.Roster;

/// <summary>
/// The match history and the wrestler history views: each is loaded from the league the first
/// time its tab is chosen and kept for the screen's life; a row that names a match replays it on
/// a match screen over this one.
/// </summary>
public sealed partial class DetailsPanel
{
    /// <summary>The busy text while the match history is fetched.</summary>
    public const string RetrievingMatches = "Retrieving Matches";

    /// <summary>The busy text while the wrestler history is fetched.</summary>
    public const string RetrievingHistory = "Retrieving History";

    /// <summary>The busy text while a replayed match is fetched.</summary>
    public const string GettingMatch = "Getting Match";

    /// <summary>The match history has been received (it is loaded once per screen).</summary>
    public bool MatchesGrabbed { get; private set; }

    /// <summary>The wrestler history has been received (it is loaded once per screen).</summary>
    public bool HistroyGrabbed { get; private set; }

    /// <summary>The view of the wrestler's record.</summary>
    public SceneNode detailsPanel => PanelBody;

    /// <summary>The match history view and its rows.</summary>
    public HistoryListView matchesContainer => _views.Matches;

    /// <summary>The wrestler history view and its rows.</summary>
    public HistoryListView historyContainer => _views.History;

    /// <summary>The tab that opens the match history.</summary>
    public Button butMatchHistory => _views.MatchesTab;

    /// <summary>The tab that opens the wrestler history.</summary>
    public Button butWrestlerHistory => _views.HistoryTab;

    /// <summary>The replay screen a history row opened last; null before any.</summary>
    public MatchPanel? ReplayScreen { get; private set; }

    private void WireHistories()
    {
        _views.MatchesTab.OnClick.AddListener(() =>
        {
            ShowView(DetailsView.Matches);
            GetMatches();
        });
        _views.HistoryTab.OnClick.AddListener(() =>
        {
            ShowView(DetailsView.History);
            GetHistory();
        });
    }

    /// <summary>Opens the match history: fetched the first time, kept after.</summary>
    public void GetMatches()
    {
        if (MatchesGrabbed || IsClosed || Wrestler is null) return;
        Busy(RetrievingMatches);
        matchesContainer.Clear();
        Send(GameRequests.GetMatchHistory(Wrestler.wrestlerID), AfterGetMatches);
    }

    /// <summary>The match history reply: one row per match the list could read, newest first.</summary>
    public void AfterGetMatches(RequestHandle request, string reply)
    {
        if (IsClosed || Wrestler is null) return;
        MatchesGrabbed = true;
        Layer.HideProcessingPanel();
        if (!request.PassesSuccessTest)
        {
            Message(PanelTypeEnum.ServerError);
            return;
        }
        matchesContainer.ShowMatches(MatchHistoryRow.Singles(reply, Wrestler.wrestlerID), ReplayMatch);
    }

    /// <summary>Opens the wrestler history: fetched the first time, kept after.</summary>
    public void GetHistory()
    {
        if (HistroyGrabbed || IsClosed || Wrestler is null) return;
        Busy(RetrievingHistory);
        historyContainer.Clear();
        Send(GameRequests.GetWrestlerHistory(Wrestler.wrestlerID), AfterGetHistory);
    }

    /// <summary>
    /// The wrestler history reply: a running streak of 20 or more first, then every record the
    /// list could read; birthdays show the year worked out from the totals of consecutive ones.
    /// </summary>
    public void AfterGetHistory(RequestHandle request, string reply)
    {
        if (IsClosed || Wrestler is null) return;
        HistroyGrabbed = true;
        Layer.HideProcessingPanel();
        if (!request.PassesSuccessTest)
        {
            Message(PanelTypeEnum.ServerError);
            return;
        }
        var records = HistoryRecords.Read(reply, Wrestler.streak, Host.Services.DeviceNow);
        var years = HistoryRecords.RecordForYear(records);
        historyContainer.ShowHistory(records, r => SetupEvent(r.EventTypeId, r.EventData, years), ReplayMatch);
    }

    /// <summary>What a history row of type <paramref name="EventTypeID"/> shows.</summary>
    public static HistoryRowTexts SetupEvent(string EventTypeID, string EventData, IReadOnlyDictionary<string, string> RecordForYear) =>
        HistoryRowTexts.Wrestler(EventTypeID, EventData, RecordForYear);

    /// <summary>The kind-of-match label of a match row.</summary>
    public static string SpecialMatchText(MatchTypeEnum match) => HistoryRecords.SpecialMatchText(match);

    /// <summary>Replays <paramref name="matchID"/> on a match screen over this one; the busy indicator goes once the request is out.</summary>
    public void ReplayMatch(int matchID)
    {
        if (IsClosed || Host.PopupHolder is not { } holder) return;
        Busy(GettingMatch);
        var screen = MatchPanel.Create(holder, Host);
        ReplayScreen = screen;
        App.MatchToReplayID = matchID;
        screen.GetPreviousMatchup();
        Layer.HideProcessingPanel();
        // The layer gave the focus back to the row, under the match screen now.
        screen.HoldFocus();
    }
}
