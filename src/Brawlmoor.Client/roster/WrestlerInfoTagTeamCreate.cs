using Brawlmoor.Client.Platform;
using Brawlmoor.Client.Platform.Controls;
using Brawlmoor.Client.Platform.RichText;
using Brawlmoor.Client.Platform.Scene;
using SkiaSharp;

namespace Brawlmoor.Client.Roster;

/// <summary>The card in the tag team view that offers to pair up two wrestlers who have no team.</summary>
public sealed class WrestlerInfoTagTeamCreate
{
    private readonly Action _open;

    private WrestlerInfoTagTeamCreate(SceneNode root, Button create, Action open)
    {
        Root = root;
        _open = open;
        ButtonCreateTagTeam = create;
        ButtonCreateTagTeam.OnClick.AddListener(LoadTagTeamCreatePanel);
    }

    /// <summary>The card's node.</summary>
    public SceneNode Root { get; }

    /// <summary>Opens the tag team creation.</summary>
    public Button ButtonCreateTagTeam { get; }

    /// <summary>Adds the card to <paramref name="parent"/>; <paramref name="open"/> leaves the roster for the tag team creation.</summary>
    public static WrestlerInfoTagTeamCreate Create(SceneNode parent, Action open)
    {
        ArgumentNullException.ThrowIfNull(open);
        var root = Template(out var create);
        root.SetParent(parent);
        return new WrestlerInfoTagTeamCreate(root, create, open);
    }

    /// <summary>What the tag team view says when it has no team and too few wrestlers to form one.</summary>
    public const string NoTagTeamsText = "No tag teams yet: two wrestlers of yours without a team can form one";

    /// <summary>Adds the tag team view's line for no team and no pair to <paramref name="parent"/>.</summary>
    public static Label Empty(SceneNode parent)
    {
        var line = Widgets.Label("txtNoTagTeams", NoTagTeamsText, Theme.BodySize - 2, Theme.TextSecondary, align: RichTextAlign.Center);
        line.Size = new SKSize(WrestlerInfoPanel.Width, 0);
        line.HeightMode = SizeMode.Fit;
        line.SetParent(parent);
        return line.GetComponent<Label>()!;
    }

    /// <summary>The card's action: the roster gives way to the tag team creation, drawn afresh.</summary>
    public void LoadTagTeamCreatePanel() => _open();

    private static SceneNode Template(out Button create) => new("WrestlerInfoTagTeamCreate")
    {
        Size = new SKSize(WrestlerInfoPanel.Width, 0), HeightMode = SizeMode.Fit,
        Flow = new FlowLayout(FlowDirection.Vertical, 18) { Padding = new Insets(48, 40, 48, 40), CrossAlign = 0.5f },
        Components = { new Box { Fill = new SKColor(0x1E, 0x24, 0x35, 0xC0), Border = Theme.Gold.WithAlpha(120), BorderWidth = 3, CornerRadius = Theme.CardRadius } },
        Children =
        {
            Line(Widgets.Label("txtCreateTagTeam1", "Form a Tag Team", Theme.NameSize, Theme.Gold, bold: true, align: RichTextAlign.Center)),
            Line(Widgets.Label("txtCreateTagTeam2", "Pair up two of your wrestlers to take on the league's teams.", Theme.BodySize - 2, Theme.TextSecondary, align: RichTextAlign.Center)),
            Widgets.Button("ButtonCreateTagTeam", "Create Tag Team", ButtonStyle.Primary, 460, 100, Theme.BodySize).Keep(out create),
        },
    };

    private static SceneNode Line(SceneNode node)
    {
        node.Anchors = Anchors.FillWidthTop;
        return node;
    }
}
