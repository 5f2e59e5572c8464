using Brawlmoor.Client.Core;
using Brawlmoor.Client.Platform;
using Brawlmoor.Client.Platform.Controls;
using Brawlmoor.Client.Platform.RichText;
using Brawlmoor.Client.Platform.Scene;
using Brawlmoor.Game.Records;
using SkiaSharp;

namespace Brawlmoor.Client.Roster;

/// <summary>
/// The nine skill rows shared by the wrestler and recruit screens: icon, name, a bar, the value
/// label (<c>txtAerial</c> … <c>txtTagTeam</c>) and the potential dots (<c>txtAerialPotential</c> …).
/// </summary>
public sealed class DetailsSkillTable
{
    /// <summary>Skills in table order.</summary>
    public const int SkillCount = 9;

    private const float RowHeight = 58f;
    private static readonly string[] Names =
        ["Aerial", "Agility", "Charisma", "Defense", "Endurance", "Power", "Will", "Wrestling", "TagTeam"];

    private readonly Label[] _values = new Label[SkillCount];
    private readonly Label[] _potentials = new Label[SkillCount];
    private readonly SceneNode[] _bars = new SceneNode[SkillCount];

    private DetailsSkillTable(SceneNode root) => Root = root;

    /// <summary>The card holding the rows.</summary>
    public SceneNode Root { get; }

    /// <summary>The value label's node name of skill <paramref name="skill"/> ("txtAerial" …).</summary>
    public static string ValueName(int skill) => "txt" + Names[skill];

    /// <summary>The potential label's node name of skill <paramref name="skill"/> ("txtAerialPotential" …).</summary>
    public static string PotentialName(int skill) => "txt" + Names[skill] + "Potential";

    /// <summary>Shows the skill texts and the potential dots, and sets each bar to its value (0 to 100).</summary>
    public void Show(IReadOnlyList<string> values, IReadOnlyList<int> barValues, IReadOnlyList<string> potentials)
    {
        for (var i = 0; i < SkillCount; i++)
        {
            _values[i].Text = values[i];
            _potentials[i].Text = potentials[i];
            Tooltip.Set(_potentials[i].Node, IconTips.Potential(potentials[i]));
            var fraction = Math.Clamp(barValues[i] / 100f, 0f, 1f);
            _bars[i].Anchors = new Anchors(new SKPoint(0, 0), new SKPoint(fraction, 1));
        }
    }

    /// <summary>Builds the card ("PanelSkills") with its rows in hand; place its <see cref="Root"/> in a screen's template.</summary>
    public static DetailsSkillTable Create()
    {
        var table = new DetailsSkillTable(new SceneNode("PanelSkills")
        {
            HeightMode = SizeMode.Fit,
            Components = { Box.Card() },
            Flow = FlowLayout.Vertical(4) with { Padding = new Insets(32, 24, 32, 24) },
        });
        table.Root.Children.Add(Widgets.Label("txtSkillsTitle", "SKILLS", Theme.NoteSize, Theme.TextSecondary, bold: true));
        for (var i = 0; i < SkillCount; i++) table.Root.Children.Add(table.Row(i));
        return table;
    }

    private SceneNode Row(int skill)
    {
        var name = Names[skill];
        return new SceneNode("Row" + name)
        {
            Size = new SKSize(0, RowHeight),
            Flow = FlowLayout.Horizontal(18) with { CrossAlign = 0.5f },
            Children =
            {
                Cell("Icon" + name, SharedFunctions.SkillSprite(skill), 56, 46, Theme.Text, RichTextAlign.Center),
                Cell("Name" + name, skill == SharedFunctions.TagTeamSkillID ? "Tag Team" : name, 250, Theme.BodySize, Theme.TextSecondary, RichTextAlign.Left),
                new SceneNode("Bar" + name)
                {
                    Size = new SKSize(250, 16),
                    Components = { new Box { Fill = Theme.Raised, CornerRadius = 8, RaycastTarget = false } },
                    Children =
                    {
                        new SceneNode("BarFill" + name)
                        {
                            Anchors = new Anchors(new SKPoint(0, 0), new SKPoint(0, 1)), Size = SKSize.Empty,
                            Components = { new Box { Fill = Theme.PrimaryTop, FillBottom = Theme.PrimaryBottom, CornerRadius = 8, RaycastTarget = false } },
                        }.Keep(out _bars[skill]),
                    },
                },
                Cell(ValueName(skill), "", 110, 46, Theme.Text, RichTextAlign.Right, bold: true).Keep(out _values[skill]),
                Cell(PotentialName(skill), "", 150, 34, Theme.Gold, RichTextAlign.Left).Keep(out _potentials[skill]),
            },
        };
    }

    private static SceneNode Cell(string name, string text, float width, float size, SKColor color, RichTextAlign align, bool bold = false) => new(name)
    {
        Size = new SKSize(width, RowHeight),
        Components = { new Label(text) { FontSize = size, Color = color, Bold = bold, Alignment = align, VerticalAlign = 0.5f, Wrap = false } },
    };
}
