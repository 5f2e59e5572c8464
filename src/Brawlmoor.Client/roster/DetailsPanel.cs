using Brawlmoor.Client.Core;
using Brawlmoor.Client.Core.Requests;
using Brawlmoor.Client.Platform.Controls;
using Brawlmoor.Client.Platform.RichText;
using Brawlmoor.Client.Platform.Rig;
using Brawlmoor.Client.Platform.Scene;
using Brawlmoor.Client.PowerGrid;
using Brawlmoor.Game.Records;
using static Brawlmoor.Game.Records.SharedFunctions;

namespace Brawlmoor.Client.Roster;

/// <summary>
/// The wrestler details screen: one wrestler in full over the other screens. Opened with a record
/// in hand (<see cref="DisplayWrestler"/>) or with an identifier only
/// (<see cref="GetThenDisplayWrestler"/>); for the player's own wrestlers it offers the rename,
/// fire and challenged-matches controls. It lives until it closes itself.
/// </summary>
public sealed partial class DetailsPanel
{
    private readonly IDisposable? _back;
    private readonly FocusHandBack _focus = new();

    private DetailsPanel(Nodes n, IScreenHost host)
    {
        Root = n.Root;
        Host = host;
        txtWrestlerNameDetails = n.Name;
        txtAgeDetails = n.Age;
        txtRecord = n.Record;
        txtFame = n.Fame;
        txtAverages = n.Averages;
        txtTraits = n.Body.TraitsText;
        AffinityBonusAmount = n.AffinityBonusAmount;
        imgAffinityDetails = n.Affinity;
        AffinityBonus = n.AffinityBonus;
        backButtonDetails = n.Back;
        butFireWrestler = n.Fire;
        butRenameWrestler = n.Rename;
        ShowChallengedMatches = n.ShowChallengedMatches;
        PanelActions = n.Actions;
        Portrait = n.Portrait;
        Skills = n.Body.Skills;
        _fireCaption = n.FireCaption;
        DesignedFireCaption = _fireCaption.Text;
        PanelBody = n.PanelBody;
        _views = n.Views;
        butManagerPowerGridCards = n.Views.Cards;
        PowerGrid = PowerGridEditor.Create(n.Views.GridHost, Root);
        CardManager = PowerGridManagerList.Create(n.Views.ManagerHost);
        WireHistories();
        var root = Root;

        // Wired before any record arrives, so a screen left unfilled by a failed fetch can still be left.
        backButtonDetails.OnClick.AddListener(Back);
        butFireWrestler.OnClick.AddListener(FireWrestler);
        butRenameWrestler.OnClick.AddListener(RenameWrestlerPrompt);
        ShowChallengedMatches.OnValueChanged.AddListener(_ => OnShowMatchesToggle());
        n.Views.Details.OnClick.AddListener(ShowDetailsView);
        n.Views.PowerGrid.OnClick.AddListener(ShowPowerGridView);
        butManagerPowerGridCards.OnClick.AddListener(ShowCardManagerView);
        butSaveGrid.OnClick.AddListener(() => UpdatePowerGrid(false));
        PowerGrid.butPurchaseCards.OnClick.AddListener(PurchasePowerGridCardPrompt);
        PowerGrid.Changed += ShowBonuses;
        PowerGrid.DragEnded += OnCardDragEnded;
        _back = root.Scene?.RegisterBackAction(root, OnEscape);
        DetailsTabKeys.Register(root, [n.Views.Details, n.Views.MatchesTab, n.Views.HistoryTab, n.Views.PowerGrid, n.Views.Cards], () => OpenTab, () => Layer.IsShown);
        root.Scene?.RegisterKeyHandler(root, SaveKey);
    }

    /// <summary>The screen's root node ("DetailsPanel").</summary>
    public SceneNode Root { get; }

    /// <summary>The wrestler shown; null until a record has been displayed.</summary>
    public WrestlerVM? Wrestler { get; private set; }

    /// <summary>Set once the switch holds the record's value, so that setting it is not taken as the player's change.</summary>
    public bool IsReadyToToggle { get; private set; }

    /// <summary>The portrait figure (the figure of "FullBody10").</summary>
    public RigFigure? character { get; private set; }

    /// <summary>True once the screen has closed; replies that arrive later are ignored.</summary>
    public bool IsClosed { get; private set; }

    /// <summary>The main screen this screen was opened from; its client's state, layer and sender are this screen's.</summary>
    public IScreenHost Host { get; }

    /// <summary>Where the screen's requests go: the main screen's sender.</summary>
    public GameServer? Server => Host.Services.Server;

    private AppInstance App => Host.Services.App;

    private ProcessingPanel Layer => Host.Processing;

