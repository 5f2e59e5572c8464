using Brawlmoor.Client.Core;
using System.Globalization;
using Brawlmoor.Client.Platform;
using Brawlmoor.Client.Platform.Controls;
using Brawlmoor.Client.Platform.RichText;
using Brawlmoor.Client.Platform.Rig;
using Brawlmoor.Client.Platform.Scene;
using Brawlmoor.Client.Roster;
using SkiaSharp;
using static Brawlmoor.Game.Records.SharedFunctions;

namespace Brawlmoor.Client.Recruitment;

/// <summary>
/// The scrolling body the recruits and free agents screens share: the hero card (portrait, name,
/// age, affinity and the averages line), the skill table with potential dots, and the traits card.
/// A screen may add cards of its own between the hero and the skills.
/// </summary>
internal sealed class RecruitShowcase
{
    private const float ColumnWidth = 596f;

    private RecruitShowcase() { }

    /// <summary>The scrolling list the showcase fills.</summary>
    public ScrollList List { get; private set; } = null!;

    private Label _name = null!, _age = null!, _averages = null!;
    private Image _affinity = null!;
    private DetailsFigure _portrait = null!;

    public Label txtWrestlerName => _name;
    public Label txtAge => _age;
    public Label txtAverages => _averages;
    public Image imgAffinity => _affinity;
    public Label txtTraits => Body.TraitsText;

    /// <summary>The portrait frame's figure holder.</summary>
    public DetailsFigure Portrait => _portrait;

    private DetailsLayout.Body Body { get; set; } = null!;

    /// <summary>The body; <paramref name="prefix"/> names its hero ("PanelRecruitHero"), <paramref name="figureName"/> its figure node.</summary>
    public static RecruitShowcase Create(string prefix, string figureName)
    {
        var showcase = new RecruitShowcase();
        showcase.Body = DetailsLayout.BodyList(showcase.Hero(prefix, figureName));
        showcase.List = showcase.Body.List;
        return showcase;
    }

    /// <summary>Adds a card of the screen's own below the hero (and below cards added before it).</summary>
    public void AddCard(SceneNode card) => List.Content.Children.Insert(List.Content.Children.Count - 2, card);

    /// <summary>Shows one wrestler on offer: its texts exactly as the recruits screen shows them, then draws its portrait.</summary>
    public void Show(string name, int age, string picture, int[] skills, int[] potentials, int affinity, string traits, Action<string>? log)
    {
        // Names are shown as they stand, never read as tags.
        txtWrestlerName.Text = RichTextEscape.Escape(name);
        txtAge.Text = age.ToString(CultureInfo.InvariantCulture);
        Portrait.Draw(picture);
        Body.Skills.Show(
            skills.Select(s => s.ToString(CultureInfo.InvariantCulture)).ToArray(),
            skills,
            potentials.Select(DetailsTexts.PotentialDots).ToArray());
        txtAverages.Text = RecruitTexts.AveragesText(skills, potentials);
        imgAffinity.ResourcePath = AffinityIconPath(affinity);
        Tooltip.Set(imgAffinity.Node, IconTips.Affinity(affinity));
        txtTraits.Text = RecruitTexts.TraitsText(traits, log);
        Body.Traits.RebuildLayout();
    }

    /// <summary>The figure the portrait is drawn on, once it exists.</summary>
    public RigFigure? Figure => Portrait.Figure;

