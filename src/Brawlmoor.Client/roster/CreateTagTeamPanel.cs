using System.Globalization;
using Brawlmoor.Client.Core;
using Brawlmoor.Client.Core.Requests;
using Brawlmoor.Client.Platform.Controls;
using Brawlmoor.Client.Platform.Rendering;
using Brawlmoor.Client.Platform.Rig;
using Brawlmoor.Client.Platform.Scene;
using Brawlmoor.Client.Portraits;
using Brawlmoor.Game.Records;
using SkiaSharp;
using static Brawlmoor.Game.Records.SharedFunctions;

namespace Brawlmoor.Client.Roster;

/// <summary>
/// The tag team creation screen in <c>PanelCreateTagTeam</c>: ten slots for the roster's
/// wrestlers with their headshots; the player taps two compatible wrestlers and then Create,
/// and the league answers with the account, after which the roster is shown again.
/// </summary>
public sealed partial class CreateTagTeamPanel
{
    /// <summary>The busy text while the team is formed.</summary>
    public const string CreatingTagTeam = "Creating Tag Team...";

    public const string FrameNormal = "Images/HeadShotNormal";
    public const string FrameSelected = "Images/HeadShotSelected";

    /// <summary>The Create button's colour (0.4, 0.5, 0.3); it stands at half opacity while it cannot be used.</summary>
    public static readonly SKColor CreateColour = new(102, 128, 77);

    private static readonly SKColor Yellow = new(255, 235, 4);
    private readonly RigFigure?[] _figures = new RigFigure?[10];
    private readonly string?[] _drawn = new string?[10];

    static CreateTagTeamPanel()
    {
        // The frame rings: white, so the tint gives their colour. Shared by every client: a path names the same picture for all.
        ResourceImages.Register(FrameNormal, Ring(6));
        ResourceImages.Register(FrameSelected, Ring(12));
    }

    private CreateTagTeamPanel(Nodes n, IScreenHost host)
    {
        Root = n.Root;
        Host = host;
        TagTeamViewWrestlers = n.Slots;
        CreateTagTeam = n.Create;
        backButton = n.Back;
        CreateTagTeam.OnClick.AddListener(CreateTagTeamOnServer);
        backButton.OnClick.AddListener(Back);
        for (var i = 0; i < n.Slots.Count; i++)
        {
            var index = i;
            n.Slots[i].Button.OnClick.AddListener(() => SelectWrestler(index));
        }
    }

    public SceneNode Root { get; }

    public IScreenHost Host { get; }

    /// <summary>The ten slots; slot a shows the wrestler at position a of the roster.</summary>
    public IReadOnlyList<Slot> TagTeamViewWrestlers { get; }

    /// <summary>Sends the pair; usable exactly while two are chosen.</summary>
    public Button CreateTagTeam { get; }

    public Button backButton { get; }

    /// <summary>The current choice.</summary>
    public CreateTagTeamChoice Choice { get; } = new();

    public int Wrestler1Index => Choice.Wrestler1Index;

    public int Wrestler2Index => Choice.Wrestler2Index;

    private AppInstance App => Host.Services.App;

    private ProcessingPanel Layer => Host.Processing;

    private IReadOnlyList<WrestlerVM> Wrestlers => App.Manager?.wrestlers ?? [];

    /// <summary>Builds the screen in <paramref name="parent"/> (<c>PanelCreateTagTeam</c>).</summary>
    public static CreateTagTeamPanel Create(SceneNode parent, IScreenHost host)
    {
        ArgumentNullException.ThrowIfNull(parent);
        ArgumentNullException.ThrowIfNull(host);
        var nodes = Template();
        nodes.Root.SetParent(parent);
        return new CreateTagTeamPanel(nodes, host);
    }

    /// <summary>Resets the choice and fills the slots from the roster; run each time the screen opens.</summary>
    public void DrawWrestlers()
    {
        var wrestlers = Wrestlers;
        Choice.Reset(wrestlers);
        for (var a = 0; a < TagTeamViewWrestlers.Count; a++)
        {
            var slot = TagTeamViewWrestlers[a];
            Frame(slot, chosen: false);
            if (a < wrestlers.Count)
            {
                var w = wrestlers[a];
                slot.Root.Active = true;
                slot.Headshot.Texture = Headshot(a, w.picture);
                slot.Overlay.Alpha = w.tagTeamPartnerID > 0 ? CreateTagTeamChoice.Teamed : CreateTagTeamChoice.Clear;
                slot.NameFit.Text = Platform.RichText.RichTextEscape.Escape(w.wrestlerName);
                slot.Affinity.Text = "Affinity: <sprite=" + (w.wrestlerAffinity + 17) + ">";
                slot.TagTeamSkill.Text = "<sprite=8> " + w.skillTagTeam;
                slot.Average.Text = "Avg Skill: " + w.AverageSkillWithTagTeam().ToString("00.0", CultureInfo.InvariantCulture);
            }
            else
            {
                slot.Root.Active = false;
                slot.NameFit.Text = slot.Affinity.Text = slot.TagTeamSkill.Text = slot.Average.Text = "";
            }
        }
        RefreshCreate();
        Root.Scene?.FocusInto(Root);
    }

