/*
 * Runs the tag team details screen from creation to closing. Create builds the tree, attaches it
 * to the parent and only then runs the constructor, which wires the buttons, the switch and the
 * back action. DisplayTagTeam must then succeed in picking a team, because the tab and switch
 * handlers do nothing while TagTeam is null. Requests go out through Send, and their replies come
 * back to the After methods, which first check IsClosed since a reply can arrive after the screen
 * is gone. Layer shows both the waiting panel and the errors.
 */
using Brawlmoor.Client.Core;
using Brawlmoor.Client.Core.Requests;
using Brawlmoor.Client.Matches;
using Brawlmoor.Client.Platform.Controls;
using Brawlmoor.Client.Platform.Diagnostics;
using Brawlmoor.Client.Platform.RichText;
using Brawlmoor.Client.Platform.Scene;
using Brawlmoor.Game.Records;
using static Brawlmoor.Game.Records.SharedFunctions;

namespace Brawlmoor.Client.Roster;

/// <summary>
/// The tag team details screen: both members, the team's name, records, fame and rank, combined
/// skills, average, colour and traits, the challenged-matches switch, and the team's match history
/// and history, reloaded each time their tab is chosen. It lives until its back button closes it.
/// </summary>
public sealed partial class DetailsPanelTT
{
    public const string RetrievingMatches = DetailsPanel.RetrievingMatches;
    public const string RetrievingHistory = DetailsPanel.RetrievingHistory;
    public const string UpdatingServer = DetailsPanel.UpdatingServer;

    private readonly Nodes _n;
    private readonly DetailsTabs _tabs;
    /// <summary>
    /// Null when the root was in no scene at construction; otherwise Close disposes it to remove
    /// the back action.
    /// </summary>
    private readonly IDisposable? _back;
    private readonly FocusHandBack _focus = new();

    /// <summary>
    /// Expects n.Root to be attached to its parent already: the back action is registered through
    /// Root.Scene and is skipped when that is null.
    /// </summary>
    private DetailsPanelTT(Nodes n, IScreenHost host)
    {
        _n = n;
        Host = host;
        _tabs = new DetailsTabs((n.DetailsView, n.DetailsTab), (n.Matches.Root, n.MatchesTab), (n.History.Root, n.HistoryTab));
        n.Back.OnClick.AddListener(Close);
        n.DetailsTab.OnClick.AddListener(() => _tabs.Show(n.DetailsView));
        n.MatchesTab.OnClick.AddListener(GetMatches);
        n.HistoryTab.OnClick.AddListener(GetHistory);
        n.ShowChallengedMatches.OnValueChanged.AddListener(_ => OnShowMatchesToggle());
        // Back is ignored while the processing layer is up, so it cannot close the screen
        // underneath a waiting or error panel.
        _back = n.Root.Scene?.RegisterBackAction(n.Root, () => { if (!Layer.IsShown) Close(); });
        DetailsTabKeys.Register(n.Root, _tabs.Tabs, () => _tabs.Open, () => Layer.IsShown);
    }

    public SceneNode Root => _n.Root;

    public IScreenHost Host { get; }

    /// <summary>The team shown; null until <see cref="DisplayTagTeam"/>.</summary>
    public TagTeam? TagTeam { get; private set; }

    /// <summary>
    /// Set together with Wrestler2, and only once both members have been found on the roster.
    /// </summary>
    public WrestlerVM? Wrestler1 { get; private set; }

    public WrestlerVM? Wrestler2 { get; private set; }

    /// <summary>
    /// False until the first successful DisplayTagTeam, and again briefly while the switch is being
    /// loaded. OnShowMatchesToggle ignores changes during that time.
    /// </summary>
    public bool IsReadyToToggle { get; private set; }

    public bool IsClosed { get; private set; }

    public Label txtWrestlerNameDetails => _n.Name;
    public Label txtRecord => _n.Record;
    public Label txtFame => _n.Fame;
    public Label txtAverages => _n.Averages;
    public Label txtTraits => _n.Body.TraitsText;
    public Image imgAffinity => _n.Affinity;
    public Toggle ShowChallengedMatches => _n.ShowChallengedMatches;
    public SceneNode detailsPanel => _n.DetailsView;
    public HistoryListView matchesContainer => _n.Matches;
    public HistoryListView historyContainer => _n.History;

