using System.Text;
using Brawlmoor.Client.Platform.Controls;
using Brawlmoor.Client.Platform.Scene;
using Brawlmoor.Game.PowerGrid;

namespace Brawlmoor.Client.PowerGrid;

/// <summary>
/// The power grid view of the details screen: nine drop cells "Grid1" to "Grid9", the tray of
/// cards not on the grid, the bonus summary and the save and purchase buttons. Cards move between
/// tray and cells by dragging or by keys (<see cref="PowerGridEditor"/>'s keyboard part); a cell
/// holds at most one card, as its first child. What the arrangement means (evaluation, saving)
/// is the details screen's business; the editor tells it through <see cref="Changed"/>.
/// </summary>
public sealed partial class PowerGridEditor
{
    private readonly Nodes _nodes;
    private readonly Dictionary<SceneNode, PowerCard> _cards = new();

    private PowerGridEditor(Nodes nodes, SceneNode dragParent)
    {
        _nodes = nodes;
        DragParent = dragParent;
        foreach (var target in nodes.Cells.Append(nodes.Tray)) target.GetComponent<PowerGridDropHandler>()!.Editor = this;
        _keys = nodes.Root.Scene?.RegisterKeyHandler(nodes.Root, OnKey);
        nodes.Root.GetComponent<GridFocusRing>()!.Editor = this;
        nodes.KeyFocus.Editor = this;
    }

    /// <summary>The view's node ("PanelPowerGrid").</summary>
    public SceneNode Root => _nodes.Root;

    /// <summary>Where a dragged card hangs so that it draws above everything.</summary>
    public SceneNode DragParent { get; }

    /// <summary>The nine cells, position 1 at index 0.</summary>
    public IReadOnlyList<SceneNode> Cells => _nodes.Cells;

    /// <summary>The whole tray ("PowerGridTray"), a drop target.</summary>
    public SceneNode Tray => _nodes.Tray;

    /// <summary>The tray's scrolling list.</summary>
    public ScrollList TrayList => _nodes.TrayList;

    /// <summary>The tray content ("Content") holding the cards not on the grid.</summary>
    public SceneNode PowerGridCardContainer => _nodes.TrayList.Content;

    /// <summary>The save button ("ButtonSaveGrid"); disabled until a card is dropped.</summary>
    public Button butSaveGrid => _nodes.Save;

    /// <summary>The button that buys three cards.</summary>
    public Button butPurchaseCards => _nodes.Purchase;

    /// <summary>The purchase price beside the purchase button.</summary>
    public Label txtPurchaseCardsCost => _nodes.PurchaseCost;

    /// <summary>The bonus summary.</summary>
    public Label BonusesText => _nodes.Bonuses;

    /// <summary>The card being dragged, shared by every card of the editor; null when none is.</summary>
    public PowerCard? itemBeingDragged { get; internal set; }

    /// <summary>True while showing another manager's grid: no tray, no buttons, nothing moves.</summary>
    public bool IsReadOnly { get; private set; }

    /// <summary>A card was dropped (on a cell or the tray), by pointer or by key.</summary>
    public event Action? Changed;

    /// <summary>A drag ended, the card in its new place or back where it was.</summary>
    public event Action<PowerCard>? DragEnded;

    /// <summary>Builds the view under <paramref name="parent"/>; dragged cards hang under <paramref name="dragParent"/>.</summary>
    public static PowerGridEditor Create(SceneNode parent, SceneNode dragParent)
    {
        ArgumentNullException.ThrowIfNull(parent);
        ArgumentNullException.ThrowIfNull(dragParent);
        return new PowerGridEditor(Template(parent), dragParent);
    }

    /// <summary>Shows another manager's grid: the tray and the buttons are hidden and no card moves.</summary>
    public void SetReadOnly(bool readOnly)
    {
        IsReadOnly = readOnly;
        Tray.Active = !readOnly;
        _nodes.Buttons.Active = !readOnly;
        if (readOnly) CancelPickUp();
    }

    /// <summary>Puts a new card for <paramref name="id"/> in cell "Grid" + <paramref name="position"/>, centred at scale 1.</summary>
    public PowerCard PlaceInCell(int position, int id, string description, bool draggable = true)
    {
        var card = NewCard(Cells[position - 1], id, description, draggable);
        ToCell(card, Cells[position - 1]);
        return card;
    }