    private SceneNode Hero(string prefix, string figureName) => new(prefix + "Hero")
    {
        HeightMode = SizeMode.Fit,
        Components = { Box.Card() },
        Flow = FlowLayout.Horizontal(24) with { Padding = Insets.All(20) },
        Children =
        {
            DetailsLayout.PortraitFrame(figureName, new SKSize(320, 440), 10, 22, out _portrait),
            new SceneNode(prefix + "Info")
            {
                Size = new SKSize(ColumnWidth, 0), HeightMode = SizeMode.Fit,
                Flow = FlowLayout.Vertical(18),
                Children =
                {
                    Widgets.Label("txtWrestlerName", "", 54, bold: true).Keep(out _name),
                    new SceneNode(prefix + "Stats")
                    {
                        Size = new SKSize(0, 150),
                        Flow = FlowLayout.Horizontal(16),
                        Children =
                        {
                            StatBox(prefix + "Age", "AGE", new SceneNode("txtAge")
                            {
                                Size = new SKSize(0, 70),
                                Components = { new Label("") { FontSize = 56, Bold = true, Alignment = RichTextAlign.Center, VerticalAlign = 0.5f } },
                            }.Keep(out _age)),
                            StatBox(prefix + "Affinity", "AFFINITY", new SceneNode("imgAffinity")
                            {
                                Size = new SKSize(0, 70),
                                Components = { new Image { RaycastTarget = false } },
                            }.Keep(out _affinity)),
                        },
                    },
                    StatBox(prefix + "Averages", null, Widgets.Label("txtAverages", "", 38).Keep(out _averages), width: 0, height: 0),
                },
            },
        },
    };

    /// <summary>Height of <see cref="Header"/>.</summary>
    public const float HeaderHeight = 110f;

    /// <summary>The screen's title on the left and the position in its list (<paramref name="count"/>) on the right.</summary>
    public static SceneNode Header(string name, string title, string titleName, string countName, out Label count) => new SceneNode(name)
    {
        Anchors = Anchors.FillWidthTop, Size = new SKSize(-2 * Theme.ListMargin, HeaderHeight), Position = new SKPoint(Theme.ListMargin, 0),
        Children =
        {
            new SceneNode(titleName)
            {
                Anchors = Anchors.Fill, Size = SKSize.Empty,
                Components = { new Label(title) { FontSize = 56, Bold = true, VerticalAlign = 0.5f, Wrap = false } },
            },
            new SceneNode(countName)
            {
                Anchors = Anchors.Fill, Size = SKSize.Empty,
                Components = { new Label("") { FontSize = Theme.NameSize, Bold = true, Color = Theme.Gold, Alignment = RichTextAlign.Right, VerticalAlign = 0.5f, Wrap = false } },
            }.Keep(out count),
        },
    };

    /// <summary>The arrows either side of the hire button.</summary>
    public static SceneNode SteppingRow(string name, (string Previous, string Hire, string Next) names, string hireCaption,
        out Button previous, out Button hire, out Button next) => new SceneNode(name)
    {
        Size = new SKSize(0, 120),
        Flow = FlowLayout.Horizontal(30),
        Children =
        {
            Widgets.Button(names.Previous, "\u25C0", width: 180, height: 120, fontSize: 48).Keep(out previous),
            Widgets.Button(names.Hire, hireCaption, ButtonStyle.Primary, width: 580, height: 120, fontSize: Theme.NameSize).Keep(out hire),
            Widgets.Button(names.Next, "\u25B6", width: 180, height: 120, fontSize: 48).Keep(out next),
        },
    };

    /// <summary>A raised box with an optional caption over its content.</summary>
    public static SceneNode StatBox(string name, string? caption, SceneNode content, float width = (ColumnWidth - 16) / 2, float height = 150)
    {
        var box = new SceneNode(name)
        {
            Size = new SKSize(width, height),
            HeightMode = height > 0 ? SizeMode.Fixed : SizeMode.Fit,
            Components = { new Box { Fill = Theme.Raised, Border = Theme.PanelBorder, CornerRadius = 18, RaycastTarget = false } },
            Flow = FlowLayout.Vertical(6) with { Padding = new Insets(22, 16, 22, 18) },
        };
        if (caption is not null)
            box.Children.Add(Widgets.Label(name + "Caption", caption, Theme.NoteSize, Theme.TextSecondary, bold: true, align: RichTextAlign.Center));
        box.Children.Add(content);
        return box;
    }
}