    private AppInstance App => Host.Services.App;

    private ProcessingPanel Layer => Host.Processing;

    private Log Log => Host.Services.Log;

    public static DetailsPanelTT Create(SceneNode parent, IScreenHost host)
    {
        ArgumentNullException.ThrowIfNull(parent);
        ArgumentNullException.ThrowIfNull(host);
        var nodes = Template();
        nodes.Root.SetParent(parent);
        return new DetailsPanelTT(nodes, host);
    }

    /// <summary>Fills and shows the screen for <see cref="AppInstance.SelectedTagTeam"/>; a team whose members are not on the roster shows nothing.</summary>
    public void DisplayTagTeam()
    {
        if (IsClosed || App.SelectedTagTeam is not { } team) return;
        TagTeam = team;
        // With no manager the roster counts as empty.
        var roster = App.Manager?.wrestlers ?? [];
        var (w1, w2) = team.Members(roster);
        if (w1 is null || w2 is null)
        {
            Log.Warn($"Tag team {team.tagTeamID} has a member missing from the roster");
            return;
        }
        (Wrestler1, Wrestler2) = (w1, w2);
        // Returns to the details tab and brings back the footer, which opening either list had
        // hidden.
        _tabs.Show(_n.DetailsView);
        _n.Footer.Active = true;
        _n.Portrait1.Draw(w1.picture);
        _n.Portrait2.Draw(w2.picture);
        // Escaped so that markup characters in a wrestler's name appear as text instead of being
        // read as rich text.
        txtWrestlerNameDetails.Text = RichTextEscape.Escape(w1.wrestlerName + " + " + w2.wrestlerName);
        txtRecord.Text = DetailsTextsTT.RecordText(team);
        txtFame.Text = DetailsTextsTT.FameText(team);
        DetailsLayout.ShowFameTile(txtFame);
        var skills = DetailsTextsTT.Skills(w1, w2);
        // The label shows the pair's combined skill, while the bar takes half of it to stay on the
        // 0 to 100 scale. A combined 131 reads "131" and gives 131 / 2 = 65 in whole numbers, a
        // bar 65% full. The potentials are blank.
        _n.Body.Skills.Show(skills.Select(s => s.ToString(System.Globalization.CultureInfo.InvariantCulture)).ToArray(),
            skills.Select(s => s / 2).ToArray(), skills.Select(_ => "").ToArray());
        // Setting IsOn raises OnValueChanged. Without this guard, merely opening the screen would
        // send the stored value to the server as if the player had changed it.
        IsReadyToToggle = false;
        ShowChallengedMatches.IsOn = team.showChallengedMatches;
        IsReadyToToggle = true;
        txtAverages.Text = DetailsTextsTT.AveragesText(team, w1, w2);
        imgAffinity.ResourcePath = DetailsTextsTT.AffinityIcon(w1, w2);
        txtTraits.Text = DetailsTextsTT.TraitsText(w1, w2, Log.Info);
        Root.Active = true;
        if (_focus.Take(Root)) Root.Scene?.FocusInto(Root);
    }

    public void OnShowMatchesToggle()
    {
        if (!IsReadyToToggle || IsClosed || TagTeam is null) return;
        // Shown before Send, because Send may put up an error panel at once when there is no
        // server, and the waiting panel must not come after it.
        Layer.ShowProcessingPanel(UpdatingServer);
        Send(GameRequests.SetShowChallengedMatchesTagTeam(App.DeviceID, TagTeam.tagTeamID, ShowChallengedMatches.IsOn), AfterSetShowMatches);
    }