    /// <summary>Puts a new card for <paramref name="id"/> at the end of the tray at scale 0.75.</summary>
    public PowerCard PlaceInTray(int id, string description)
    {
        var card = NewCard(PowerGridCardContainer, id, description, draggable: true);
        ToTray(card);
        return card;
    }

    /// <summary>Removes every card from the tray.</summary>
    public void ClearTray() => Remove(PowerGridCardContainer.Children.ToList());

    /// <summary>Removes every card from the cells.</summary>
    public void ClearCells() => Remove(Cells.SelectMany(c => c.Children).ToList());

    /// <summary>The card shown by <paramref name="node"/>, if it is one of the editor's cards.</summary>
    public PowerCard? CardOf(SceneNode node) => _cards.GetValueOrDefault(node);

    /// <summary>The cards in the tray, in order.</summary>
    public IEnumerable<PowerCard> TrayCards => PowerGridCardContainer.Children.Select(CardOf).OfType<PowerCard>();

    /// <summary>The card in cell "Grid" + <paramref name="position"/>, or null.</summary>
    public PowerCard? CardInCell(int position) =>
        Cells[position - 1].ChildCount > 0 ? CardOf(Cells[position - 1].GetChild(0)) : null;

    /// <summary>The grid string entry of cell "Grid" + <paramref name="GridIndex"/>: "0", or the identifier, ",", the description.</summary>
    public string GetCardFromGrid(int GridIndex) =>
        CardInCell(GridIndex) is { } card ? PowerGridString.FormatEntry(new PowerGridCard { PowerGridCardID = card.PowerGridCardID, Description = card.Description }) : "0";

    /// <summary>The grid string of the cells on screen, each entry followed by "|".</summary>
    public string GetConfiguredPowerGrid()
    {
        var grid = new StringBuilder();
        for (var i = 1; i <= Cells.Count; i++) grid.Append(GetCardFromGrid(i)).Append('|');
        return grid.ToString();
    }

    /// <summary>
    /// Moves <paramref name="card"/> to <paramref name="target"/> (a cell or the tray) by the drop
    /// rules, and enables the save button. On an occupied cell the occupant goes to the card's
    /// start cell when the card came from a cell (a swap) and to the tray when it came from the tray.
    /// </summary>
    internal void Drop(PowerCard card, SceneNode startParent, SceneNode target)
    {
        butSaveGrid.Interactable = true;
        if (target == Tray || target == PowerGridCardContainer)
        {
            ToTray(card);
        }
        else
        {
            if (target.ChildCount > 0 && CardOf(target.GetChild(0)) is { } occupant && occupant != card)
            {
                if (startParent.Name.StartsWith("Grid", StringComparison.Ordinal)) ToCell(occupant, startParent);
                else ToTray(occupant);
            }
            ToCell(card, target);
        }
        Changed?.Invoke();
    }

    internal void OnDrop(SceneNode target)
    {
        if (itemBeingDragged is not { } card || card.Root.GetComponent<PowerCardDragHandler>()?.startParent is not { } start) return;
        Drop(card, start, target);
    }

    internal void OnDragEnded(PowerCard card) => DragEnded?.Invoke(card);

    private PowerCard NewCard(SceneNode parent, int id, string description, bool draggable)
    {
        var card = PowerCard.Create(parent);
        card.Initialize(id, description);
        _cards[card.Root] = card;
        if (draggable) card.Root.Components.Add(new PowerCardDragHandler(this, card));
        return card;
    }

    private static void ToCell(PowerCard card, SceneNode cell)
    {
        var node = card.Root;
        node.SetParent(cell);
        node.SetSiblingIndex(0);
        node.IgnoreLayout = false;
        node.Anchors = Anchors.Center;
        node.Pivot = new SkiaSharp.SKPoint(0.5f, 0.5f);
        node.Position = default;
        node.Scale = 1f;
    }

    private void ToTray(PowerCard card)
    {
        var node = card.Root;
        node.SetParent(PowerGridCardContainer);
        node.IgnoreLayout = false;
        node.Anchors = Anchors.TopLeft;
        node.Position = default;
        node.Scale = TrayScale;
    }

    private void Remove(List<SceneNode> nodes)
    {
        CancelPickUp();
        foreach (var node in nodes)
        {
            _cards.Remove(node);
            node.Destroy();
        }
    }
}
