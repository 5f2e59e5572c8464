using Brawlmoor.Client.Core.Requests;
using Brawlmoor.Client.Platform.Diagnostics;
using Brawlmoor.Client.Platform.Hosts;
using Brawlmoor.Client.Platform.Rig;
using Brawlmoor.Client.Platform.Scene;
using Brawlmoor.Client.Platform.Storage;
using Brawlmoor.Game.Records;

namespace Brawlmoor.Client.Core;

/// <summary>
/// The main screen: it owns the sub-screens (the roster, recruits, settings and the rest), the
/// welcome panel, the container the pop-up screens open in and the modal layer; it runs start-up
/// and login, and draws the roster.
/// </summary>
public sealed partial class MainMenuScene : IStartupScreen
{
    private readonly GameServer? _server;
    private readonly KeyValueStore? _store;

    private MainMenuScene(SceneNode root, GameServer? server, KeyValueStore? store)
    {
        Root = root;
        _server = server;
        _store = store;
        PanelMain = root.Require("PanelMain");
        PanelRecruits = root.Require("PanelRecruits");
        PanelLeaders = root.Require("PanelLeaders");
        PanelManagerEvents = root.Require("PanelManagerEvents");
        PanelCreateTagTeam = root.Require("PanelCreateTagTeam");
        PopupHolder = root.Require("PopupHolder");
        welcomeMessagePanel = root.Require("welcomeMessagePanel");
        panelSettings = root.Require("panelSettings");
        MenuBar = root.Require("MenuBar");
        TopBar = root.Require("TopBar");
        Welcome = new WelcomeMessagePanel(this, welcomeMessagePanel);
        Settings = new PanelSettings(panelSettings);
        Processing = ProcessingPanel.Create(root);
        PanelProcessing = Processing.processingPanel;
        Processing.Server = server;
        Processing.Store = store;
        Processing.mainPanel = PanelMain;
        Processing.mainPanelTagTeam = PanelMain;
        Processing.Login = LoginManager;
        Processing.Restart = Initialize;
        Processing.ShowRoster = ShowRoster;
        Processing.RedrawRoster = DrawWrestlerPanel;
        BindRoster();
        BindMenu();
    }

    /// <summary>The one main screen of the running client; null until it is created.</summary>
    public static MainMenuScene? Instance { get; private set; }

    /// <summary>The main screen's node.</summary>
    public SceneNode Root { get; }

    /// <summary>The roster screen.</summary>
    public SceneNode PanelMain { get; }

    /// <summary>The recruits screen.</summary>
    public SceneNode PanelRecruits { get; }

    /// <summary>The leader boards screen (filled when it is built).</summary>
    public SceneNode PanelLeaders { get; }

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
    public SceneNode TopBar { get; }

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

    /// <summary>Opens the event feed over the roster when the account carries events; set by the feed's screen.</summary>
    public Action? OpenEventFeed { get; set; }

    /// <summary>Where requests go: the sender given at creation, else the running client's.</summary>
    public GameServer? Server => _server ?? ClientServices.Current?.Server;

    /// <summary>Where the device identifier is kept: the store given at creation, else the running client's.</summary>
    public KeyValueStore? Store => _store ?? ClientServices.Current?.Store;

    /// <summary>True once the roster has been drawn since the last start-up.</summary>
    public bool RosterDrawn { get; private set; }

    /// <inheritdoc />
    public bool IsReady =>
        !Processing.processingsubPanel.ActiveInHierarchy
        && ((RosterDrawn && PanelMain.ActiveInHierarchy) || welcomeMessagePanel.ActiveInHierarchy || Processing.messagePanel.ActiveInHierarchy);

    /// <summary>
    /// Builds the main screen under <paramref name="parent"/>, makes it <see cref="Instance"/> and, unless
    /// <paramref name="start"/> is false, runs start-up. Requests go through <paramref name="server"/> and the
    /// device identifier is kept in <paramref name="store"/> (the running client's when null).
    /// </summary>
    public static MainMenuScene Create(SceneNode parent, GameServer? server = null, KeyValueStore? store = null,
        bool start = true, bool buildFigure = true)
    {
        ArgumentNullException.ThrowIfNull(parent);
        TagTeam.RosterSource = () => AppInstance.Manager?.wrestlers;
        var root = parent.Make(Template);
        // The arena backdrop covers the whole canvas when the main screen is the scene's root content.
        if (parent is Scene scene) scene.PaintsWholeCanvas = true;
        var screen = new MainMenuScene(root, server, store);
        Instance = screen;
        if (buildFigure) screen.StartBuildingFigure();
        if (start) screen.Initialize();
        return screen;
    }

    /// <summary>Shows <paramref name="screen"/> as the one sub-screen in view and marks its menu entry.</summary>
    public void ShowSubScreen(SceneNode screen)
    {
        foreach (var sub in SubScreens) sub.Active = sub == screen;
        MenuBar.Active = TopBar.Active = screen != welcomeMessagePanel;
        MarkMenu(screen);
    }

    /// <summary>Back to the roster, drawn as it is.</summary>
    public void ShowRoster() => ShowSubScreen(PanelMain);

    private IEnumerable<SceneNode> SubScreens =>
        [PanelMain, PanelRecruits, PanelLeaders, PanelManagerEvents, welcomeMessagePanel, PanelCreateTagTeam, panelSettings];

    private static void LogError(string what, Exception e) => Log.Error(what, e);
}