    /// <summary>A tap on slot <paramref name="Index"/>.</summary>
    public void SelectWrestler(int Index)
    {
        if (!Choice.Select(Index)) return;
        var wrestlers = Wrestlers;
        for (var i = 0; i < TagTeamViewWrestlers.Count && i < wrestlers.Count; i++)
        {
            Frame(TagTeamViewWrestlers[i], Choice.IsChosen(i));
            TagTeamViewWrestlers[i].Overlay.Alpha = Choice.Overlay(i);
        }
        RefreshCreate();
    }

    /// <summary>The Create button: the busy indicator, then the request.</summary>
    public void CreateTagTeamOnServer()
    {
        if (!Choice.CreateEnabled) return;
        Layer.ShowProcessingPanel(CreatingTagTeam);
        CreateTagTeamConfirmed();
    }

    public void CreateTagTeamConfirmed()
    {
        var wrestlers = Wrestlers;
        if (Host.Services.Server is not { } server || !Choice.CreateEnabled)
        {
            Layer.ShowMessagePanel(PanelTypeEnum.ServerError);
            return;
        }
        server.Send(GameRequests.CreateTagTeam(App.DeviceID, wrestlers[Wrestler1Index].wrestlerID, wrestlers[Wrestler2Index].wrestlerID), AfterBreakupTagTeam);
    }

    /// <summary>The creation reply (the handler keeps its old name): the account is adopted and the roster shown again; a failure keeps the choice.</summary>
    public void AfterBreakupTagTeam(RequestHandle request, string reply)
    {
        if (!request.Succeeded || !ManagerVM.TryRead(reply, out var account, out _))
        {
            Layer.ShowMessagePanel(PanelTypeEnum.ServerError);
            return;
        }
        App.AdoptAccount(account, request.Request.Events);
        Layer.HideProcessingPanel();
        Host.ShowRoster();
        Host.DrawWrestlerPanel();
    }

    private void Back()
    {
        Host.ShowRoster();
        Host.DrawWrestlerPanel();
    }

    private void RefreshCreate()
    {
        CreateTagTeam.Interactable = Choice.CreateEnabled;
        CreateTagTeam.Node!.Alpha = Choice.CreateEnabled ? 1f : 0.5f;
    }

    private static void Frame(Slot slot, bool chosen)
    {
        slot.Frame.ResourcePath = chosen ? FrameSelected : FrameNormal;
        slot.Frame.Tint = chosen ? Yellow : SKColors.White;
    }

    // Slot a's headshot on figure "Wrestler" + (a + 1), drawn again only when its picture changed.
    private SKImage? Headshot(int a, string picture)
    {
        if (_drawn[a] == picture && TagTeamViewWrestlers[a].Headshot.Texture is { } kept) return kept;
        var figure = _figures[a] ??= new RigFigure();
        try
        {
            CharacterCreator.DrawCharacter(figure, picture ?? "", SetupHeadshot: true);
            var old = TagTeamViewWrestlers[a].Headshot.Texture;
            var image = figure.Render(RigShot.Headshot, (int)HeadshotSize, (int)HeadshotSize);
            _drawn[a] = picture;
            old?.Dispose();
            return image;
        }
        catch (Exception e) when (e is FormatException or ArgumentException)
        {
            Host.Services.Log.Warn("CharacterCreatorError: " + e.Message);
            _drawn[a] = null;
            return null;
        }
    }

    private static SKImage Ring(float width)
    {
        using var surface = SKSurface.Create(new SKImageInfo(192, 192, SKColorType.Rgba8888, SKAlphaType.Premul));
        surface.Canvas.Clear(SKColors.Transparent);
        using var paint = new SKPaint { IsAntialias = true, Color = SKColors.White, Style = SKPaintStyle.Stroke, StrokeWidth = width };
        surface.Canvas.DrawCircle(96, 96, 96 - width / 2 - 1, paint);
        return surface.Snapshot();
    }
}
