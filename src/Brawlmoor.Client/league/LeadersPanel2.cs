using Brawlmoor.Client.Core;
using Brawlmoor.Client.Core.Requests;
using Brawlmoor.Client.Platform.Controls;
using Brawlmoor.Client.Platform.Diagnostics;
using Brawlmoor.Client.Platform.Rig;
using Brawlmoor.Client.Platform.Scene;
using SkiaSharp;
using static Brawlmoor.Game.Records.SharedFunctions;

namespace Brawlmoor.Client.League;

/// <summary>
/// The leader boards: a category, then a statistic; the server's list for it is drawn one row
/// per entry in the order it came, the top rows with headshots from a pool of ten figures.
/// </summary>
public sealed partial class LeadersPanel2
{
    /// <summary>The pool's size: ten wrestlers, or five tag teams of two.</summary>
    public const int PoolSize = 10;

    private readonly HeadshotPool _pool = new(PoolSize);

    private LeadersPanel2(SceneNode panelLeaders, Nodes n, IScreenHost host)
    {
        Host = host;
        PanelLeaders = panelLeaders;
        leadersPanel = n.Root;
        categoryDropdown = n.Category;
        statDropdown = n.Stat;
        leadersContainer = n.List;
        ProcessingPanel = n.Busy;
        Hint = n.Hint;
        FillStats();
        categoryDropdown.OnValueChanged.AddListener(_ => CategoryChanged());
        statDropdown.OnValueChanged.AddListener(_ => StatComboSelected());
        // Picking the shown list again fetches it again: the bracket has no statistic to pick.
        categoryDropdown.OnRechosen.AddListener(_ => { if (categoryDropdown.Value == LeaderCategories.Bracket) StatComboSelected(); });
        statDropdown.OnRechosen.AddListener(_ => StatComboSelected());
    }

    public IScreenHost Host { get; }

    /// <summary>The main screen's sub-screen node the leader boards are built in.</summary>
    public SceneNode PanelLeaders { get; }

    /// <summary>The screen itself.</summary>
    public SceneNode leadersPanel { get; }

    /// <summary>The category, 0 to 7.</summary>
    public Dropdown categoryDropdown { get; }

    /// <summary>The statistic within the category.</summary>
    public Dropdown statDropdown { get; }

    /// <summary>The rows of the current list.</summary>
    public ScrollList leadersContainer { get; }

    /// <summary>The screen's own busy overlay, shown while a request runs.</summary>
    public SceneNode ProcessingPanel { get; }

    /// <summary>The line under the choosers: what to choose next, or what an empty list will show and when; empty over a list.</summary>
    public Label Hint { get; }

    /// <summary>The sort type of the last request ("ALLTIME" appended for the all-time lists).</summary>
    public string ListName { get; private set; } = "";

    /// <summary>The pool of ten portrait figures.</summary>
    public RigFigure?[] Wrestlers => _pool.Wrestlers;

    /// <summary>Texture n is what figure n renders.</summary>
    public SKImage?[] Renders => _pool.Renders;

    /// <summary>The last request sent (for its completion and for tests).</summary>
    public RequestHandle? LastRequest { get; private set; }

    private AppInstance App => Host.Services.App;

    private Log Log => Host.Services.Log;

    public static LeadersPanel2 Create(SceneNode panelLeaders, IScreenHost host)
    {
        ArgumentNullException.ThrowIfNull(panelLeaders);
        ArgumentNullException.ThrowIfNull(host);
        var nodes = Template();
        nodes.Root.SetParent(panelLeaders);
        return new LeadersPanel2(panelLeaders, nodes, host);
    }

    /// <summary>What the Leaders menu calls: the screen as it was left.</summary>
    public void Open()
    {
        Host.ShowSubScreen(PanelLeaders);
        leadersPanel.Scene?.FocusWithin(leadersPanel);
    }

    /// <summary>Replaces the statistics with the category's; the bracket, which has none, is requested at once.</summary>
    public void CategoryChanged()
    {
        // The old list belongs to the old category: it goes now, not at the next request.
        DestroyRows();
        Hint.Text = ChooseStatHint;
        switch (categoryDropdown.Value)
        {
            case 0: LoadStatList_Wrestlers(); break;
            case 1: LoadStatList_TagTeams(); break;
            case 2: LoadStatList_AllTimeWrestlers(); break;
            case 3: LoadStatList_AllTimeTagTeams(); break;
            case 4: LoadStatList_Managers(); break;
            case 5: LoadStatList_Champions(); break;
            case 6: LoadStatList_Awards(); break;
            default:
                FillStats();
                StatComboSelected();
                break;
        }
    }

    // One per category 0 to 6, by the names the categories are known by; every one fills the chooser alike.
    public void LoadStatList_Wrestlers() => FillStats();
    public void LoadStatList_TagTeams() => FillStats();
    public void LoadStatList_AllTimeWrestlers() => FillStats();
    public void LoadStatList_AllTimeTagTeams() => FillStats();
    public void LoadStatList_Managers() => FillStats();
    public void LoadStatList_Champions() => FillStats();
    public void LoadStatList_Awards() => FillStats();

    // The chooser shows the category's first caption; nothing is requested until a statistic is chosen.
    private void FillStats()
    {
        statDropdown.SetOptions(LeaderCategories.StatsOf(categoryDropdown.Value).Select(s => s.Caption));
        statDropdown.SetValueWithoutNotify(0);
    }

    /// <summary>Builds and sends the request of the chosen category and statistic.</summary>
    public void StatComboSelected()
    {
        var request = LeaderCategories.Request(categoryDropdown.Value, statDropdown.Value, out var listName);
        if (listName is not null) ListName = listName;
        ProcessingPanel.Active = true;
        DestroyRows();
        Hint.Text = "";
        if (Host.Services.Server is not { } server)
        {
            Log.Warn($"No game server to send {request.Path} to");
            ProcessingPanel.Active = false;
            Host.Processing.ShowMessagePanel(PanelTypeEnum.ServerError);
            return;
        }
        LastRequest = server.Send(request, CheckForLeadersResult);
    }

    /// <summary>Checks the outcome and hands the reply to the category's reader.</summary>
    public void CheckForLeadersResult(RequestHandle request, string response)
    {
        ProcessingPanel.Active = false;
        leadersPanel.Active = true;
        if (!request.Succeeded)
        {
            Host.Processing.ShowMessagePanel(PanelTypeEnum.ServerError);
            return;
        }
        switch (categoryDropdown.Value)
        {
            case 0 or 2: ProcessWrestlerList(ListName, response); break;
            case 1 or 3: ProcessListTagTeam(ListName, response); break;
            case 4: ProcessListManagers(ListName, response); break;
            case 5 when statDropdown.Value == LeaderCategories.HallOfFameStat: ProcessListHOF(response); break;
            case 5 or 6: ProcessListChampions(ListName, response); break;
            default: ProcessListSlamfeast(response); break;
        }
    }

    private string OwnManager => App.Manager?.managerName ?? "";

    private void DestroyRows() => leadersContainer.Content.DestroyChildren();

    // Every reader ends at the top of its list; a list with no rows says what it will hold.
    private void Finish(string? reply = null)
    {
        Hint.Text = leadersContainer.Content.ChildCount == 0 ? LeaderCategories.EmptyText(categoryDropdown.Value, statDropdown.Value, reply) : "";
        leadersContainer.RebuildLayout();
        leadersContainer.ScrollToTop();
    }
}
