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
/// The calendar screen: the league's next four days, computed from the five dates the server
/// sends, or a page of the league history as cards with the managers' comments under them.
/// </summary>
public sealed partial class CalendarPanel
{
    public const string GettingCalendar = "Getting Calendar Details";
    public const string GettingHistory = "Getting History Details";

    /// <summary>The history pool: a page draws at most this many portraits.</summary>
    public const int PoolSize = 20;

    private readonly HeadshotPool _pool = new(PoolSize);

    private CalendarPanel(SceneNode panelCalendar, Nodes n, IScreenHost host)
    {
        Host = host;
        PanelCalendar = panelCalendar;
        CalendarScreen = n.Root;
        dropdown = n.View;
        container = n.List;
        dropdown.OnValueChanged.AddListener(_ => SelectDropdownValue());
        dropdown.OnRechosen.AddListener(_ => SelectDropdownValue());
    }

    public IScreenHost Host { get; }

    /// <summary>The main screen's sub-screen node, "PanelCalendar".</summary>
    public SceneNode PanelCalendar { get; }

    /// <summary>The screen itself.</summary>
    public SceneNode CalendarScreen { get; }

    /// <summary>0 = the calendar, any other value = the league history.</summary>
    public Dropdown dropdown { get; }

    /// <summary>The history page shown, from 1.</summary>
    public int CurrentPage { get; private set; } = 1;

    /// <summary>The rows or cards of the current view.</summary>
    public ScrollList container { get; }

    /// <summary>The pool of 20 portrait figures for the history cards.</summary>
    public RigFigure?[] Wrestlers => _pool.Wrestlers;

    /// <summary>Texture n is what figure n renders.</summary>
    public SKImage?[] Renders => _pool.Renders;

    /// <summary>The portraits drawn on the current history page, by picture text as received (with "~").</summary>
    public Dictionary<string, int> WrestlerTextures { get; private set; } = new();

    /// <summary>The modal layer, whose busy indicator covers the screen while a request runs.</summary>
    public ProcessingPanel ProcessingPanel => Host.Processing;

    /// <summary>The device's time now; tests set their own.</summary>
    public Func<DateTime> DeviceNow { get; set; } = () => DateTime.SpecifyKind(DateTime.Now, DateTimeKind.Unspecified);

    private AppInstance App => Host.Services.App;

    private Log Log => Host.Services.Log;

    public static CalendarPanel Create(SceneNode panelCalendar, IScreenHost host)
    {
        ArgumentNullException.ThrowIfNull(panelCalendar);
        ArgumentNullException.ThrowIfNull(host);
        var nodes = Template();
        nodes.Root.SetParent(panelCalendar);
        var screen = new CalendarPanel(panelCalendar, nodes, host);
        host.Processing.RegisterEntrySubmit(EntryPanelTypeEnum.GlobalEventComment,
            text => host.Processing.AddGlobalEventComment(host.Services.App.GlobalEventIDComment, text));
        host.Processing.ReloadCalendar = screen.GetCalendar;
        return screen;
    }

    /// <summary>What the Calendar menu calls: the chosen view, fetched again.</summary>
    public void Open()
    {
        Host.ShowSubScreen(PanelCalendar);
        GetCalendar();
    }

    /// <summary>A new view starts at page 1.</summary>
    public void SelectDropdownValue()
    {
        CurrentPage = 1;
        _earlierPages.Clear();
        GetCalendar();
    }

    /// <summary>Requests the current view: the calendar, or history page <see cref="CurrentPage"/>.</summary>
    public void GetCalendar()
    {
        if (dropdown.Value == 0)
        {
            ProcessingPanel.ShowProcessingPanel(GettingCalendar);
            Send(GameRequests.GetCalendar(App.DeviceID), AfterGetCalendar);
            return;
        }
        ProcessingPanel.ShowProcessingPanel(GettingHistory);
        _requestedPage = CurrentPage;
        Send(GameRequests.GetGlobalEventHistory(CurrentPage), AfterGetHistory);
    }

    /// <summary>
    /// The calendar rows: the entries of the next 96 hours in device time, earliest first. A reply
    /// that cannot be read leaves the rows as they were.
    /// </summary>
    public void AfterGetCalendar(RequestHandle request, string response)
    {
        ProcessingPanel.HideProcessingPanel();
        CalendarScreen.Scene?.FocusWithin(CalendarScreen);
        var now = DeviceNow();
        var serverTime = App.Manager?.ServerTime ?? now;
        if (CalendarReader.Read(response ?? "", now, serverTime) is not { } dates) return;
        container.Content.DestroyChildren();
        foreach (var date in CalendarReader.Shown(dates, DeviceNow()))
        {
            var text = LeagueDates.ShortDate(date.EventDate) + " " + LeagueDates.Time(date.EventDate);
            CalendarRow(date.EventName, text, CalendarReader.Background(date.EventName)).SetParent(container.Content);
        }
        container.RebuildLayout();
        container.ScrollToTop();
    }

    private void Send(GameRequest request, Action<RequestHandle, string> handler)
    {
        if (Host.Services.Server is not { } server)
        {
            Log.Warn($"No game server to send {request.Path} to");
            ProcessingPanel.ShowMessagePanel(PanelTypeEnum.ServerError);
            return;
        }
        server.Send(request, handler);
    }
}
