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
    private const float BonusesBarWidth = 640f - 2 * (BandMargin - 20);
    private const double SlideDuration = 0.4;
    private const float ResultWidth = 640f;
    private const float LinesTop = 104f;
    private const float BonusesBarTop = 160f;
    private const float BonusesBarHeight = 122f;
    private const float BandWidth = Theme.CanvasWidth - 2 * BandMargin;

    // The band lines up with the skill table above it.
    private const float BandMargin = 40f;

    // The height a band without a training line or a card gives back.
    private const float BareBandShrink = 110f;

    // The training line's type, and the smallest it shrinks to so that a long line (a tag team's
    // two members, a tie-break note pushing the band down) stays inside its band.
    private const float TrainingSize = 34f;
    private const float TrainingSmallestSize = 22f;
    private static readonly SKSize TrainingInset = new(32, 12);

    private bool _withCard;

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
        var result = At(Widgets.Label("txtResult", "", 72, bold: true, width: ResultWidth), TextLeft - 20, 12);
        var points = At(Widgets.Label("txtManagerPoints", "", 36, Theme.Gold, bold: true, width: 400), TextLeft - 20, LinesTop);
        var fame = At(Widgets.Label("txtFame", "", 36, bold: true, width: 240, align: RichTextAlign.Right), TextLeft + 380 - 2 * (BandMargin - 20), LinesTop);
        var training = new Label { FontSize = TrainingSize, Bold = true, VerticalAlign = 0.5f };
        var bonuses = new SceneNode("BonusesBar")
        {
            Anchors = Anchors.TopLeft, Position = new SKPoint(TextLeft - 20, BonusesBarTop), Size = new SKSize(BonusesBarWidth, BonusesBarHeight),
            Components = { new Box { Fill = Theme.Raised, Border = Theme.PanelBorder, CornerRadius = Theme.ControlRadius } },
            Children =
            {
                new SceneNode("txtTrainig")
                {
                    Anchors = Anchors.Fill, Size = new SKSize(-TrainingInset.Width, -TrainingInset.Height),
                    Position = new SKPoint(TrainingInset.Width / 2, TrainingInset.Height / 2), Components = { training },
                },
            },
        };
        var award = new SceneNode("BiggestWinAward")
        {
            Active = false,
            // Inside the band's corner: across its edge it would cover the skill table's last row.
            Anchors = Anchors.TopRight, Pivot = new SKPoint(1, 0), Position = new SKPoint(-24, 22), Size = new SKSize(290, 64),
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
            Size = new SKSize(-2 * BandMargin, 0),
            Position = new SKPoint(BandMargin, 0),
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
        _withCard = withCard;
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
        MakeRoomForTheOutcome();
        FitTraining();
        // With neither a training line nor a card the band holds the outcome alone: no empty box under it.
        Band.Size = new SKSize(Band.Size.Width, BonusesBar.Active || _withCard ? 0 : -BareBandShrink);
        Root.SetActive(true);
        var rest = Band.Position.X;
        Band.Position = new SKPoint(rest + Theme.CanvasWidth, Band.Position.Y);
        Band.SlideX(rest, SlideDuration);
    }

    // The outcome ends before the badge; a tie-break note that wraps under it pushes the points,
    // fame and training lines down by its extra lines, the training band giving up that height.
    private void MakeRoomForTheOutcome()
    {
        var result = Result.Node!;
        var right = BiggestWinAward.Active ? BandWidth + BiggestWinAward.Position.X - BiggestWinAward.Size.Width - 16 : BandWidth - 20;
        result.Size = new SKSize(MathF.Min(ResultWidth, right - result.Position.X), result.Size.Height);
        var lines = Result.LayoutAt(result.Size.Width).Lines;
        var drop = lines.Count > 1 ? lines[^1].Top + lines[^1].Height - lines[0].Height : 0;
        foreach (var node in new[] { ManagerPoints.Node!, Fame.Node!, BonusesBar })
            node.Position = new SKPoint(node.Position.X, DesignedY(node) + drop);
        BonusesBar.Size = new SKSize(BonusesBar.Size.Width, BonusesBarHeight - drop);
    }

    // The training line at its own size when it fits its band, else a size smaller until it does;
    // a caption on a line of its own is given up before the gains would get smaller still.
    private void FitTraining()
    {
        if (!ShrinkTrainingToFit() && Training.Text.Contains('\n'))
        {
            Training.Text = Training.Text.Replace('\n', ' ');
            ShrinkTrainingToFit();
        }
    }

    private bool ShrinkTrainingToFit()
    {
        var width = BonusesBar.Size.Width - TrainingInset.Width;
        var height = BonusesBar.Size.Height - TrainingInset.Height;
        Training.FontSize = TrainingSize;
        while (Training.FontSize > TrainingSmallestSize && Training.LayoutAt(width).Height > height)
            Training.FontSize -= 2;
        return Training.LayoutAt(width).Height <= height;
    }

    private float DesignedY(SceneNode node) => node == BonusesBar ? BonusesBarTop : LinesTop;

    private static SceneNode At(SceneNode node, float x, float y)
    {
        node.Anchors = Anchors.TopLeft;
        node.Pivot = new SKPoint(0, 0);
        node.Position = new SKPoint(x, y);
        return node;
    }

    private static Label LabelOf(SceneNode node) => node.GetComponent<Label>()!;
}
