using System.Globalization;
using Brawlmoor.Client.Platform;
using Brawlmoor.Client.Platform.Controls;
using Brawlmoor.Client.Platform.Diagnostics;
using Brawlmoor.Client.Platform.RichText;
using Brawlmoor.Client.Platform.Scene;
using Brawlmoor.Game.Records;
using SkiaSharp;

namespace Brawlmoor.Client.Matches;

/// <summary>
/// The match screen's central skill column: for each singles skill the two adjusted numbers in
/// boxes, the change bonuses made under each, and the skill's icon between them (the weighting
/// circles sit under the icons).
/// </summary>
public sealed class MatchSkillTable
{
    /// <summary>The singles skills shown, Aerial (0) to Wrestling (7).</summary>
    public const int SkillCount = 8;

    /// <summary>A tag team match adds the tag team skill (8).</summary>
    public const int TagTeamSkillCount = 9;

    /// <summary>Tint of a number box as the screen draws it before any highlight.</summary>
    public static readonly SKColor BoxTint = new(0x6A, 0x76, 0x9A);

    /// <summary>Outline width of a highlighted box; 0 is the box without its outline.</summary>
    public const float HighlightOutlineWidth = 4f;

    private const float SinglesRowHeight = 93f;
    private const float TagTeamRowHeight = 80f;
    private const float NumberBoxWidth = 200f;
    private const float NumberBoxInset = 70f;

    private MatchSkillTable(SceneNode root, int count)
    {
        Root = root;
        Count = count;
        var tagTeam = count > SkillCount;
        RowHeight = tagTeam ? TagTeamRowHeight : SinglesRowHeight;
        // The tag team's nine rows are lower: a smaller icon, box and circle keep each row's
        // circle and modification label inside the row, clear of the icon.
        IconSize = tagTeam ? 40f : 46f;
        NumberBoxHeight = tagTeam ? 46f : 52f;
        CircleSize = tagTeam ? 36f : 40f;
        WrestlerSkillTexts = new Label[count];
        OpponentSkillTexts = new Label[count];
        WrestlerBaseTexts = new Label[count];
        OpponentBaseTexts = new Label[count];
        SkillIcons = new SceneNode[count];
    }

    /// <summary>The skills the column shows: 8 for singles, 9 for tag teams.</summary>
    public int Count { get; }

    private float RowHeight { get; }

    private float IconSize { get; }

    private float NumberBoxHeight { get; }

    /// <summary>The weighting circles' diameter.</summary>
    public float CircleSize { get; }

    /// <summary>How far below its icon's middle a weighting circle sits: at the foot of the icon's row.</summary>
    public float CircleDrop => RowHeight - 2 - CircleSize / 2 - IconSize / 2;

    /// <summary>The column's node ("SkillColumn").</summary>
    public SceneNode Root { get; }

    /// <summary>Left skill numbers, Aerial to Wrestling (txtWrestlerAerial …).</summary>
    public Label[] WrestlerSkillTexts { get; }

    /// <summary>Right skill numbers (txtOpponentAerial …).</summary>
    public Label[] OpponentSkillTexts { get; }

    /// <summary>Left modification labels (txtWrestlerAerialBase …).</summary>
    public Label[] WrestlerBaseTexts { get; }

    /// <summary>Right modification labels (txtOpponentAerialBase …).</summary>
    public Label[] OpponentBaseTexts { get; }

    /// <summary>The skill icons in skill order (SkillIconAerial …).</summary>
    public SceneNode[] SkillIcons { get; }

    /// <summary>Builds the column, <paramref name="margin"/> in from each side and <paramref name="top"/> from the screen's top.</summary>
    /// <param name="count"><see cref="SkillCount"/> for singles, <see cref="TagTeamSkillCount"/> for tag teams.</param>
    public static MatchSkillTable Create(float margin, float top, int count = SkillCount)
    {
        var table = new MatchSkillTable(new SceneNode("SkillColumn")
        {
            Anchors = Anchors.FillWidthTop,
            Position = new SKPoint(margin, top),
            Flow = FlowLayout.Vertical() with { Padding = new Insets(0, 12, 0, 12) },
            Components = { Box.Card() },
        }, count);
        table.Root.Size = new SKSize(-2 * margin, count * table.RowHeight + 24);
        for (var i = 0; i < count; i++) table.Root.Children.Add(table.Row(i));
        return table;
    }

