using System.Globalization;
using Brawlmoor.Client.Core;
using Brawlmoor.Client.Matches;
using Brawlmoor.Client.Platform.Controls;
using Brawlmoor.Client.Platform.Diagnostics;
using Brawlmoor.Client.Platform.Input;
using Brawlmoor.Client.Platform.Rig;
using Brawlmoor.Client.Platform.Scene;
using Brawlmoor.Client.Portraits;
using Brawlmoor.Client.Roster;
using Brawlmoor.Game.Records;
using SkiaSharp;

namespace Brawlmoor.Client.League;

/// <summary>
/// The manager event feed, shown in <c>PanelManagerEvents</c> over the roster: the unviewed events
/// one at a time, paged with next and previous, with buttons that open a wrestler's details or
/// replay a match. Closing it from the last event empties the unviewed events and the account's
/// event list; nothing else does.
/// </summary>
public sealed partial class ManagerEventsPanel
{
    /// <summary>Busy text while a replay is fetched.</summary>
    public const string GettingMatch = "Getting Match";

    /// <summary>The tint of league-wide events.</summary>
    public static readonly SKColor LeagueTint = SKColors.White;

    /// <summary>The tint of the manager's own events.</summary>
    public static readonly SKColor ManagerTint = new(148, 178, 255);

    private const int HeadshotPixels = 240;

    // Each broken event is reported once, however often it is drawn again.
    private readonly HashSet<Event> _reported = new(ReferenceEqualityComparer.Instance);
    private readonly RigFigure[] _wrestlers = [new(), new(), new(), new()];
    private readonly SKImage?[] _headshots = new SKImage?[4];
    private SceneNode? _shown;
    private IDisposable? _back;

    private ManagerEventsPanel(SceneNode panel, Nodes n, IScreenHost host)
    {
        PanelManagerEvents = panel;
        Root = n.Root;
        Host = host;
        txtTitle = n.Title;
        txtEventTitle = n.EventTitle;
        txtEventDate = n.EventDate;
        ImagePanel = n.ImagePanel;
        CloseButton = n.Close;
        EventViewHolder = n.View;
        n.Previous.OnClick.AddListener(() => NextEvent(false));
        n.Next.OnClick.AddListener(() => NextEvent(true));
        CloseButton.OnClick.AddListener(ClosePanel);
        Root.Scene?.RegisterKeyHandler(Root, OnKey);
        // The figures own their renderings; they go with the feed.
        Root.AddComponent(new Matches.DestroyNotice(() =>
        {
            foreach (var figure in _wrestlers) figure.Dispose();
        }));
    }

    /// <summary>The main screen's sub-screen the feed is shown in.</summary>
    public SceneNode PanelManagerEvents { get; }

    /// <summary>The feed's own node.</summary>
    public SceneNode Root { get; }

    /// <summary>The main screen: its client's state, layer and pop-up container are the feed's.</summary>
    public IScreenHost Host { get; }

    /// <summary>"Events (n of total)".</summary>
    public Label txtTitle { get; }

    /// <summary>The event's heading.</summary>
    public Label txtEventTitle { get; }

    /// <summary>The event's date on the device's clock.</summary>
    public Label txtEventDate { get; }

    /// <summary>The feed's background light, tinted by the kind of event.</summary>
    public Image ImagePanel { get; }

    /// <summary>Closes the feed; shown only on the last event.</summary>
    public Button CloseButton { get; }

    /// <summary>The container the event's view is made in, 200 units below the title.</summary>
    public SceneNode EventViewHolder { get; }

    /// <summary>Position of the shown event in the unviewed events, from 0.</summary>
    public int CurrentIndex { get; private set; }

    /// <summary>The view of the shown event; null while none is shown.</summary>
    public EventView? ShownView { get; private set; }

    /// <summary>The four portrait figures the event's headshots are drawn on.</summary>
    public IReadOnlyList<RigFigure> Wrestlers => _wrestlers;

    /// <summary>The device's local time (the feed moves event dates from the server's clock to it).</summary>
    private DateTime DeviceNow() => Host.Services.DeviceNow;

    private AppInstance App => Host.Services.App;

    private Log Log => Host.Services.Log;

    /// <summary>Builds the feed of <paramref name="host"/>'s client inside <paramref name="panel"/>.</summary>
    public static ManagerEventsPanel Create(SceneNode panel, IScreenHost host)
    {
        ArgumentNullException.ThrowIfNull(panel);
        ArgumentNullException.ThrowIfNull(host);
        var nodes = Template();
        nodes.Root.SetParent(panel);
        var feed = new ManagerEventsPanel(panel, nodes, host);
        return feed;
    }

