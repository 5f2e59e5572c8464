using Brawlmoor.Client.Core.Requests;
using Brawlmoor.Client.League;
using Brawlmoor.Client.Platform.Diagnostics;
using Brawlmoor.Client.Platform.Hosts;
using Brawlmoor.Client.Platform.Rig;
using Brawlmoor.Client.Platform.Scene;
using Brawlmoor.Client.Platform.Storage;
using Brawlmoor.Client.Roster;

namespace Brawlmoor.Client.Core;

/// <summary>
/// The main screen: it owns the sub-screens (the roster, recruits, settings and the rest), the
/// welcome panel, the container the pop-up screens open in and the modal layer; it runs start-up
/// and login, switches the sub-screens from its menu bar, and is the host of every screen it makes.
/// </summary>
public sealed partial class MainMenuScene : IStartupScreen, IScreenHost
{
    private MainMenuScene(Nodes nodes, ClientServices services)
    {
        Root = nodes.Root;
        Services = services;
        PanelRecruits = nodes.PanelRecruits;
        PanelFreeAgents = nodes.PanelFreeAgents;
        PanelLeaders = nodes.PanelLeaders;
        PanelCalendar = nodes.PanelCalendar;
        PanelManagerEvents = nodes.PanelManagerEvents;
        PanelCreateTagTeam = nodes.PanelCreateTagTeam;
        PopupHolder = nodes.PopupHolder;
        welcomeMessagePanel = nodes.Welcome;
        panelSettings = nodes.PanelSettings;
        MenuBar = nodes.MenuBar;
        TopBar = nodes.TopBar;
        _menuEntries = nodes.MenuEntries;
        EventsBadge = nodes.EventsBadge;
        txtEventCount = nodes.EventCount;
        Roster = new RosterPanel(nodes.Roster, this, PanelCreateTagTeam);
        PanelMain = Roster.PanelMain;
        Welcome = new WelcomeMessagePanel(this, welcomeMessagePanel, nodes.WelcomeNodes);
        Processing = ProcessingPanel.Create(Root, services);
        Settings = new PanelSettings(panelSettings, nodes.Settings, services, Processing);
        PanelProcessing = Processing.processingPanel;
        Processing.mainPanel = PanelMain;
        Processing.mainPanelTagTeam = PanelMain;
        Processing.Login = LoginManager;
        Processing.Restart = Initialize;
        Processing.ShowRoster = ShowRoster;
        Processing.RedrawRoster = DrawWrestlerPanel;
        Events = ManagerEventsPanel.Create(PanelManagerEvents, this);
        BindMenu();
    }

    /// <summary>The services and state of the client this screen belongs to; handed on to every screen it makes.</summary>
    public ClientServices Services { get; }

    /// <summary>The client's state.</summary>
    public AppInstance App => Services.App;

    /// <summary>The client's diagnostic log.</summary>
    public Log Log => Services.Log;

    /// <summary>The main screen's node.</summary>
    public SceneNode Root { get; }

    /// <summary>The roster screen.</summary>
    public SceneNode PanelMain { get; }

    /// <summary>The recruits screen.</summary>
    public SceneNode PanelRecruits { get; }

    /// <summary>The free agents screen.</summary>
    public SceneNode PanelFreeAgents { get; }

    /// <summary>The leader boards screen.</summary>
    public SceneNode PanelLeaders { get; }

    /// <summary>The calendar and league history screen.</summary>
    public SceneNode PanelCalendar { get; }

    /// <summary>The manager event feed (filled when it is built).</summary>
    public SceneNode PanelManagerEvents { get; }

    /// <summary>The tag team creation screen (filled when it is built).</summary>
    public SceneNode PanelCreateTagTeam { get; }

    /// <summary>The container that the details and match screens open in.</summary>
    public SceneNode PopupHolder { get; }

    /// <summary>The welcome panel, shown when the device has no account.</summary>
    public SceneNode welcomeMessagePanel { get; }

    /// <summary>The settings screen.</summary>
    public SceneNode panelSettings { get; }

