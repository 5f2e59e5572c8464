using Brawlmoor.Client.Platform;
using Brawlmoor.Client.Platform.Controls;
using Brawlmoor.Client.Platform.RichText;
using Brawlmoor.Client.Platform.Scene;
using Brawlmoor.Client.Roster;
using SkiaSharp;

namespace Brawlmoor.Client.PowerGrid;

public sealed partial class PowerGridEditor
{
    /// <summary>Side of a grid cell: one card at scale 1.</summary>
    public const float CellSize = PowerCard.CardSize;

    /// <summary>A card in the tray is drawn at this scale.</summary>
    public const float TrayScale = 0.75f;

    private const float CellGap = 8f;
    private const float BoardPadding = 14f;
    private const float BoardSize = 3 * CellSize + 2 * CellGap + 2 * BoardPadding;
    private const float TrayWidth = 220f;
    private const float TrayGap = 16f;
    private const float SummaryHeight = 420f;

    /// <summary>The nodes the editor keeps.</summary>
    private sealed record Nodes(
        SceneNode Root, SceneNode[] Cells, SceneNode Tray, ScrollList TrayList, Button Save, Button Purchase,
        Label PurchaseCost, Label Bonuses, SceneNode Buttons, GridKeyFocus KeyFocus);

    // The board of nine cells on the left, the tray of spare cards on the right, the bonus
    // summary under the board and the save and purchase buttons under that.
    private static Nodes Template(SceneNode parent)
    {
        var cells = Enumerable.Range(1, 9).Select(Cell).ToArray();
        var board = new SceneNode("PowerGridBoard")
        {
            Position = new SKPoint(Theme.ListMargin, 20),
            Size = new SKSize(BoardSize, BoardSize),
            Components = { new PowerGridBoardFace { Slots = cells.Select(c => SKRect.Create(c.Position, c.Size)).ToArray() }, new GridKeyFocus() },
        };
        foreach (var cell in cells) board.Children.Add(cell);

        // The tray's cards are reached through the board's stop, not as a list of their own.
        var trayList = new ScrollList(CellGap - (1 - TrayScale) * CellSize, new Insets(0, 6, 0, 6)) { Focusable = false };
        // The cards keep their own width; scaled down they sit in the middle of the column.
        trayList.Content.Flow = trayList.Content.Flow! with { StretchChildren = false, CrossAlign = 0.5f };
        var tray = new SceneNode("PowerGridTray")
        {
            Position = new SKPoint(Theme.ListMargin + BoardSize + TrayGap, 20),
            Size = new SKSize(TrayWidth, BoardSize + 20 + SummaryHeight),
            Components = { new Box { Fill = Theme.Panel, Border = Theme.PanelBorder, CornerRadius = Theme.CardRadius }, trayList, new PowerGridDropHandler { IsContainer = true } },
        };

        var bonuses = Widgets.Label("BonusesText", "", Theme.BodySize);
        var summary = new SceneNode("PanelBonuses")
        {
            Position = new SKPoint(Theme.ListMargin, 20 + BoardSize + 20),
            Size = new SKSize(BoardSize, SummaryHeight),
            Components = { Box.Card() },
            Flow = FlowLayout.Vertical(10) with { Padding = new Insets(32, 22, 32, 22) },
            Children = { Widgets.Label("txtBonusesTitle", "BONUSES", Theme.NoteSize, Theme.TextSecondary, bold: true), bonuses },
        };

        var save = Widgets.Button("ButtonSaveGrid", "Save Grid", ButtonStyle.Primary, width: 400, height: 110);
        var purchase = Widgets.Button("butPurchaseCards", "Buy 3 Cards", width: 560, height: 110);
        var cost = PriceTag("txtPurchaseCardsCost", out var price);
        purchase.GetChild(0).Size = new SKSize(-180, 0);
        purchase.Children.Add(cost);
        var buttons = new SceneNode("RowGridButtons")
        {
            Position = new SKPoint(Theme.ListMargin, 20 + BoardSize + 20 + SummaryHeight + 30),
            Size = new SKSize(1000, 110),
            Flow = FlowLayout.Horizontal(40),
            Children = { save, purchase },
        };

        var root = parent.Make(() => new SceneNode("PanelPowerGrid")
        {
            Anchors = Anchors.Fill,
            Size = SKSize.Empty,
            Components = { new GridFocusRing() },
            Children = { board, tray, summary, buttons },
        });
        var saveButton = save.GetComponent<Button>()!;
        // Nothing to save until a card is moved.
        saveButton.Interactable = false;
        return new Nodes(root, cells, tray, trayList, saveButton, purchase.GetComponent<Button>()!,
            price, bonuses.GetComponent<Label>()!, buttons, board.GetComponent<GridKeyFocus>()!);
    }

    private static SceneNode Cell(int position) => new("Grid" + position)
    {
        Position = new SKPoint(BoardPadding + (position - 1) % 3 * (CellSize + CellGap), BoardPadding + (position - 1) / 3 * (CellSize + CellGap)),
        Size = new SKSize(CellSize, CellSize),
        // The board paints the empty slot; the cell only takes drops.
        Components = { new PowerGridDropHandler() },
    };

    /// <summary>A coin and a price such as "x60" on the right of a button; its price label handed back as <paramref name="price"/>.</summary>
    public static SceneNode PriceTag(string name, out Label price) => new(name)
    {
        Anchors = Anchors.Point(1, 0.5f),
        Pivot = new SKPoint(1, 0.5f),
        Position = new SKPoint(-20, 0),
        Size = new SKSize(160, 64),
        Flow = FlowLayout.Horizontal(10) with { CrossAlign = 0.5f },
        Children =
        {
            new SceneNode("Coin") { Size = new SKSize(52, 52), Components = { new CoinIcon() } },
            new SceneNode("Price")
            {
                Size = new SKSize(96, 64),
                Components = { new Label("") { FontSize = Theme.BodySize, Bold = true, Color = Theme.Gold, VerticalAlign = 0.5f, Wrap = false } },
            }.Keep(out price),
        },
    };
}