    /// <summary>Draws the event at <see cref="CurrentIndex"/>; with no unviewed events the feed is hidden.</summary>
    public void DrawPanelEvents()
    {
        var events = App.UnviewedEvents;
        if (events.Count == 0)
        {
            PanelManagerEvents.Active = false;
            return;
        }
        // Esc closes the feed as its Close button does, from any event. Taken at the first showing,
        // after the main screen's own Esc, so that the feed over the roster answers first.
        _back ??= Root.Scene?.RegisterBackAction(Root, () => { if (!Host.Processing.IsShown) ClosePanel(); });
        RemoveView();
        // The list only grows while the feed is open; this keeps a stale index in range all the same.
        CurrentIndex = Math.Clamp(CurrentIndex, 0, events.Count - 1);
        var e = events[CurrentIndex];
        txtTitle.Text = EventTexts.Title(CurrentIndex, events.Count);
        Host.ShowEventCount();
        txtEventDate.Text = EventTexts.Date(e.eventDate, App.Manager?.ServerTime ?? DeviceNow(), DeviceNow());
        CloseButton.Node!.Active = CurrentIndex == events.Count - 1;
        ImagePanel.Tint = e.eventTypeID < 100 ? LeagueTint : ManagerTint;
        Log.Info("ED: " + e.eventTypeID.ToString(CultureInfo.InvariantCulture) + "  " + e.eventData);

        var view = EventViews.Of(e);
        if (view.Problem is { } problem && _reported.Add(e))
            Log.Warn($"Event {e.eventTypeID.ToString(CultureInfo.InvariantCulture)} cannot be shown whole ({problem}): {e.eventData}");
        else if (view.Heading == EventView.UnknownHeading && _reported.Add(e))
            Log.Warn($"Event of unknown kind {e.eventTypeID.ToString(CultureInfo.InvariantCulture)}: {e.eventData}");
        ShownView = view;
        // The heading keeps to one line above the date, shown as written.
        txtEventTitle.RichText = false;
        txtEventTitle.FitLine(view.Heading, TitleWidth, Platform.Theme.TitleSize, HeadingFloor);
        _shown = EventViewHolder.Make(() => ViewTemplate(view, DrawHeadshots(view.Portraits)));
        Root.RebuildLayout();
    }

    /// <summary>Pages forward (wrapping from the last to the first) or back (from the first to the last).</summary>
    public void NextEvent(bool GoForward)
    {
        var count = App.UnviewedEvents.Count;
        if (count == 0) return;
        CurrentIndex = GoForward ? (CurrentIndex + 1) % count : (CurrentIndex - 1 + count) % count;
        RemoveView();
        DrawPanelEvents();
    }

    /// <summary>Closes the feed: the unviewed events and the account's events are emptied and the feed hides.</summary>
    public void ClosePanel()
    {
        var focusWasHere = Root.Scene?.Focused?.RingNode?.IsWithin(Root) == true;
        App.UnviewedEvents.Clear();
        if (App.Manager is { } manager) manager.events = [];
        RemoveView();
        CurrentIndex = 0;
        PanelManagerEvents.Active = false;
        Host.ShowEventCount();
        // A keyboard player who closed it carries on from the screen beneath, not from a hidden button.
        if (focusWasHere && Root.Scene is { } scene)
        {
            scene.SetFocus(null);
            scene.FocusFirst(scene);
        }
    }

    private void RemoveView()
    {
        _shown?.Destroy();
        _shown = null;
        ShownView = null;
    }

    // Headshots of the view's pictures on figures 1 to 4; a picture that cannot be drawn leaves its frame empty.
    private IReadOnlyList<SKImage?> DrawHeadshots(IReadOnlyList<string> pictures)
    {
        var shown = new List<SKImage?>();
        for (var i = 0; i < pictures.Count && i < _wrestlers.Length; i++)
        {
            _headshots[i] = null;
            try
            {
                CharacterCreator.DrawCharacter(_wrestlers[i], pictures[i], SetupHeadshot: true);
                _headshots[i] = _wrestlers[i].Render(RigShot.Headshot, HeadshotPixels, HeadshotPixels);
            }
            catch (FormatException e)
            {
                Log.Warn("CharacterCreatorError: " + e.Message);
            }
            shown.Add(_headshots[i]);
        }
        return shown;
    }

    private void Run(EventButton button)
    {
        switch (button.Action)
        {
            case EventAction.WrestlerDetails:
                DetailsPanel.FetchAndShow(Host, button.Id);
                break;
            case EventAction.ReplaySingles:
                Host.Processing.ShowProcessingPanel(GettingMatch);
                MatchPanel.Replay(Host, button.Id);
                Host.Processing.HideProcessingPanel();
                break;
            case EventAction.ReplayTagTeam:
                MatchTagTeamPanel.Replay(Host, button.Id);
                break;
        }
    }

    // Left and right (and the page keys) page while the feed is up and no panel of the modal layer covers it.
    private bool OnKey(KeyPressed key)
    {
        if (!Root.ActiveInHierarchy || Host.Processing.IsShown) return false;
        switch (key.Key)
        {
            case Key.Left or Key.PageUp: NextEvent(false); return true;
            case Key.Right or Key.PageDown: NextEvent(true); return true;
            default: return false;
        }
    }
}