    /// <summary>
    /// Fills every row: a skill whose left number is -1 was left out of the match and shows no
    /// numbers and no changes. With <paramref name="shadowLog"/> (the tag team screen), each
    /// highlighted box is written to it as "WrestlerShadow" or "OpponentShadow".
    /// </summary>
    public void Show(int[] wrestlerSkills, int[] opponentSkills, int[] wrestlerBase, int[] opponentBase, Log? shadowLog = null)
    {
        for (var i = 0; i < Count; i++)
            SetupSkill(WrestlerSkillTexts[i], OpponentSkillTexts[i], wrestlerSkills[i], opponentSkills[i], wrestlerBase[i], opponentBase[i], shadowLog);
        for (var i = 0; i < Count; i++)
        {
            DisplayModifiedSkill(WrestlerBaseTexts[i], wrestlerBase[i], wrestlerSkills[i]);
            DisplayModifiedSkill(OpponentBaseTexts[i], opponentBase[i], opponentSkills[i]);
            if (wrestlerSkills[i] == -1) WrestlerBaseTexts[i].Text = OpponentBaseTexts[i].Text = "";
        }
    }

    /// <summary>One skill row: the numbers in their colours, and the box of a side whose bonuses turned the skill highlighted.</summary>
    public static void SetupSkill(Label WrestlerText, Label OpponentText, int WrestlerSkill, int OpponentSkill, int WrestlerBaseSkill, int OpponentBaseSkill,
        Log? shadowLog = null)
    {
        ArgumentNullException.ThrowIfNull(WrestlerText);
        ArgumentNullException.ThrowIfNull(OpponentText);
        if (WrestlerSkill == -1)
        {
            WrestlerText.Text = "";
            OpponentText.Text = "";
            return;
        }
        WrestlerText.Text = WrestlerSkill.ToString(CultureInfo.InvariantCulture);
        OpponentText.Text = OpponentSkill.ToString(CultureInfo.InvariantCulture);
        if (WrestlerSkill > OpponentSkill)
        {
            WrestlerText.Color = MatchColors.Better;
            OpponentText.Color = MatchColors.Worse;
            if (WrestlerBaseSkill <= OpponentBaseSkill) HighlightAndLog(WrestlerText, "WrestlerShadow", shadowLog);
        }
        else if (WrestlerSkill < OpponentSkill)
        {
            WrestlerText.Color = MatchColors.Worse;
            OpponentText.Color = MatchColors.Better;
            if (OpponentBaseSkill <= WrestlerBaseSkill) HighlightAndLog(OpponentText, "OpponentShadow", shadowLog);
        }
        else
        {
            WrestlerText.Color = MatchColors.SkillLevel;
            OpponentText.Color = MatchColors.SkillLevel;
            if (WrestlerBaseSkill < OpponentBaseSkill) HighlightAndLog(WrestlerText, "WrestlerShadow", shadowLog);
            if (OpponentBaseSkill < WrestlerBaseSkill) HighlightAndLog(OpponentText, "OpponentShadow", shadowLog);
        }
    }

    /// <summary>The change bonuses made to a skill: "+5", "-3", or nothing.</summary>
    public static void DisplayModifiedSkill(Label BaseText, int BaseSkill, int AdjustedSkill)
    {
        ArgumentNullException.ThrowIfNull(BaseText);
        var d = AdjustedSkill - BaseSkill;
        BaseText.Text = d > 0 ? "+" + d.ToString(CultureInfo.InvariantCulture) : d < 0 ? d.ToString(CultureInfo.InvariantCulture) : "";
    }

    // The box is the number's parent: its image, outline and shadow mark the highlight.
    private static void HighlightAndLog(Label number, string side, Log? log)
    {
        Highlight(number);
        log?.Info(side);
    }

