using Brawlmoor.Client.Core;
using Brawlmoor.Client.Platform.Controls;
using Brawlmoor.Client.Platform.Diagnostics;
using Brawlmoor.Client.Platform.Scene;
using Brawlmoor.Game.Records;
using SkiaSharp;

namespace Brawlmoor.Client.Roster;

/// <summary>
/// The roster screen's cards: one per wrestler or one per tag team, sorted by the statistic the
/// player picks, with the recruit prompt and the create-tag-team card; drawn afresh at every draw
/// on the fixed bank of portrait figures. The cards' buttons act through this screen.
/// </summary>
public sealed partial class RosterPanel
{
    private readonly IScreenHost _host;
    private readonly SceneNode _createTagTeamScreen;
    private string? _drawnFor;
    private HashSet<int> _drawnWrestlers = [];

    /// <summary>
    /// The roster of <paramref name="host"/> on the nodes of its template; its create-tag-team card
    /// opens <paramref name="createTagTeamScreen"/>.
    /// </summary>
    public RosterPanel(Nodes nodes, IScreenHost host, SceneNode createTagTeamScreen)
    {
        ArgumentNullException.ThrowIfNull(nodes);
        _host = host ?? throw new ArgumentNullException(nameof(host));
        _createTagTeamScreen = createTagTeamScreen;
        PanelMain = nodes.Panel;
        _toast = new Toast(PanelMain);
        WrestlerContainer = nodes.Container;
        WrestlerContainer.Content.Flow = WrestlerContainer.Content.Flow! with { StretchChildren = false, CrossAlign = 0.5f };
        DropdownSinglesOrTagTeam = nodes.SinglesOrTagTeam;
        DropdownSortOrder = nodes.SortOrder;
        DropdownSinglesOrTagTeam.OnValueChanged.AddListener(_ => _host.DrawWrestlerPanel());
        DropdownSortOrder.OnValueChanged.AddListener(_ => _host.DrawWrestlerPanel());
    }

    /// <summary>The client state the cards read the account from.</summary>
    public AppInstance App => _host.Services.App;

    /// <summary>The client's diagnostic log.</summary>
    public Log Log => _host.Services.Log;

    /// <summary>The roster screen's node.</summary>
    public SceneNode PanelMain { get; }

    /// <summary>The scrolling list of cards.</summary>
    public ScrollList WrestlerContainer { get; }

    /// <summary>0 shows the wrestlers, any other value the tag teams.</summary>
    public Dropdown DropdownSinglesOrTagTeam { get; }

    /// <summary>The sort key, 0 to 5.</summary>
    public Dropdown DropdownSortOrder { get; }

    /// <summary>The roster's portrait figures.</summary>
    public PortraitBank Portraits { get; } = new();

    /// <summary>The images the portrait figures draw into.</summary>
    public SKImage?[] Renders => Portraits.Renders;

    /// <summary>The wrestler cards of the last draw, top to bottom.</summary>
    public List<WrestlerInfoPanel> WrestlerCards { get; } = [];

    /// <summary>The tag team cards of the last draw, top to bottom.</summary>
    public List<WrestlerInfoTagTeamPanel> TagTeamCards { get; } = [];

    /// <summary>The recruit prompt of the last draw, if it had one.</summary>
    public RecruitPromptCard? RecruitPrompt { get; private set; }

    /// <summary>The create-tag-team card of the last draw, if it had one.</summary>
    public WrestlerInfoTagTeamCreate? CreateTagTeamCard { get; private set; }

    /// <summary>Opens the recruits screen (the prompt card's way there); null while there is none.</summary>
    public Action? OpenRecruits { get; set; }

    /// <summary>Draws the tag team creation screen; null while there is none, and then no card offers it.</summary>
    public Action? DrawCreateTagTeam { get; set; }

    /// <summary>
    /// Removes every card and draws the cards of <paramref name="manager"/>'s wrestlers or tag
    /// teams, as the selectors say. A wrestler new to the same manager's roster (a hire) turns the
    /// roster to the wrestlers, where the new card is.
    /// </summary>
    public void DrawCards(ManagerVM? manager)
    {
        var keep = FocusToKeep();
        ClearOutWrestlerContainer();
        if (manager is not null)
        {
            var ids = manager.wrestlers.Select(w => w.wrestlerID).ToHashSet();
            if (_drawnFor == manager.deviceID && !ids.IsSubsetOf(_drawnWrestlers)) DropdownSinglesOrTagTeam.SetValueWithoutNotify(0);
            (_drawnFor, _drawnWrestlers) = (manager.deviceID, ids);
            if (DropdownSinglesOrTagTeam.Value == 0) DrawWrestlers(manager);
            else DrawTagTeams(manager);
        }
        WrestlerContainer.RebuildLayout();
        Appear();
        RestoreFocus(keep);
    }