    /// <summary>
    /// The switch reply. The team's record keeps the value the league now holds, so the switch
    /// reads the same at the next opening as the match list it filters; a refused change puts the
    /// switch back.
    /// </summary>
    public void AfterSetShowMatches(RequestHandle request, string reply)
    {
        if (IsClosed || TagTeam is not { } team) return;
        if (!request.PassesSuccessTest)
        {
            // Goes back to the stored value without raising OnValueChanged; a plain IsOn
            // assignment would send another request.
            ShowChallengedMatches.SetIsOnWithoutNotify(team.showChallengedMatches);
            Layer.ShowMessagePanel(PanelTypeEnum.ServerError);
            return;
        }
        team.showChallengedMatches = ShowChallengedMatches.IsOn;
        Layer.HideProcessingPanel();
    }

    /// <summary>Opens the team's match history, fetched again at every opening.</summary>
    public void GetMatches()
    {
        if (IsClosed || TagTeam is null) return;
        _tabs.Show(_n.Matches.Root);
        _n.Footer.Active = false;
        Layer.ShowProcessingPanel(RetrievingMatches);
        // Drops the rows of the previous opening, so they are not seen while the new ones load or
        // if the request fails.
        matchesContainer.Clear();
        Send(GameRequests.GetTagTeamMatchHistory(TagTeam.tagTeamID), AfterGetMatches);
    }

    public void AfterGetMatches(RequestHandle request, string reply)
    {
        if (IsClosed || TagTeam is null) return;
        // The waiting panel is taken down first, on success and failure alike, so that an error
        // message shown next is not hidden with it.
        Layer.HideProcessingPanel();
        if (!request.PassesSuccessTest)
        {
            Layer.ShowMessagePanel(PanelTypeEnum.ServerError);
            return;
        }
        var rows = MatchHistoryRow.TagTeam(reply, TagTeam.tagTeamID, Log.Info);
        // The callback receives the chosen row's match id and opens its replay on the same host.
        matchesContainer.ShowMatches(rows, id => MatchTagTeamPanel.Replay(Host, id));
    }

    /// <summary>Opens the team's history, fetched again at every opening.</summary>
    public void GetHistory()
    {
        if (IsClosed || TagTeam is null) return;
        _tabs.Show(_n.History.Root);
        _n.Footer.Active = false;
        Layer.ShowProcessingPanel(RetrievingHistory);
        historyContainer.Clear();
        Send(GameRequests.GetTagTeamHistory(TagTeam.tagTeamID), AfterGetHistory);
    }

    public void AfterGetHistory(RequestHandle request, string reply)
    {
        if (IsClosed || TagTeam is null) return;
        Layer.HideProcessingPanel();
        if (!request.PassesSuccessTest)
        {
            Layer.ShowMessagePanel(PanelTypeEnum.ServerError);
            return;
        }
        var records = HistoryRecords.Read(reply, TagTeam.streak, Host.Services.DeviceNow);
        // Each record's type and data go through SetupEvent to become row texts. No replay action
        // is passed, unlike in the match list.
        historyContainer.ShowHistory(records, r => SetupEvent(r.EventTypeId, r.EventData), replay: null);
    }

    /// <summary>What a tag team history row of type <paramref name="EventTypeID"/> shows.</summary>
    public static HistoryRowTexts SetupEvent(string EventTypeID, string EventData) => HistoryRowTexts.TagTeam(EventTypeID, EventData);

    /// <summary>Closes the screen; the roster is not drawn again.</summary>
    public void Close()
    {
        // A second call does nothing, so the back button and the back action can both lead here.
        if (IsClosed) return;
        // Set before the tree is destroyed, so replies still on their way return early instead of
        // touching destroyed nodes.
        IsClosed = true;
        _back?.Dispose();
        // Read while the root is still attached, because the focus is handed back to this scene
        // after Destroy.
        var scene = Root.Scene;
        Root.Destroy();
        // While the processing layer is up, the focus is left alone.
        if (!Layer.IsShown) _focus.GiveBack(scene);
    }

    private void Send(GameRequest request, Action<RequestHandle, string> handler)
    {
        // Without a server the player gets the error panel and the handler is not called, so
        // callers cannot rely on a reply to finish their work.
        if (Host.Services.Server is not { } server)
        {
            Layer.ShowMessagePanel(PanelTypeEnum.ServerError);
            return;
        }
        server.Send(request, handler);
    }
}