    /// <summary>The modal layer's node.</summary>
    public SceneNode PanelProcessing { get; }

    /// <summary>The bottom menu bar.</summary>
    public SceneNode MenuBar { get; }

    /// <summary>The top bar (points, Bucks, next day).</summary>
    public TopBar TopBar { get; }

    /// <summary>The roster screen's cards, drawn into <see cref="PanelMain"/>.</summary>
    public RosterPanel Roster { get; }

    /// <summary>The manager event feed, shown in <see cref="PanelManagerEvents"/> over the roster.</summary>
    public ManagerEventsPanel Events { get; }

    /// <summary>The badge on the events entry of the menu bar; shown while events wait.</summary>
    public SceneNode EventsBadge { get; }

    /// <summary>The number of unviewed events on the badge.</summary>
    public Platform.Controls.Label txtEventCount { get; }

    /// <summary>The welcome panel's controller.</summary>
    public WelcomeMessagePanel Welcome { get; }

    /// <summary>The settings screen's controller.</summary>
    public PanelSettings Settings { get; }

    /// <summary>The modal layer.</summary>
    public ProcessingPanel Processing { get; }

    /// <summary>
    /// The main screen's portrait figure. It stands with nothing but its boots until it has been
    /// built; start-up draws no roster before then.
    /// </summary>
    public RigFigure LastCharacterViewer { get; } = new();

    private GameServer? Server => Services.Server;

    private KeyValueStore? Store => Services.Store;

    /// <summary>True once the roster has been drawn since the last start-up.</summary>
    public bool RosterDrawn { get; private set; }

    /// <inheritdoc />
    public bool IsReady =>
        !Processing.processingsubPanel.ActiveInHierarchy
        && ((RosterDrawn && PanelMain.ActiveInHierarchy) || welcomeMessagePanel.ActiveInHierarchy || Processing.messagePanel.ActiveInHierarchy);

    /// <summary>
    /// Builds the main screen under <paramref name="parent"/> for the client of <paramref name="services"/>
    /// and, unless <paramref name="start"/> is false, runs start-up.
    /// </summary>
    public static MainMenuScene Create(SceneNode parent, ClientServices services, bool start = true, bool buildFigure = true)
    {
        ArgumentNullException.ThrowIfNull(parent);
        ArgumentNullException.ThrowIfNull(services);
        var nodes = Template();
        nodes.Root.SetParent(parent);
        // The arena backdrop covers the whole canvas when the main screen is the scene's root content.
        if (parent is Scene scene) scene.PaintsWholeCanvas = true;
        var screen = new MainMenuScene(nodes, services);
        if (buildFigure) screen.StartBuildingFigure();
        if (start) screen.Initialize();
        return screen;
    }

    /// <summary>
    /// Builds the main screen under <paramref name="parent"/> (which must be in a scene) for a new client
    /// state on the scene's loop, sending through <paramref name="server"/> and keeping the device
    /// identifier in <paramref name="store"/>.
    /// </summary>
    public static MainMenuScene Create(SceneNode parent, GameServer? server, KeyValueStore? store = null,
        bool start = true, bool buildFigure = true)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var loop = parent.Scene?.Loop ?? throw new ArgumentException("The main screen must be built in a scene.", nameof(parent));
        return Create(parent, new ClientServices(loop, server, store), start, buildFigure);
    }

    /// <inheritdoc />
    public void ShowSubScreen(SceneNode screen)
    {
        foreach (var sub in SubScreens) sub.Active = sub == screen;
        MenuBar.Active = TopBar.Bar.Active = screen != welcomeMessagePanel;
        MarkMenu(screen);
    }

    /// <inheritdoc />
    public void ShowRoster() => ShowSubScreen(PanelMain);

    private IEnumerable<SceneNode> SubScreens =>
        [PanelMain, PanelRecruits, PanelFreeAgents, PanelLeaders, PanelCalendar, PanelManagerEvents, welcomeMessagePanel, PanelCreateTagTeam, panelSettings];

    private void LogError(string what, Exception e) => Log.Error(what, e);
}