    // The cards come in one after another, top first; those out of view are simply there.
    private void Appear()
    {
        if (PanelMain.Scene is not { } scene) return;
        var index = 0;
        foreach (var card in WrestlerContainer.Content.Children)
        {
            if (card.WorldRect.Top > scene.Size.Height) break;
            scene.Loop.Tweens.Start(new CardAppearTween(card, index++));
        }
    }

    /// <summary>Removes every card from the list.</summary>
    public void ClearOutWrestlerContainer()
    {
        WrestlerContainer.Content.DestroyChildren();
        WrestlerCards.Clear();
        TagTeamCards.Clear();
        RecruitPrompt = null;
        CreateTagTeamCard = null;
        NoTagTeams = null;
    }

    private void DrawWrestlers(ManagerVM manager)
    {
        var wrestlers = RosterSort.Wrestlers(manager.wrestlers, DropdownSortOrder.Value);
        // A roster holds ten; should a reply carry more, the extra cards are shown without a portrait.
        var portraits = Portraits.DrawMany(wrestlers.Take(PortraitBank.Figures).Select((w, i) => (i + 1, w.picture)).ToList());
        for (var i = 0; i < wrestlers.Count; i++)
        {
            try
            {
                var card = WrestlerInfoPanel.Create(WrestlerContainer.Content, this);
                WrestlerCards.Add(card);
                card.RenderImage.Texture = i < portraits.Count ? Portrait(portraits[i]) : null;
                card.SetupWrestler(wrestlers[i]);
            }
            catch (Exception e)
            {
                Log.Error("Error: " + e.Message);
            }
        }
        if (RosterSort.ShowsRecruitPrompt(manager.wrestlers.Count))
            RecruitPrompt = RecruitPromptCard.Create(WrestlerContainer.Content, manager.wrestlers.Count, OpenRecruits is { } open ? () =>
            {
                RememberOpener();
                open();
            } : null);
    }

    private void DrawTagTeams(ManagerVM manager)
    {
        // The bank has figures for five teams: a roster of ten.
        var tagTeams = RosterSort.TagTeams(manager.tagTeams, manager.wrestlers, DropdownSortOrder.Value).Take(PortraitBank.Figures / 2).ToList();
        var members = tagTeams.Select(t => t.Members(manager.wrestlers)).ToList();
        var work = new List<(int Figure, string Picture)>();
        for (var i = 0; i < members.Count; i++)
        {
            if (members[i].wrestler1 is { } first) work.Add((2 * i + 1, first.picture));
            if (members[i].wrestler2 is { } second) work.Add((2 * i + 2, second.picture));
        }
        var drawn = Portraits.DrawMany(work, PortraitBank.TagTeamRenderSize);
        var byFigure = work.Select((w, k) => (w.Figure, Result: drawn[k])).ToDictionary(x => x.Figure, x => x.Result);
        for (var i = 0; i < tagTeams.Count; i++)
        {
            try
            {
                var card = WrestlerInfoTagTeamPanel.Create(WrestlerContainer.Content, this);
                TagTeamCards.Add(card);
                card.RenderImage1.Texture = byFigure.TryGetValue(2 * i + 1, out var one) ? Portrait(one) : null;
                card.RenderImage2.Texture = byFigure.TryGetValue(2 * i + 2, out var two) ? Portrait(two) : null;
                card.SetupTagTeam(tagTeams[i]);
            }
            catch (Exception e)
            {
                Log.Error("Error: " + e.Message);
            }
        }
        if (DrawCreateTagTeam is not null && RosterSort.ShowsCreateTagTeamCard(manager.wrestlers.Count, manager.tagTeams.Count))
            CreateTagTeamCard = WrestlerInfoTagTeamCreate.Create(WrestlerContainer.Content, LoadTagTeamCreatePanel);
        else if (tagTeams.Count == 0)
            NoTagTeams = WrestlerInfoTagTeamCreate.Empty(WrestlerContainer.Content);
    }

    /// <summary>The line the tag team view shows with no team and no pair to form one; null otherwise.</summary>
    public Label? NoTagTeams { get; private set; }

    // A portrait that cannot be drawn leaves its card without one; the card is still filled.
    private SKImage? Portrait((SKImage? Image, Exception? Error) drawn)
    {
        if (drawn.Error is { } e) Log.Warn("CharacterCreatorError: " + e.Message);
        return drawn.Image;
    }

    private void LoadTagTeamCreatePanel()
    {
        RememberOpener();
        PanelMain.Active = false;
        _createTagTeamScreen.Active = true;
        DrawCreateTagTeam?.Invoke();
    }
}