    private static void Highlight(Label number)
    {
        var box = number.Node?.Parent;
        if (box is null) return;
        if (box.GetComponent<Image>() is { } image) image.Tint = MatchColors.Highlight;
        if (box.GetComponent<Outline>() is { } outline) outline.Width = HighlightOutlineWidth;
        if (box.GetComponent<Shadow>() is { } shadow) shadow.Color = SKColors.Transparent;
    }

    // A row of paired numbers with the skill icon between them.
    private SceneNode Row(int skill)
    {
        var name = SharedFunctions.GetSkillName(skill);
        var icon = new SceneNode("SkillIcon" + name)
        {
            Anchors = Anchors.Top, Pivot = new SKPoint(0.5f, 0), Position = new SKPoint(0, 0), Size = new SKSize(IconSize, IconSize),
            Components = { new Label(SharedFunctions.SkillSprite(skill)) { FontSize = IconSize - 6, Alignment = RichTextAlign.Center, VerticalAlign = 0.5f, Wrap = false } },
        };
        SkillIcons[skill] = icon;
        return new SceneNode("SkillRow" + name)
        {
            Size = new SKSize(0, RowHeight),
            Children =
            {
                // Every other row faintly banded, so each circle reads with its row.
                new SceneNode("Band")
                {
                    Anchors = Anchors.Fill, Size = new SKSize(-24, 0), Position = new SKPoint(12, 0),
                    Components = { new Box { Fill = skill % 2 == 0 ? new SKColor(255, 255, 255, 12) : SKColors.Transparent, CornerRadius = 14, RaycastTarget = false } },
                },
                NumberBox("txtWrestler" + name, Anchors.TopLeft, new SKPoint(0, 0), NumberBoxInset, out WrestlerSkillTexts[skill], out WrestlerBaseTexts[skill]),
                NumberBox("txtOpponent" + name, Anchors.TopRight, new SKPoint(1, 0), -NumberBoxInset, out OpponentSkillTexts[skill], out OpponentBaseTexts[skill]),
                new SceneNode("SkillName" + name)
                {
                    Anchors = Anchors.Top, Pivot = new SKPoint(1, 0), Position = new SKPoint(-IconSize / 2 - 14, 2), Size = new SKSize(190, IconSize),
                    Components = { new Label(name) { FontSize = Theme.NoteSize, Color = Theme.TextSecondary, Alignment = RichTextAlign.Right, VerticalAlign = 0.5f, Wrap = false } },
                },
                icon,
            },
        };
    }

    // The number sits in a box (its parent) whose image, outline and shadow a highlight changes;
    // the modification label sits under the box.
    private SceneNode NumberBox(string name, Anchors anchors, SKPoint pivot, float x, out Label number, out Label change)
    {
        number = new Label { FontSize = 40, Bold = true, Alignment = RichTextAlign.Center, VerticalAlign = 0.5f, Wrap = false };
        change = new Label { FontSize = Theme.NoteSize, Bold = true, Color = Theme.Gold, Alignment = RichTextAlign.Center, VerticalAlign = 0.5f, Wrap = false };
        return new SceneNode(name + "Cell")
        {
            Anchors = anchors,
            Pivot = pivot,
            Position = new SKPoint(x, 4),
            Size = new SKSize(NumberBoxWidth, RowHeight - 4),
            Children =
            {
                new SceneNode(name + "Box")
                {
                    Anchors = Anchors.FillWidthTop,
                    Size = new SKSize(0, NumberBoxHeight),
                    Components =
                    {
                        new Image { Texture = SkillBoxArt.Frame, Tint = BoxTint, PreserveAspect = false, RaycastTarget = false },
                        new Outline { Color = SKColors.White, Width = 0 },
                        new Shadow { Offset = new SKPoint(0, 4), Blur = 4, Color = new SKColor(0, 0, 0, 150) },
                    },
                    Children = { new SceneNode(name) { Anchors = Anchors.Fill, Size = SKSize.Empty, Components = { number } } },
                },
                new SceneNode(name + "Base")
                {
                    Anchors = Anchors.FillWidthTop, Position = new SKPoint(0, NumberBoxHeight - 2), Size = new SKSize(0, Math.Min(36, RowHeight - 2 - NumberBoxHeight)),
                    Components = { change },
                },
            },
        };
    }
}
