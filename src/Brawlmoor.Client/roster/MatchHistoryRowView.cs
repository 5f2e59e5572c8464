using Brawlmoor.Client.Platform;
using Brawlmoor.Client.Platform.Controls;
using Brawlmoor.Client.Platform.RichText;
using Brawlmoor.Client.Platform.Scene;
using SkiaSharp;
using static Brawlmoor.Client.Roster.HistoryRowParts;

namespace Brawlmoor.Client.Roster;

/// <summary>
/// One row of a match history list: the date, the other side with record and fame, the kind
/// label, the training and card markers, and a bar of this side's share of the skill
/// comparisons; the whole row is a button that replays the match. The row's strip and card take
/// the win or loss colour.
/// </summary>
public sealed class MatchHistoryRowView
{
    public const float Height = 196f;
    private const float BarWidth = 300f;

    /// <summary>The size of the other side's name, and the smallest it shrinks to before it is cut.</summary>
    public const float NameSize = 44f, NameFloor = 28f;

    private MatchHistoryRowView(SceneNode root, Image strip, Box cardBox, Label date, Label name, FittedLine nameFit, Label record, Label fame, SceneNode bar,
        SceneNode training, SceneNode card, Label kind, Button button)
    {
        (Root, Strip, CardBox, txtDate, txtName, NameFit, txtRecord, txtFame, Bar, TrainingMarker, CardMarker, txtKind, Button) =
            (root, strip, cardBox, date, name, nameFit, record, fame, bar, training, card, kind, button);
    }

    public SceneNode Root { get; }

    /// <summary>The row's coloured image: win or loss.</summary>
    public Image Strip { get; }

    private Box CardBox { get; }
    public Label txtDate { get; }
    public Label txtName { get; }

    /// <summary>Keeps the name within the row, clear of the markers.</summary>
    public FittedLine NameFit { get; }
    public Label txtRecord { get; }
    public Label txtFame { get; }

    /// <summary>The filled part of the comparison bar; its width is the share times the bar's.</summary>
    public SceneNode Bar { get; }

    public SceneNode TrainingMarker { get; }
    public SceneNode CardMarker { get; }
    public Label txtKind { get; }
    public Button Button { get; }

    /// <summary>The share of the skill comparisons the bar shows (its horizontal scale).</summary>
    public float BarScale { get; private set; }

    public static MatchHistoryRowView Create(string name)
    {
        var strip = Strip(Theme.Level);
        var cardBox = Card();
        var date = Text(Theme.NoteSize, Theme.TextSecondary);
        var other = Text(NameSize, Theme.Text, bold: true);
        var record = Text(Theme.NoteSize + 3, Theme.TextSecondary);
        var fame = Text(Theme.NoteSize + 3, Theme.Gold);
        var kind = Text(Theme.NoteSize, Theme.Gold, bold: true, align: RichTextAlign.Right);
        var button = new Button(ButtonStyle.Plain) { CornerRadius = Theme.CardRadius };
        var bar = new SceneNode("BarFill") { Size = new SKSize(0, 18), Components = { new Box { Fill = Theme.Better, CornerRadius = 9, RaycastTarget = false } } };
        var training = Marker("TrainingMarker", "<sprite=9> Trained", Theme.Better);
        var card = Marker("CardMarker", "Card won", Theme.Gold);
        var root = Row(name, Height, strip, cardBox, button);
        var markers = new SceneNode("Markers")
        {
            Anchors = Anchors.TopRight, Pivot = new SKPoint(1, 0), Position = new SKPoint(-40, 70), Size = new SKSize(0, 50), WidthMode = SizeMode.Fit,
            Flow = FlowLayout.Horizontal(12),
            Children = { training, card },
        };
        // The markers come before the name so that they are laid out first: the name ends where they begin.
        root.Children.Add(markers);
        root.Children.Add(At("txtDate", date, 40, 22, 160, 40));
        var nameNode = new SceneNode("txtName")
        {
            Anchors = Anchors.FillWidthTop, Position = new SKPoint(40, 62), Size = new SKSize(-80, 60),
            Components = { other, new FittedLine(NameSize, NameFloor) { Reserved = () => markers.LayoutRect.Width > 0 ? markers.LayoutRect.Width + 24 : 0 } },
        };
        root.Children.Add(nameNode);
        root.Children.Add(At("txtRecord", record, 40, 128, 260, 44));
        root.Children.Add(At("txtFame", fame, 300, 128, 300, 44));
        root.Children.Add(At("txtKind", kind, -40, 22, 360, 40, right: true));
        root.Children.Add(new SceneNode("BarTrack")
        {
            Anchors = Anchors.TopRight, Pivot = new SKPoint(1, 0), Position = new SKPoint(-40, 140), Size = new SKSize(BarWidth, 18),
            Components = { new Box { Fill = Theme.Worse.WithAlpha(150), CornerRadius = 9, RaycastTarget = false } },
            Children = { bar },
        });
        return new MatchHistoryRowView(root, strip, cardBox, date, other, nameNode.GetComponent<FittedLine>()!, record, fame, bar, training, card, kind, button);
    }

    /// <summary>Fills the row from <paramref name="row"/>; a tap runs <paramref name="replay"/> with its match.</summary>
    public void Fill(MatchHistoryRow row, Action<int> replay)
    {
        txtDate.Text = row.MonthDay;
        NameFit.Text = row.OtherName2.Length > 0 ? row.OtherName + " + " + row.OtherName2 : row.OtherName;
        txtRecord.Text = row.OtherRecord;
        txtFame.Text = row.OtherFame.Length > 0 ? "Fame " + row.OtherFame : "";
        Colour(Strip, CardBox, row.Color);
        BarScale = row.BarScale;
        Bar.Size = new SKSize(BarWidth * Math.Clamp(row.BarScale, 0f, 1f), 18);
        TrainingMarker.Active = row.ShowTraining;
        CardMarker.Active = row.ShowCard;
        txtKind.Text = row.KindText;
        Button.OnClick.RemoveAllListeners();
        var matchId = row.ReplayMatchId;
        Button.OnClick.AddListener(() => replay(matchId));
    }


    private static SceneNode Marker(string name, string text, SKColor color) => new(name)
    {
        Size = new SKSize(0, 46), WidthMode = SizeMode.Fit,
        Components = { new Box { Fill = color.WithAlpha(48), Border = color, CornerRadius = 23, RaycastTarget = false } },
        Flow = FlowLayout.Horizontal(0) with { Padding = new Insets(18, 4, 18, 4) },
        Children = { new SceneNode("Text") { Size = new SKSize(0, 38), WidthMode = SizeMode.Fit, Components = { new Label(text) { FontSize = 26, Bold = true, Color = color, Wrap = false } } } },
    };
}