    private Platform.Diagnostics.Log Log => Host.Services.Log;

    /// <summary>The name label.</summary>
    public Label txtWrestlerNameDetails { get; }

    /// <summary>The age and retirement age label.</summary>
    public Label txtAgeDetails { get; }

    /// <summary>The records label.</summary>
    public Label txtRecord { get; }

    /// <summary>The fame and rank label.</summary>
    public Label txtFame { get; }

    /// <summary>The averages label.</summary>
    public Label txtAverages { get; }

    /// <summary>The traits label.</summary>
    public Label txtTraits { get; }

    /// <summary>The affinity icon.</summary>
    public Image imgAffinityDetails { get; }

    /// <summary>The affinity bonus badge.</summary>
    public SceneNode AffinityBonus { get; }

    /// <summary>The affinity bonus badge's text.</summary>
    public Label AffinityBonusAmount { get; }

    /// <summary>The back button.</summary>
    public Button backButtonDetails { get; }

    /// <summary>The fire button; its first child holds the caption.</summary>
    public Button butFireWrestler { get; }

    /// <summary>The one-time rename button.</summary>
    public Button butRenameWrestler { get; }

    /// <summary>The switch for showing matches other managers started against the wrestler.</summary>
    public Toggle ShowChallengedMatches { get; }

    /// <summary>The card manager's button, shown for own wrestlers only.</summary>
    public Button butManagerPowerGridCards { get; }

    /// <summary>The fire button's caption as designed, before "Force Retire" replaces it.</summary>
    public string DesignedFireCaption { get; }

    private SceneNode PanelActions { get; }

    private SceneNode PanelBody { get; }

    private DetailsFigure Portrait { get; }

    private DetailsSkillTable Skills { get; }

    private readonly Label _fireCaption;

    /// <summary>
    /// Builds a details screen under <paramref name="parent"/> (the "PopupHolder" of the main
    /// screen) at position 0 and scale 1 for the client of <paramref name="host"/>, registers its
    /// Esc action and the confirmations it owns.
    /// </summary>
    public static DetailsPanel Create(SceneNode parent, IScreenHost host)
    {
        ArgumentNullException.ThrowIfNull(parent);
        ArgumentNullException.ThrowIfNull(host);
        var nodes = Template();
        nodes.Root.SetParent(parent);
        var panel = new DetailsPanel(nodes, host);
        // The newest details screen is the one on top, whose questions the modal layer answers.
        host.Services.App.DetailsFormOfWrestler = panel;
        panel.RegisterConfirmations();
        return panel;
    }

    /// <summary>
    /// Opens a details screen in <paramref name="host"/>'s "PopupHolder" for wrestler
    /// <paramref name="wrestlerID"/>; it waits hidden until the wrestler's record has arrived.
    /// </summary>
    public static DetailsPanel FetchAndShow(IScreenHost host, int wrestlerID)
    {
        ArgumentNullException.ThrowIfNull(host);
        var details = Create(host.PopupHolder, host);
        details.Root.Scale = 1f;
        details.Root.Position = SkiaSharp.SKPoint.Empty;
        details.Root.Active = false;
        details.GetThenDisplayWrestler(wrestlerID);
        return details;
    }

