using Brawlmoor.Client.Platform.Input;
using Brawlmoor.Client.Platform.Scene;

namespace Brawlmoor.Client.PowerGrid;

// The keyboard path: the board and the tray are one stop in the Tab order, where the arrows move
// over the cells (row by row) and the tray (top to bottom, to the right of the board), Enter or
// Space picks up the focused card and drops it on the focused place by the same rules as a drag,
// and Esc puts a picked-up card down where it was.
public sealed partial class PowerGridEditor
{
    private const int CellSlots = 9;

    private readonly IDisposable? _keys;
    private IDisposable? _cancelPickUp;
    private int? _focus;

    /// <summary>The focused place: 0 to 8 the cells, from 9 the tray (its cards in order, or the tray itself when empty); null before the first key.</summary>
    public int? FocusSlot => _focus;

    /// <summary>The card picked up by key and not yet dropped.</summary>
    public PowerCard? PickedUp { get; private set; }

    /// <summary>The node the focus is on: a cell, a tray card, or the empty tray.</summary>
    public SceneNode? FocusNode => _focus is { } slot ? SlotNode(slot) : null;

    /// <summary>Puts a picked-up card down where it was; false when none was picked up.</summary>
    public bool CancelPickUp()
    {
        if (PickedUp is null) return false;
        PickedUp = null;
        _cancelPickUp?.Dispose();
        _cancelPickUp = null;
        Root.Invalidate();
        return true;
    }

    // Keys no control used: the board takes the focus with the first it uses.
    private bool OnKey(KeyPressed key)
    {
        if (!UseKey(key)) return false;
        _nodes.KeyFocus.Focus();
        return true;
    }

    /// <summary>A key on the board or the tray; true when used.</summary>
    internal bool UseKey(KeyPressed key)
    {
        if (IsReadOnly || itemBeingDragged is not null || (key.Modifiers & (KeyModifiers.Control | KeyModifiers.Alt)) != 0) return false;
        switch (key.Key)
        {
            case Key.Left:
            case Key.Right:
            case Key.Up:
            case Key.Down:
                Move(key.Key);
                return true;
            case Key.Enter:
            case Key.Space:
                Activate();
                return true;
            default:
                return false;
        }
    }

    /// <summary>Tab reached the board: the focus starts on the first cell.</summary>
    internal void EnterByKeys()
    {
        if (_focus is null) SetFocus(0);
    }

    private int TraySlots => Math.Max(1, PowerGridCardContainer.ChildCount);

    private void Move(Key key)
    {
        if (_focus is not { } slot)
        {
            SetFocus(0);
            return;
        }
        if (slot < CellSlots)
        {
            int row = slot / 3, column = slot % 3;
            var next = key switch
            {
                Key.Left when column > 0 => slot - 1,
                Key.Right when column < 2 => slot + 1,
                // Off the board's right edge into the tray, at the row's height where it has a card there.
                Key.Right when Tray.Active => CellSlots + Math.Min(row, TraySlots - 1),
                Key.Up when row > 0 => slot - 3,
                Key.Down when row < 2 => slot + 3,
                _ => slot,
            };
            SetFocus(next);
            return;
        }
        var index = slot - CellSlots;
        SetFocus(key switch
        {
            Key.Up when index > 0 => slot - 1,
            Key.Down when index < TraySlots - 1 => slot + 1,
            Key.Left => Math.Min(index, 2) * 3 + 2,
            _ => slot,
        });
    }

    private void Activate()
    {
        if (_focus is not { } slot)
        {
            SetFocus(0);
            return;
        }
        var target = SlotNode(slot);
        if (PickedUp is not { } card)
        {
            if (target is not null && CardOf(target) is { } inTray) PickUp(inTray);
            else if (slot < CellSlots && CardInCell(slot + 1) is { } inCell) PickUp(inCell);
            return;
        }
        var start = card.Root.Parent;
        CancelPickUp();
        if (start is null) return;
        var place = slot < CellSlots ? Cells[slot] : Tray;
        Drop(card, start, place);
        // The focus stays on the card where it landed.
        SetFocus(slot < CellSlots ? slot : CellSlots + card.Root.SiblingIndex);
    }

    private void PickUp(PowerCard card)
    {
        PickedUp = card;
        // While a card is up, Esc puts it down before it goes back a screen.
        _cancelPickUp = Root.Scene?.RegisterBackAction(Root, () => CancelPickUp());
        Root.Invalidate();
    }

    private void SetFocus(int slot)
    {
        var traySlots = Tray.Active ? TraySlots : 0;
        _focus = Math.Clamp(slot, 0, CellSlots + traySlots - 1);
        if (_focus >= CellSlots && SlotNode(_focus.Value) is { } node && node.Parent == PowerGridCardContainer) ScrollIntoView(node);
        Root.Invalidate();
    }

    private SceneNode? SlotNode(int slot)
    {
        if (slot < CellSlots) return Cells[slot];
        var index = slot - CellSlots;
        return index < PowerGridCardContainer.ChildCount ? PowerGridCardContainer.GetChild(index) : Tray;
    }

    private void ScrollIntoView(SceneNode card)
    {
        Root.RebuildLayout();
        var rect = card.LayoutRect;
        var view = Tray.LayoutRect.Height;
        if (rect.Top < TrayList.ScrollOffset) TrayList.ScrollOffset = rect.Top;
        else if (rect.Bottom > TrayList.ScrollOffset + view) TrayList.ScrollOffset = rect.Bottom - view;
    }
}
