using Brawlmoor.Client.Platform;
using Brawlmoor.Client.Platform.Controls;
using Brawlmoor.Client.Platform.RichText;
using Brawlmoor.Client.Platform.Scene;
using Brawlmoor.Client.Roster;
using Brawlmoor.Game.Records;
using SkiaSharp;

namespace Brawlmoor.Client.Core;

/// <summary>The bar over every sub-screen but the welcome panel: the year's points and rank, the Bucks, the time to the next day.</summary>
public sealed class TopBar
{
    /// <summary>The bar's height.</summary>
    public const float Height = 180;

    private readonly NextDayCountdown _countdown;

    private TopBar(SceneNode bar, Label points, Label bucks, Label nextDay)
    {
        Bar = bar;
        txtManagerPoints = points;
        txtManagerBucks = bucks;
        txtNextDay = nextDay;
        _countdown = nextDay.Node!.GetComponent<NextDayCountdown>()!;
    }

    /// <summary>The bar's node, named "TopBar"; hidden until start-up shows a sub-screen.</summary>
    public SceneNode Bar { get; }

    /// <summary>The year's manager points and rank.</summary>
    public Label txtManagerPoints { get; }

    /// <summary>The Bucks balance.</summary>
    public Label txtManagerBucks { get; }

    /// <summary>The time to the next game day.</summary>
    public Label txtNextDay { get; }

    /// <summary>Builds the bar (hidden).</summary>
    public static TopBar Create()
    {
        var bar = Template(out var points, out var bucks, out var nextDay);
        return new TopBar(bar, points, bucks, nextDay);
    }

    /// <summary>
    /// Fills the bar from <paramref name="manager"/>: points and rank, Bucks, and the time to the
    /// next day, which counts down with the loop's clock from here until the league's next answer.
    /// </summary>
    public void DrawTopDetails(ManagerVM manager)
    {
        txtManagerPoints.Text = RosterTexts.ManagerPointsText(manager.pointsThisZarnYear, manager.ranking);
        txtManagerBucks.Text = manager.bucks.ToString(System.Globalization.CultureInfo.InvariantCulture);
        _countdown.Start(manager.minutesUntilNextDay);
    }

    // Points and rank on the left, Bucks with the coin in the middle, the next day on the right.
    private static SceneNode Template(out Label points, out Label bucks, out Label nextDay) => new("TopBar")
    {
        Anchors = Anchors.FillWidthTop, Size = new SKSize(0, Height), Active = false,
        Components = { new Box { Fill = new SKColor(0x16, 0x1B, 0x2B), Border = Theme.PanelBorder, BorderWidth = 2 } },
        Children =
        {
            Caption("txtPointsCaption", "POINTS", Theme.ListMargin, 22, 300, RichTextAlign.Left),
            new SceneNode("txtManagerPoints")
            {
                Position = new SKPoint(Theme.ListMargin, 56), Size = new SKSize(300, 0), HeightMode = SizeMode.Fit,
                Components = { new Label("") { FontSize = 40, Bold = true, Color = Theme.Text } },
            }.Keep(out points),
            Caption("txtBucksCaption", "BUCKS", Theme.CanvasWidth / 2 - 150, 22, 300, RichTextAlign.Center),
            new SceneNode("BucksRow")
            {
                Anchors = Anchors.Top, Pivot = new SKPoint(0.5f, 0), Position = new SKPoint(0, 64),
                WidthMode = SizeMode.Fit, HeightMode = SizeMode.Fit,
                Flow = FlowLayout.Horizontal(16) with { CrossAlign = 0.5f },
                Children =
                {
                    new SceneNode("imgBucksCoin") { Size = new SKSize(72, 72), Components = { new CoinIcon() } },
                    new SceneNode("txtManagerBucks")
                    {
                        WidthMode = SizeMode.Fit, HeightMode = SizeMode.Fit,
                        Components = { new Label("") { FontSize = 60, Bold = true, Color = Theme.Gold, Wrap = false } },
                    }.Keep(out bucks),
                },
            },
            Caption("txtNextDayCaption", "NEXT DAY", Theme.CanvasWidth - Theme.ListMargin - 400, 22, 400, RichTextAlign.Right),
            new SceneNode("txtNextDay")
            {
                Position = new SKPoint(Theme.CanvasWidth - Theme.ListMargin - 400, 60), Size = new SKSize(400, 0), HeightMode = SizeMode.Fit,
                Components = { new Label("") { FontSize = 32, Color = Theme.Text, Alignment = RichTextAlign.Right }, new NextDayCountdown() },
            }.Keep(out nextDay),
        },
    };

    private static SceneNode Caption(string name, string text, float x, float y, float width, RichTextAlign align) => new(name)
    {
        Position = new SKPoint(x, y), Size = new SKSize(width, 0), HeightMode = SizeMode.Fit,
        Components = { new Label(text) { FontSize = Theme.NoteSize - 3, Bold = true, Color = Theme.TextSecondary, Alignment = align } },
    };
}

/// <summary>
/// The next-day line between two league answers: the league's minutes less the loop clock's time
/// since the answer, checked every frame. It stops at the last minute: the end of day begins
/// when the league says so, not when this clock runs out. The text changes once a minute only.
/// </summary>
internal sealed class NextDayCountdown : Component
{
    private double _minutes;
    private double _since;
    private bool _started;
    private Platform.FrameLoop? _loop;

    /// <summary>
    /// Counts down from <paramref name="minutes"/> (negative: the end of day is running) as of now.
    /// The bar is drawn again after local changes too (a purchase) with the last answer's minutes:
    /// the same minutes go on counting from their own answer instead of starting over.
    /// </summary>
    public void Start(double minutes)
    {
        if (Node?.Scene?.Loop is { } loop && loop != _loop)
        {
            if (_loop is not null) _loop.Stepped -= Show;
            _loop = loop;
            loop.Stepped += Show;
            _started = false;
        }
        if (!_started || minutes != _minutes)
        {
            _minutes = minutes;
            _since = _loop?.Clock.Now ?? 0;
            _started = true;
        }
        Show();
    }

    /// <summary>The minutes left by the loop's clock.</summary>
    public double MinutesLeft => _minutes < 0 || _loop is null ? _minutes : Math.Max(0, _minutes - (_loop.Clock.Now - _since) / 60);

    /// <inheritdoc />
    protected internal override void OnDestroy()
    {
        if (_loop is not null) _loop.Stepped -= Show;
        _loop = null;
    }

    private void Show()
    {
        if (Node?.GetComponent<Label>() is not { } label) return;
        var text = RosterTexts.NextDayText(MinutesLeft);
        if (label.Text != text) label.Text = text;
    }
}
