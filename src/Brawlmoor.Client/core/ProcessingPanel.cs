using Brawlmoor.Client.Core.Requests;
using Brawlmoor.Client.Platform;
using Brawlmoor.Client.Platform.Controls;
using Brawlmoor.Client.Platform.Diagnostics;
using Brawlmoor.Client.Platform.Scene;
using Brawlmoor.Client.Platform.Storage;

namespace Brawlmoor.Client.Core;

/// <summary>
/// The modal layer: one panel at a time over the whole screen (busy indicator, message, decision,
/// entry, comment entry), blocking everything beneath it. Screens raise its panels by kind; the
/// words and button actions of each kind come from <see cref="Modal.ModalTexts"/>, and the
/// operations behind Yes and submit are registered by the screens that own them.
/// </summary>
public sealed partial class ProcessingPanel
{
    private IDisposable? _back;
    private IDisposable? _keys;
    private readonly Button _legacyClose;

    private ProcessingPanel(Nodes n, ClientServices services)
    {
        Services = services;
        processingPanel = n.Root;
        processingsubPanel = n.Busy;
        ProcessingMessage = n.BusyText;
        messagePanel = n.Message;
        TitleText = n.Title;
        MessageText = n.MessageText;
        OKButton = n.Ok;
        decisionPanel = n.Decision;
        TitleTextDecision = n.DecisionTitle;
        MessageTextDecision = n.DecisionText;
        Button1Decision = n.Yes;
        Button2Decision = n.No;
        renameWrestlerPanel = n.Entry;
        entryText = n.EntryInput;
        Button1Entry = n.EntryOk;
        Button2Entry = n.EntryCancel;
        LegacyObjectContainer = n.LegacyPart;
        addCommentPanel = n.Comment;
        entryTextcomment = n.CommentInput;
        Button1Entrycomment = n.CommentPost;
        Button2Entrycomment = n.CommentCancel;
        ChooseLegacyNamePanel = n.LegacyNames;
        LegacyNameContentList = n.LegacyNameList;
        _legacyClose = n.LegacyClose;
        NewPowerGridCardsPanel = n.NewCards;
        _captions = new Dictionary<Button, Label> { [n.Ok] = n.OkCaption, [n.Yes] = n.YesCaption, [n.No] = n.NoCaption };
        DefaultDecisionButton = n.Yes;

        entryText.OnValueChanged.AddListener(_ => InputChanged());
        entryText.OnSubmit.AddListener(_ => Button1Entry.Click());
        entryTextcomment.OnSubmit.AddListener(_ => Button1Entrycomment.Click());
        RegisterEntrySubmit(Game.Records.SharedFunctions.EntryPanelTypeEnum.DeviceIDChange, UpdateDeviceID);
        n.LegacyOpen.OnClick.AddListener(GrabListOfLegacyWrestlers);
        n.LegacyClose.OnClick.AddListener(HideProcessingPanel);
        RegisterConfirmed(Game.Records.SharedFunctions.DecisionPanelTypeEnum.ConfirmRenameLegacyWrestler, RenameLegacyWrestler);
    }

    /// <summary>The services and state of the client this layer belongs to.</summary>
    public ClientServices Services { get; }

    /// <summary>The client's state.</summary>
    public AppInstance App => Services.App;

    /// <summary>The client's diagnostic log.</summary>
    public Log Log => Services.Log;

    /// <summary>The layer itself; hiding it closes whatever panel is up.</summary>
    public SceneNode processingPanel { get; }

    /// <summary>The busy indicator.</summary>
    public SceneNode processingsubPanel { get; }

    /// <summary>The busy indicator's text.</summary>
    public Label ProcessingMessage { get; }

    /// <summary>The message panel.</summary>
    public SceneNode messagePanel { get; }

    /// <summary>The message's title.</summary>
    public Label TitleText { get; }

    /// <summary>The message's text.</summary>
    public Label MessageText { get; }

    /// <summary>The message's only button.</summary>
    public Button OKButton { get; }

    /// <summary>The decision panel.</summary>
    public SceneNode decisionPanel { get; }

    /// <summary>The decision's title.</summary>
    public Label TitleTextDecision { get; }

    /// <summary>The decision's question.</summary>
    public Label MessageTextDecision { get; }

    /// <summary>The decision's first button (Yes and the like).</summary>
    public Button Button1Decision { get; }

    /// <summary>The decision's second button (Cancel, No).</summary>
    public Button Button2Decision { get; }

    /// <summary>The entry panel for names and codes.</summary>
    public SceneNode renameWrestlerPanel { get; }

    /// <summary>The name or code input.</summary>
    public TextInput entryText { get; }

    /// <summary>The entry's submit button.</summary>
    public Button Button1Entry { get; }

    /// <summary>The entry's cancel button.</summary>
    public Button Button2Entry { get; }

    /// <summary>The part of the entry panel that offers a legacy name instead.</summary>
    public SceneNode LegacyObjectContainer { get; }

    /// <summary>The comment entry panel.</summary>
    public SceneNode addCommentPanel { get; }

    /// <summary>The comment input (not filtered).</summary>
    public TextInput entryTextcomment { get; }

    /// <summary>The comment's submit button.</summary>
    public Button Button1Entrycomment { get; }

    /// <summary>The comment's cancel button.</summary>
    public Button Button2Entrycomment { get; }

