/*
 * Builds the result banner and fits its text to whether a card was won. Results makes the banner
 * inactive; ShowResults later activates it and slides the band in from the right. The positions
 * written in Results are those for a match with a card. PlaceResultText shifts the text and widens
 * the training bar when there is none, using _designedX to remember where the nodes started.
 */
using Brawlmoor.Client.Platform;
using Brawlmoor.Client.Platform.Controls;
using Brawlmoor.Client.Platform.RichText;
using Brawlmoor.Client.Platform.Scene;
using SkiaSharp;

namespace Brawlmoor.Client.Matches;

public sealed partial class MatchPanel
{
    /// <summary>
    /// Measured from the banner's edge, while the band inside starts 20 further in. The outcome,
    /// points and training bar therefore take 20 off and begin at 360 within the band.
    /// </summary>
    private const float ResultsTextLeft = 380f;
    private const float ResultsTextLeftNoCard = 60f;
    /// <summary>
    /// The width beside a card: the bar ends at 360 + 640 = 1000, level with the right edge of
    /// txtFame at 760 + 240.
    /// </summary>
    private const float BonusesBarWidth = 640f;

    // The result banner: outcome, points, fame, training, the award badge; a card won slides in
    // from the left edge over the banner's free corner.
    private static SceneNode Results() => new("matchResults")
    {
        Active = false,
        Anchors = Anchors.FillWidthTop,
        Position = new SKPoint(0, ResultsTop),
        Size = new SKSize(0, ResultsHeight),
        Children =
        {
            new SceneNode("ResultsBand")
            {
                // With Fill the size is added to the parent's, so -40 together with a position of
                // 20 leaves 20 free on either side.
                Anchors = Anchors.Fill,
                Size = new SKSize(-2 * 20, 0),
                Position = new SKPoint(20, 0),
                Components =
                {
                    new Box { Fill = Theme.Panel, FillBottom = new SKColor(0x15, 0x19, 0x26), Border = Theme.Gold, BorderWidth = 3, CornerRadius = Theme.CardRadius },
                    new Shadow { Offset = new SKPoint(0, 10), Blur = 10, Color = new SKColor(0, 0, 0, 170) },
                },
                Children =
                {
                    At(Widgets.Label("txtResult", "", 72, bold: true, width: 640), Anchors.TopLeft, new SKPoint(0, 0), new SKPoint(ResultsTextLeft - 20, 12)),
                    At(Widgets.Label("txtManagerPoints", "", 36, Theme.Gold, bold: true, width: 400), Anchors.TopLeft, new SKPoint(0, 0), new SKPoint(ResultsTextLeft - 20, 104)),
                    At(Widgets.Label("txtFame", "", 36, bold: true, width: 240, align: RichTextAlign.Right), Anchors.TopLeft, new SKPoint(0, 0), new SKPoint(ResultsTextLeft + 380, 104)),
                    new SceneNode("BonusesBar")
                    {
                        Anchors = Anchors.TopLeft, Position = new SKPoint(ResultsTextLeft - 20, 160), Size = new SKSize(BonusesBarWidth, 122),
                        Components = { new Box { Fill = Theme.Raised, Border = Theme.PanelBorder, CornerRadius = Theme.ControlRadius } },
                        Children =
                        {
                            new SceneNode("txtTrainig")
                            {
                                // Leaves 16 at the sides and 6 above and below, so the text
                                // follows when PlaceResultText changes the bar's width.
                                Anchors = Anchors.Fill, Size = new SKSize(-32, -12), Position = new SKPoint(16, 6),
                                Components = { new Label { FontSize = 34, Bold = true, VerticalAlign = 0.5f } },
                            },
                        },
                    },
                    new SceneNode("BiggestWinAward")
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
                    },
                },
            },
        },
    };

    // The text starts right of the card's resting place, or near the band's edge when no card was won.
    private void PlaceResultText(bool withCard)
    {
        // With a card this is 0, without one 60 - 380 = -320. The text then moves from 360 to 40
        // and the bar grows to 960, which still ends at 1000.
        var shift = (withCard ? ResultsTextLeft : ResultsTextLeftNoCard) - ResultsTextLeft;
        // txtFame is left out because it keeps its place in both cases.
        foreach (var name in new[] { "txtResult", "txtManagerPoints", "BonusesBar" })
        {
            var node = matchResults.Require(name);
            // The first call stores the node's x and later calls reuse it, so shifts don't add up;
            // otherwise a second call without a card would move the text from 40 to -280. Nothing
            // else may move these nodes sideways before the first call.
            var designed = _designedX.TryGetValue(name, out var x) ? x : _designedX[name] = node.Position.X;
            node.Position = new SKPoint(designed + shift, node.Position.Y);
        }
        // The training band keeps its right edge under the fame line.
        BonusesBar.Size = new SKSize(BonusesBarWidth - shift, BonusesBar.Size.Height);
    }

    /// <summary>
    /// Starting x by node name, filled by the first PlaceResultText call and kept as long as the
    /// panel.
    /// </summary>
    private readonly Dictionary<string, float> _designedX = new();
}
