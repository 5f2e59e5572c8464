using Brawlmoor.Client.Platform;
using Brawlmoor.Client.Platform.Controls;
using Brawlmoor.Client.Platform.RichText;
using Brawlmoor.Client.Platform.Scene;
using SkiaSharp;
using static Brawlmoor.Client.Roster.HistoryRowParts;

namespace Brawlmoor.Client.Roster;

/// <summary>
/// One row of a wrestler or tag team history: the date, the title and three text lines (a
/// birthday row has a fourth); a row whose type names a match replays it when tapped. The row's
/// strip and card take the colour of its type, or stay neutral.
/// </summary>
public sealed class HistoryRowView
{
    public const float Height = 200f;
    public const float BirthdayHeight = 244f;
    private static readonly SKColor Neutral = Theme.PanelBorder;

    /// <summary>The smallest size the third line shrinks to before it is cut.</summary>
    public const float LineFloor = 22f;

    private HistoryRowView(SceneNode root, Image strip, Box cardBox, Label date, Label title, Label line2, Label line3, FittedLine line3Fit, Label line4, Label? line5, Button button)
    {
        (Root, Strip, CardBox, txtDate, txtTitle, txtLine2, txtLine3, Line3Fit, txtLine4, txtLine5, Button) =
            (root, strip, cardBox, date, title, line2, line3, line3Fit, line4, line5, button);
    }

    public SceneNode Root { get; }

    /// <summary>The row's coloured image.</summary>
    public Image Strip { get; }

    private Box CardBox { get; }
    public Label txtDate { get; }
    public Label txtTitle { get; }
    public Label txtLine2 { get; }
    public Label txtLine3 { get; }
    public Label txtLine4 { get; }

    /// <summary>Keeps the third line clear of the fourth.</summary>
    public FittedLine Line3Fit { get; }

    /// <summary>The birthday row's fourth line; null on the other rows.</summary>
    public Label? txtLine5 { get; }

    public Button Button { get; }

    /// <summary>The match a tap replays; 0 when the row replays nothing.</summary>
    public int ReplayMatchId { get; private set; }

    /// <summary>A history row, or with <paramref name="birthday"/> the birthday row with its fourth line.</summary>
    public static HistoryRowView Create(string name, bool birthday)
    {
        var height = birthday ? BirthdayHeight : Height;
        var strip = Strip(Neutral);
        var cardBox = Card();
        var date = Text(Theme.NoteSize, Theme.TextSecondary);
        var title = Text(42, Theme.Text, bold: true);
        var line2 = Text(Theme.NoteSize + 3, Theme.TextSecondary, align: RichTextAlign.Right);
        var line3 = Text(Theme.NoteSize + 5, Theme.Text);
        var line4 = Text(Theme.NoteSize + 5, Theme.Gold, bold: true, align: RichTextAlign.Right);
        var line5 = birthday ? Text(Theme.NoteSize + 3, Theme.TextSecondary, align: RichTextAlign.Right) : null;
        var button = new Button(ButtonStyle.Plain) { CornerRadius = Theme.CardRadius };
        var root = Row(name, height, strip, cardBox, button);
        root.Children.Add(At("txtDate", date, 40, 22, 200, 40));
        root.Children.Add(At("txtTitle", title, 40, 66, 640, 58));
        root.Children.Add(At("txtLine2", line2, -40, 22, 420, 40, right: true));
        root.Children.Add(At("txtLine4", line4, -40, 134, 480, 46, right: true));
        // The third line shares its band with the fourth, right-aligned: it ends where the fourth's text begins.
        var line3Fit = new FittedLine(line3.FontSize, LineFloor) { Reserved = () => line4.Text.Length > 0 ? line4.PreferredWidth()!.Value + 32 : 0 };
        root.Children.Add(new SceneNode("txtLine3")
        {
            Anchors = Anchors.FillWidthTop, Position = new SKPoint(40, 134), Size = new SKSize(-80, 46),
            Components = { line3, line3Fit },
        });
        if (line5 is not null) root.Children.Add(At("txtLine5", line5, -40, 184, 420, 44, right: true));
        return new HistoryRowView(root, strip, cardBox, date, title, line2, line3, line3Fit, line4, line5, button);
    }

    /// <summary>Fills the row; a row that names a match runs <paramref name="replay"/> with it when tapped, the others do nothing.</summary>
    public void Fill(string monthDay, HistoryRowTexts texts, Action<int>? replay)
    {
        txtDate.Text = monthDay;
        txtTitle.Text = texts.Title;
        txtLine2.Text = texts.Line2;
        txtLine4.Text = texts.Line4;
        // A record after the names ("… (30-26)") stays whole; the names give way.
        var record = texts.Line3.EndsWith(')') ? texts.Line3.LastIndexOf(" (", StringComparison.Ordinal) : -1;
        Line3Fit.Set(texts.Line3, record > 0 ? texts.Line3.Length - record : 0);
        if (txtLine5 is not null) txtLine5.Text = texts.Line5 ?? "";
        if (texts.Color is { } color) Colour(Strip, CardBox, color);
        ReplayMatchId = texts.ReplayMatchId;
        Button.OnClick.RemoveAllListeners();
        var matchId = texts.ReplayMatchId;
        if (matchId != 0 && replay is not null) Button.OnClick.AddListener(() => replay(matchId));
    }

}
