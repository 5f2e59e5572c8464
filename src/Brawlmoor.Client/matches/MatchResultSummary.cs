using Brawlmoor.Client.Platform;
using Brawlmoor.Client.Platform.Controls;
using Brawlmoor.Client.Platform.RichText;
using Brawlmoor.Client.Platform.Scene;
using SkiaSharp;

namespace Brawlmoor.Client.Matches;

/// <summary>
/// The match screen's result banner: outcome, points, fame, training and the biggest-win badge.
/// A card won slides in over the banner's free left corner, so the text starts right of it.
/// </summary>
public sealed class MatchResultSummary
{
    private const float TextLeft = 380f;
    private const float TextLeftNoCard = 60f;
    private const float BonusesBarWidth = 640f;
    private const double SlideDuration = 0.4;

    private readonly SceneNode[] _shifted;
    private readonly float[] _designedX;

    private MatchResultSummary(SceneNode root, SceneNode band, Label result, Label points, Label fame, Label training,
        SceneNode bonusesBar, SceneNode biggestWin)
    {
        Root = root;
        Band = band;
        Result = result;
        ManagerPoints = points;
        Fame = fame;
        Training = training;
        BonusesBar = bonusesBar;
        BiggestWinAward = biggestWin;
        _shifted = [result.Node!, points.Node!, bonusesBar];
        _designedX = _shifted.Select(n => n.Position.X).ToArray();
    }

    /// <summary>The section's node ("matchResults"), hidden until the reveal ends.</summary>
    public SceneNode Root { get; }

    /// <summary>The banner that slides in ("ResultsBand").</summary>
    public SceneNode Band { get; }

    /// <summary>"WIN!!!" or "Loss", with the tie-break note (txtResult).</summary>
    public Label Result { get; }

    /// <summary>Points earned by a win (txtManagerPoints).</summary>
    public Label ManagerPoints { get; }

    /// <summary>Fame earned (txtFame).</summary>
    public Label Fame { get; }

    /// <summary>Skills improved by training (txtTrainig).</summary>
    public Label Training { get; }

    /// <summary>The band holding the training line.</summary>
    public SceneNode BonusesBar { get; }

    /// <summary>Shown for a biggest win.</summary>
    public SceneNode BiggestWinAward { get; }

    /// <summary>Builds the section, hidden, <paramref name="top"/> from the screen's top.</summary>
    public static MatchResultSummary Create(float top, float height)
    {
        var result = At(Widgets.Label("txtResult", "", 72, bold: true, width: 640), TextLeft - 20, 12);
        var points = At(Widgets.Label("txtManagerPoints", "", 36, Theme.Gold, bold: true, width: 400), TextLeft - 20, 104);
        var fame = At(Widgets.Label("txtFame", "", 36, bold: true, width: 240, align: RichTextAlign.Right), TextLeft + 380, 104);
        var training = new Label { FontSize = 34, Bold = true, VerticalAlign = 0.5f };
        var bonuses = new SceneNode("BonusesBar")
        {
            Anchors = Anchors.TopLeft, Position = new SKPoint(TextLeft - 20, 160), Size = new SKSize(BonusesBarWidth, 122),
            Components = { new Box { Fill = Theme.Raised, Border = Theme.PanelBorder, CornerRadius = Theme.ControlRadius } },
            Children =
            {
                new SceneNode("txtTrainig") { Anchors = Anchors.Fill, Size = new SKSize(-32, -12), Position = new SKPoint(16, 6), Components = { training } },
            },
        };
        var award = new SceneNode("BiggestWinAward")
        {
            Active = false,
            Anchors = Anchors.TopRight, Pivot = new SKPoint(1, 0), Position = new SKPoint(-20, -28), Size = new SKSize(290, 64),
            Components = { new Box { Fill = Theme.PrimaryTop, FillBottom = Theme.PrimaryBottom, CornerRadius = 32 } },
            Children =
            {
                new SceneNode("txtBiggestWin")
                {
                    Anchors = Anchors.Fill, Size = SKSize.Empty,
                    Components = { new Label("BIGGEST WIN!") { FontSize = 32, Bold = true, Color = Theme.PrimaryText, Alignment = RichTextAlign.Center, VerticalAlign = 0.5f, Wrap = false } },
                },
            },
        };
        var band = new SceneNode("ResultsBand")
        {
            Anchors = Anchors.Fill,
            Size = new SKSize(-2 * 20, 0),
            Position = new SKPoint(20, 0),
            Components =
            {
                new Box { Fill = Theme.Panel, FillBottom = new SKColor(0x15, 0x19, 0x26), Border = Theme.Gold, BorderWidth = 3, CornerRadius = Theme.CardRadius },
                new Shadow { Offset = new SKPoint(0, 10), Blur = 10, Color = new SKColor(0, 0, 0, 170) },
            },
            Children = { result, points, fame, bonuses, award },
        };
        var root = new SceneNode("matchResults")
        {
            Active = false,
            Anchors = Anchors.FillWidthTop,
            Position = new SKPoint(0, top),
            Size = new SKSize(0, height),
            Children = { band },
        };
        return new MatchResultSummary(root, band, LabelOf(result), LabelOf(points), LabelOf(fame), training, bonuses, award);
    }

    /// <summary>Places the text right of the card's resting place, or near the band's edge when no card was won.</summary>
    public void PlaceText(bool withCard)
    {
        var shift = (withCard ? TextLeft : TextLeftNoCard) - TextLeft;
        for (var i = 0; i < _shifted.Length; i++)
            _shifted[i].Position = new SKPoint(_designedX[i] + shift, _shifted[i].Position.Y);
        // The training band keeps its right edge under the fame line.
        BonusesBar.Size = new SKSize(BonusesBarWidth - shift, BonusesBar.Size.Height);
    }

    /// <summary>Shows the section with its banner sliding in from the right; once shown it stays.</summary>
    public void SlideIn()
    {
        if (Root.Active) return;
        Root.SetActive(true);
        var rest = Band.Position.X;
        Band.Position = new SKPoint(rest + Theme.CanvasWidth, Band.Position.Y);
        Band.SlideX(rest, SlideDuration);
    }

    private static SceneNode At(SceneNode node, float x, float y)
    {
        node.Anchors = Anchors.TopLeft;
        node.Pivot = new SKPoint(0, 0);
        node.Position = new SKPoint(x, y);
        return node;
    }

    private static Label LabelOf(SceneNode node) => node.GetComponent<Label>()!;
}