    /// <summary>The legacy name chooser.</summary>
    public SceneNode ChooseLegacyNamePanel { get; }

    /// <summary>The chooser's list of legacy names.</summary>
    public SceneNode LegacyNameContentList { get; }

    /// <summary>The panel that shows newly bought power grid cards.</summary>
    public SceneNode NewPowerGridCardsPanel { get; }

    /// <summary>The roster screen part shown again when a failed singles match screen is closed.</summary>
    public SceneNode? mainPanel { get; set; }

    /// <summary>The roster screen part shown again when a failed tag team match screen is closed.</summary>
    public SceneNode? mainPanelTagTeam { get; set; }

    /// <summary>The singles match screen while one is open (set by that screen, cleared when it closes).</summary>
    public SceneNode? OpenMatchScreen { get; set; }

    /// <summary>The tag team match screen while one is open (set by that screen, cleared when it closes).</summary>
    public SceneNode? OpenTagTeamMatchScreen { get; set; }

    /// <summary>Where the layer's own requests go; null when the client has no server.</summary>
    public GameServer? Server => Services.Server;

    /// <summary>The key-value store of the device identifier; null when nothing is kept.</summary>
    public KeyValueStore? Store => Services.Store;

    /// <summary>The main screen's login (<c>LoginManager</c>), run by the OK of the login messages.</summary>
    public Action? Login { get; set; }

    /// <summary>The main screen's start-up (<c>Initialize</c>), run after a successful account switch.</summary>
    public Action? Restart { get; set; }

    /// <summary>Shows the roster screen (the OK of the "nothing left today" messages).</summary>
    public Action? ShowRoster { get; set; }

    /// <summary>Draws the roster again (<c>DrawWrestlerPanel</c>).</summary>
    public Action? RedrawRoster { get; set; }

    /// <summary>True while the layer is up.</summary>
    public bool IsShown => processingPanel.Active;

    /// <summary>Builds the layer of the client of <paramref name="services"/> under <paramref name="parent"/>, hidden.</summary>
    public static ProcessingPanel Create(SceneNode parent, ClientServices services)
    {
        ArgumentNullException.ThrowIfNull(parent);
        ArgumentNullException.ThrowIfNull(services);
        var nodes = Template();
        nodes.Root.SetParent(parent);
        nodes.Root.Active = false;
        return new ProcessingPanel(nodes, services);
    }

    /// <summary>Hides the layer; the panels under it stay as they were.</summary>
    public void HideProcessingPanel()
    {
        processingPanel.Active = false;
        GiveFocusBack();
    }

    // Shows the layer with the panel `shown` up; `safe` is the button that has the focus then (none on the busy indicator).
    private void ShowLayer(SceneNode shown, Button? safe = null)
    {
        var wasShown = processingPanel.Active;
        processingPanel.Active = true;
        processingPanel.SetSiblingIndex(processingPanel.Parent!.ChildCount - 1);
        if (processingPanel.Scene is { } scene)
        {
            // Registered afresh at every showing, so Esc reaches the layer before any screen opened since.
            _back?.Dispose();
            _back = scene.RegisterBackAction(processingPanel, Back);
            _keys?.Dispose();
            _keys = scene.RegisterKeyHandler(processingPanel, OnKey);
            if (!wasShown) scene.Loop.Tweens.Start(new PanelInTween(processingPanel, Theme.PanelInDuration));
        }
        else
        {
            processingPanel.Alpha = 1f;
            processingPanel.Scale = 1f;
        }
        shown.Active = true;
        TakeFocus(wasShown, safe);
    }

    // Esc answers the panel that is up the way its cancelling button would; the busy indicator has none.
    private void Back()
    {
        if (messagePanel.Active) OKButton.Click();
        else if (decisionPanel.Active) Button2Decision.Click();
        else if (renameWrestlerPanel.Active) Button2Entry.Click();
        else if (addCommentPanel.Active) Button2Entrycomment.Click();
        else if (ChooseLegacyNamePanel.Active) HideProcessingPanel();
        else if (NewPowerGridCardsPanel.Active) ReloadPowerGridCards();
    }

    // The layer is modal for keys too: Enter that no focused control took answers the panel's
    // safe choice, and nothing reaches the screens beneath.
    private bool OnKey(Platform.Input.KeyPressed key)
    {
        if (MoveBetweenButtons(key)) return true;
        if (key.Key == Platform.Input.Key.Enter)
        {
            if (messagePanel.Active) OKButton.Click();
            else if (decisionPanel.Active) (_safeChoice ?? Button2Decision).Click();
            else if (NewPowerGridCardsPanel.Active) ReloadPowerGridCards();
        }
        return true;
    }

    private void HidePanels()
    {
        processingsubPanel.Active = false;
        messagePanel.Active = false;
        decisionPanel.Active = false;
        renameWrestlerPanel.Active = false;
        addCommentPanel.Active = false;
        ChooseLegacyNamePanel.Active = false;
        NewPowerGridCardsPanel.Active = false;
    }

    /// <summary>Shows the busy indicator with <paramref name="Message"/>; it stays until a handler replaces or hides it.</summary>
    public void ShowProcessingPanel(string Message)
    {
        HidePanels();
        ProcessingMessage.Text = Message ?? "";
        ShowLayer(processingsubPanel);
    }

    private void Fail(string what, Exception e) => Log.Error(what, e);
}