    /// <summary>Fills and shows the screen for <paramref name="W"/>.</summary>
    public void DisplayWrestler(WrestlerVM W)
    {
        ArgumentNullException.ThrowIfNull(W);
        if (IsClosed) return;
        txtPurchaseCardsCost.Text = "x" + App.BuckPrice_PowerGridCardPurchase.ToString(System.Globalization.CultureInfo.InvariantCulture);
        Wrestler = W;
        character = Portrait.Figure;
        Portrait.Draw(W.picture);

        var own = IsOwn(W);
        butFireWrestler.Node!.Active = own;
        ShowChallengedMatches.Node!.Active = own;
        butRenameWrestler.Node!.Active = own && W.originalName == W.wrestlerName;
        // Alone in its row (the wrestler was renamed), Fire takes the row's width.
        var fire = butFireWrestler.Node;
        fire.Size = new SkiaSharp.SKSize(butRenameWrestler.Node.Active ? ActionWidth : 2 * ActionWidth + ActionGap, fire.Size.Height);
        butManagerPowerGridCards.Node!.Active = own;

        txtWrestlerNameDetails.Text = RichTextEscape.Escape(W.wrestlerName);
        txtAgeDetails.Text = DetailsTexts.AgeText(W);
        backButtonDetails.OnClick.RemoveAllListeners();
        backButtonDetails.OnClick.AddListener(Back);
        txtRecord.Text = DetailsTexts.RecordText(W);
        txtFame.Text = DetailsTexts.FameText(W);
        DetailsLayout.ShowFameTile(txtFame);

        var skills = DetailsTexts.Skills(W);
        Skills.Show(
            skills.Select(s => DetailsTexts.SkillText(s, W.agingPenalty)).ToArray(),
            skills.Select(s => s - W.agingPenalty).ToArray(),
            DetailsTexts.Potentials(W).Select(DetailsTexts.PotentialDots).ToArray());

        // Giving the switch the record's value is not the player's change.
        IsReadyToToggle = false;
        ShowChallengedMatches.IsOn = W.showChallengedMatches;
        IsReadyToToggle = true;

        txtAverages.Text = DetailsTexts.AveragesText(W);
        imgAffinityDetails.ResourcePath = AffinityIconPath(W.wrestlerAffinity);
        Tooltip.Set(imgAffinityDetails.Node, IconTips.Affinity(W.wrestlerAffinity));
        Tooltip.Set(AffinityBonus, IconTips.AffinityBonus(W.affinityBonus));
        AffinityBonusAmount.Text = "+" + W.affinityBonus;
        AffinityBonus.Active = W.affinityBonus > 0;
        // The caption belongs to the badge: with no badge it would stand alone.
        if (AffinityBonus.Parent?.Find("txtAffinityNote") is { } note) note.Active = AffinityBonus.Active;
        txtTraits.Text = DetailsTexts.TraitsText(W.traits, Log.Info);

        if (Layer.IsShown) Layer.HideProcessingPanel();
        _fireCaption.Text = DetailsTexts.IsForceRetire(W) ? DetailsTexts.ForceRetireCaption : DesignedFireCaption;
        ShowView(_view);
        Root.Active = true;
        if (_focus.Take(Root)) Root.Scene?.FocusInto(Root);
    }

    /// <summary>
    /// The back action: with unsaved power grid changes it asks whether to save them first;
    /// otherwise it closes the screen and redraws the roster, whichever screen opened it.
    /// </summary>
    public void Back()
    {
        if (IsClosed) return;
        if (HasUnsavedPowerGridChanges)
        {
            App.DetailsFormOfWrestler = this;
            RegisterConfirmations();
            Layer.ShowDecisionPanel(DecisionPanelTypeEnum.SavePowerGridChanges, "");
            return;
        }
        Close();
        Host.DrawWrestlerPanel();
    }

    // Esc reaches this screen even while a panel of the modal layer is up over it (the layer
    // registered its own Esc earlier), so it answers that panel the way its cancelling button
    // would and only otherwise goes back. The busy indicator has no answer.
    private void OnEscape()
    {
        if (Layer is { IsShown: true } layer)
        {
            if (layer.messagePanel.Active) layer.OKButton.Click();
            else if (layer.decisionPanel.Active) layer.Button2Decision.Click();
            else if (layer.renameWrestlerPanel.Active) layer.Button2Entry.Click();
            return;
        }
        Back();
    }

    /// <summary>Removes the screen; later replies to its requests do nothing.</summary>
    public void Close()
    {
        if (IsClosed) return;
        IsClosed = true;
        _back?.Dispose();
        if (ReferenceEquals(App.DetailsFormOfWrestler, this)) App.DetailsFormOfWrestler = null;
        var scene = Root.Scene;
        Root.Destroy();
        if (!Layer.IsShown) _focus.GiveBack(scene);
    }

    private bool IsOwn(WrestlerVM w) =>
        App.Manager is { } manager && w.managerName == manager.managerName;

    // The Yes and submit actions reach whichever details screen raised the panel.
    private void RegisterConfirmations()
    {
        var layer = Layer;
        layer.RegisterConfirmed(DecisionPanelTypeEnum.ConfirmFireWrestler, _ => Open()?.FireWrestlerConfirmed());
        layer.RegisterEntrySubmit(EntryPanelTypeEnum.NewWrestlerName, name => Open()?.RenameWrestlerConfirmed(name));
        layer.RegisterConfirmed(DecisionPanelTypeEnum.SavePowerGridChanges, _ => Open()?.UpdatePowerGrid(true));
        layer.RegisterConfirmed(DecisionPanelTypeEnum.ConfirmPowerGridCardPurchase, _ => Open()?.PowerGridPurchaseConfirmed());
        layer.RegisterConfirmed(DecisionPanelTypeEnum.ConfirmLockPowerGridCard, _ => Open()?.LockPowerGridCardConfirmed());
        layer.RegisterConfirmed(DecisionPanelTypeEnum.ConfirmUnExpirePowerGridCard, _ => Open()?.UnExpirePowerGridCardConfirmed());
    }

    private DetailsPanel? Open() =>
        App.DetailsFormOfWrestler is DetailsPanel { IsClosed: false } panel ? panel : null;
}
