using System.Globalization;
using Brawlmoor.Client.Platform;
using Brawlmoor.Client.Platform.Controls;
using Brawlmoor.Client.Platform.RichText;
using Brawlmoor.Client.Platform.Scene;
using Brawlmoor.Client.Roster;
using Brawlmoor.Game.PowerGrid;
using SkiaSharp;

namespace Brawlmoor.Client.PowerGrid;

/// <summary>
/// The card manager: every owned card with when it was acquired and its status, the expired ones
/// greyed, and the Bucks actions that apply (make permanent, unexpire) with their prices. Rows are
/// made afresh from the row template at every redraw.
/// </summary>
public sealed class PowerGridManagerList
{
    /// <summary>Row tint of an expired card.</summary>
    public static readonly SKColor ExpiredTint = new(82, 82, 82);

    /// <summary>Row tint of a card that counts.</summary>
    public static readonly SKColor ActiveTint = new(36, 114, 22);

    private const float RowHeight = 290f;

    private readonly List<PowerCard> _rowCards = [];

    private PowerGridManagerList(SceneNode root, ScrollList list)
    {
        Root = root;
        List = list;
    }

    /// <summary>The view's node ("PanelPowerGridManager").</summary>
    public SceneNode Root { get; }

    /// <summary>The scrolling list of rows.</summary>
    public ScrollList List { get; }

    /// <summary>The rows' parent ("PowerGridManagerContainer").</summary>
    public SceneNode PowerGridManagerContainer => List.Content;

    /// <summary>The card shown in each row, in row order.</summary>
    public IReadOnlyList<PowerCard> RowCards => _rowCards;

    /// <summary>Builds the view under <paramref name="parent"/>.</summary>
    public static PowerGridManagerList Create(SceneNode parent)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var list = new ScrollList();
        list.Content.Name = "PowerGridManagerContainer";
        var root = parent.Make(() => new SceneNode("PanelPowerGridManager")
        {
            Anchors = Anchors.Fill,
            Size = SKSize.Empty,
            Children = { new SceneNode("PowerGridManagerList") { Anchors = Anchors.Fill, Size = SKSize.Empty, Components = { list } } },
        });
        return new PowerGridManagerList(root, list);
    }

    /// <summary>
    /// Draws one row per card in ascending identifier order. <paramref name="lockClicked"/> and
    /// <paramref name="unexpireClicked"/> hear the row buttons with the row's card.
    /// </summary>
    public void LoadPowerGridManager(IEnumerable<PowerGridCard> cards, int lockPrice, int unexpirePrice,
        Action<PowerGridCard> lockClicked, Action<PowerGridCard> unexpireClicked)
    {
        PowerGridManagerContainer.DestroyChildren();
        _rowCards.Clear();
        foreach (var card in cards.OrderBy(c => c.PowerGridCardID))
        {
            var (row, face) = NewRow();
            row.Scale = 1f;
            Fill(row, face, card, lockPrice, unexpirePrice);
            _rowCards.Add(face);
            row.GetChild(3).GetComponent<Button>()!.OnClick.AddListener(() => lockClicked(card));
            row.GetChild(4).GetComponent<Button>()!.OnClick.AddListener(() => unexpireClicked(card));
        }
        List.RebuildLayout();
    }

    private static void Fill(SceneNode row, PowerCard face, PowerGridCard card, int lockPrice, int unexpirePrice)
    {
        Label(row, 0).Text = "Aquired: " + ShortDate(card.DateAquired);
        face.Initialize(card.PowerGridCardID, card.Description);
        Label(row.GetChild(3), 1).Text = "x" + lockPrice.ToString(CultureInfo.InvariantCulture);
        Label(row.GetChild(4), 1).Text = "x" + unexpirePrice.ToString(CultureInfo.InvariantCulture);

        string status;
        if (card.IsExpired)
        {
            Tint(row, ExpiredTint);
            status = "Expired on " + ShortDate(card.ExpiredDate);
            row.GetChild(3).Active = false;
            row.GetChild(4).Active = true;
        }
        else if (card.IsLocked)
        {
            Tint(row, ActiveTint);
            status = "PERMANENT";
            row.GetChild(3).Active = false;
            row.GetChild(4).Active = false;
        }
        else
        {
            Tint(row, ActiveTint);
            status = "Active";
            row.GetChild(3).Active = true;
            row.GetChild(4).Active = false;
        }
        Label(row, 2).Text = "Status: " + RichTextEscape.Escape(status);
    }

    private static string ShortDate(DateTime date) => date.ToString("d", CultureInfo.CurrentCulture);

    private static void Tint(SceneNode row, SKColor tint)
    {
        var box = row.GetComponent<Box>()!;
        box.Fill = tint;
        box.FillBottom = Theme.Lighten(tint, -12);
    }

    private static Label Label(SceneNode node, int child) => node.GetChild(child).GetComponent<Label>()!;

    // Children by position: 0 the acquired date, 1 the card, 2 the status, 3 the lock button and
    // 4 the unexpire button, each button with its price label as its second child.
    private (SceneNode Row, PowerCard Card) NewRow()
    {
        var row = PowerGridManagerContainer.Make(() => new SceneNode("PowerGridManagerRow")
        {
            Size = new SKSize(0, RowHeight),
            Components = { new Box { Fill = ActiveTint, Border = Theme.PanelBorder, CornerRadius = Theme.CardRadius } },
            Children =
            {
                new SceneNode("txtAquired")
                {
                    Position = new SKPoint(300, 34), Size = new SKSize(620, 50),
                    Components = { new Label("") { FontSize = Theme.BodySize, Bold = true, Wrap = false } },
                },
            },
        });
        var card = PowerCard.Create(row);
        card.Root.Position = new SKPoint(24 + PowerCard.CardSize / 2, RowHeight / 2);
        row.Children.Add(new SceneNode("txtStatus")
        {
            Position = new SKPoint(300, 94), Size = new SKSize(620, 50),
            Components = { new Label("") { FontSize = Theme.BodySize, Wrap = false } },
        });
        row.Children.Add(PaidButton("butLockCard", "Make Permanent"));
        row.Children.Add(PaidButton("butUnExpireCard", "Unexpire"));
        return (row, card);
    }

    private static SceneNode PaidButton(string name, string caption)
    {
        var button = Widgets.Button(name, caption, width: 650, height: 100);
        button.Position = new SKPoint(300, 164);
        button.GetChild(0).Size = new SKSize(-200, 0);
        button.Children.Add(new SceneNode("Price")
        {
            Anchors = Anchors.Point(1, 0.5f), Pivot = new SKPoint(1, 0.5f), Position = new SKPoint(-24, 0), Size = new SKSize(96, 60),
            Components = { new Label("") { FontSize = Theme.BodySize, Bold = true, Color = Theme.Gold, VerticalAlign = 0.5f, Wrap = false } },
        });
        button.Children.Add(new SceneNode("Coin")
        {
            Anchors = Anchors.Point(1, 0.5f), Pivot = new SKPoint(1, 0.5f), Position = new SKPoint(-128, 0), Size = new SKSize(48, 48),
            Components = { new CoinIcon() },
        });
        return button;
    }
}
