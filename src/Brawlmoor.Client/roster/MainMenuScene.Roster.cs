using Brawlmoor.Client.Platform.Controls;
using Brawlmoor.Client.Platform.Diagnostics;
using Brawlmoor.Client.Roster;
using Brawlmoor.Game.Records;
using SkiaSharp;

namespace Brawlmoor.Client.Core;

public sealed partial class MainMenuScene
{
    /// <summary>The scrolling list of cards.</summary>
    public ScrollList WrestlerContainer { get; private set; } = null!;

    /// <summary>0 shows the wrestlers, any other value the tag teams.</summary>
    public Dropdown DropdownSinglesOrTagTeam { get; private set; } = null!;

    /// <summary>The sort key, 0 to 5.</summary>
    public Dropdown DropdownSortOrder { get; private set; } = null!;

    /// <summary>The year's manager points and rank.</summary>
    public Label txtManagerPoints { get; private set; } = null!;

    /// <summary>The Bucks balance.</summary>
    public Label txtManagerBucks { get; private set; } = null!;

    /// <summary>The time to the next game day.</summary>
    public Label txtNextDay { get; private set; } = null!;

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

    /// <summary>Draws the tag team creation screen into <see cref="PanelCreateTagTeam"/>; null while there is none, and then no card offers it.</summary>
    public Action? DrawCreateTagTeam { get; set; }

    private void BindRoster(RosterNodes roster, TopBarNodes topBar)
    {
        WrestlerContainer = roster.Container;
        WrestlerContainer.Content.Flow = WrestlerContainer.Content.Flow! with { StretchChildren = false, CrossAlign = 0.5f };
        DropdownSinglesOrTagTeam = roster.SinglesOrTagTeam;
        DropdownSortOrder = roster.SortOrder;
        txtManagerPoints = topBar.Points;
        txtManagerBucks = topBar.Bucks;
        txtNextDay = topBar.NextDay;
        DropdownSinglesOrTagTeam.OnValueChanged.AddListener(_ => DrawWrestlerPanel());
        DropdownSortOrder.OnValueChanged.AddListener(_ => DrawWrestlerPanel());
    }

    /// <summary>Draws the whole roster afresh, then opens the event feed when events wait, then fills the top bar.</summary>
    public void DrawWrestlerPanel()
    {
        ClearOutWrestlerContainer();
        var manager = App.Manager;
        if (manager is not null)
        {
            if (DropdownSinglesOrTagTeam.Value == 0) DrawWrestlers(manager);
            else DrawTagTeams(manager);
        }
        WrestlerContainer.RebuildLayout();
        Appear();
        if (manager is { events.Count: > 0 } && OpenEventFeed is { } feed)
        {
            PanelManagerEvents.Active = true;
            feed();
        }
        DrawTopDetails();
    }

    // The cards come in one after another, top first; those out of view are simply there.
    private void Appear()
    {
        if (Root.Scene is not { } scene) return;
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
            RecruitPrompt = RecruitPromptCard.Create(WrestlerContainer.Content, manager.wrestlers.Count, OpenRecruits);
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
    }

    // A portrait that cannot be drawn leaves its card without one; the card is still filled.
    private SKImage? Portrait((SKImage? Image, Exception? Error) drawn)
    {
        if (drawn.Error is { } e) Log.Warn("CharacterCreatorError: " + e.Message);
        return drawn.Image;
    }

    private void LoadTagTeamCreatePanel()
    {
        PanelMain.Active = false;
        PanelCreateTagTeam.Active = true;
        DrawCreateTagTeam?.Invoke();
    }

    /// <summary>Fills the top bar: points and rank, Bucks, and the time to the next day.</summary>
    public void DrawTopDetails()
    {
        ShowEventCount();
        if (App.Manager is not { } manager) return;
        txtManagerPoints.Text = RosterTexts.ManagerPointsText(manager.pointsThisZarnYear, manager.ranking);
        txtManagerBucks.Text = manager.bucks.ToString(System.Globalization.CultureInfo.InvariantCulture);
        txtNextDay.Text = RosterTexts.NextDayText(manager.minutesUntilNextDay);
    }

    /// <summary>Hours and minutes of <paramref name="MinutesUntilEvent"/>: hours, ":" and two-digit minutes.</summary>
    public static string TimeUntil(double MinutesUntilEvent) => RosterTexts.TimeUntil(MinutesUntilEvent);
}
