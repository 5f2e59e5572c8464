using Brawlmoor.Client.Platform;
using Brawlmoor.Client.Platform.Controls;
using Brawlmoor.Client.Platform.RichText;
using Brawlmoor.Client.Platform.Scene;
using SkiaSharp;

namespace Brawlmoor.Client.Roster;

/// <summary>The card under a roster with free places: how many are open, and the way to the recruits.</summary>
public sealed class RecruitPromptCard
{
    private RecruitPromptCard(SceneNode root, Label first, Label second, Button find)
    {
        Root = root;
        FirstLine = first;
        SecondLine = second;
        ButtonFindRecruits = find;
    }

    /// <summary>The card's node.</summary>
    public SceneNode Root { get; }

    /// <summary>The heading.</summary>
    public Label FirstLine { get; }

    /// <summary>How many places are open.</summary>
    public Label SecondLine { get; }

    /// <summary>Opens the recruits.</summary>
    public Button ButtonFindRecruits { get; }

    /// <summary>
    /// Adds the card for a roster of <paramref name="wrestlers"/> to <paramref name="parent"/>; its
    /// button opens the recruits with <paramref name="openRecruits"/>, and is left out without it.
    /// </summary>
    public static RecruitPromptCard Create(SceneNode parent, int wrestlers, Action? openRecruits)
    {
        var root = Template(out var first, out var second, out var find);
        root.SetParent(parent);
        var card = new RecruitPromptCard(root, first, second, find);
        card.SecondLine.Text = RosterTexts.OpenSpotsText(wrestlers);
        card.ButtonFindRecruits.Node!.Active = openRecruits is not null;
        if (openRecruits is not null) card.ButtonFindRecruits.OnClick.AddListener(openRecruits);
        return card;
    }

    private static SceneNode Template(out Label first, out Label second, out Button find) => new("RecruitPromptCard")
    {
        Size = new SKSize(WrestlerInfoPanel.Width, 0), HeightMode = SizeMode.Fit,
        Flow = new FlowLayout(FlowDirection.Vertical, 18) { Padding = new Insets(48, 40, 48, 40), CrossAlign = 0.5f },
        Components = { new Box { Fill = new SKColor(0x1E, 0x24, 0x35, 0xC0), Border = Theme.Gold.WithAlpha(120), BorderWidth = 3, CornerRadius = Theme.CardRadius } },
        Children =
        {
            Line(Widgets.Label("txtRecruitPrompt1", "Build Your Roster", Theme.NameSize, Theme.Gold, bold: true, align: RichTextAlign.Center)).Keep(out first),
            Line(Widgets.Label("txtRecruitPrompt2", "", Theme.BodySize - 2, Theme.TextSecondary, align: RichTextAlign.Center)).Keep(out second),
            Widgets.Button("ButtonFindRecruits", "Find Recruits", ButtonStyle.Primary, 420, 100, Theme.BodySize).Keep(out find),
        },
    };

    private static SceneNode Line(SceneNode node)
    {
        node.Anchors = Anchors.FillWidthTop;
        return node;
    }
}
