using Brawlmoor.Client.Platform.Input;
using Brawlmoor.Client.Platform.Scene;
using SkiaSharp;

namespace Brawlmoor.Client.PowerGrid;

/// <summary>
/// Makes a card of the grid editor draggable. While dragged the card hangs under
/// <see cref="DragParent"/> (so it draws above everything) and lets pointer hits through, so the
/// cell or tray under the pointer receives the drop; released anywhere else it goes back.
/// </summary>
public sealed class PowerCardDragHandler : Component, IDragHandler
{
    private readonly PowerGridEditor _editor;
    private int _startIndex;
    private float _startScale;
    private Anchors _startAnchors;

    internal PowerCardDragHandler(PowerGridEditor editor, PowerCard card)
    {
        _editor = editor;
        Card = card;
    }

    /// <summary>The card this handler moves.</summary>
    public PowerCard Card { get; }

    /// <summary>Where the card hangs while dragged: the details screen.</summary>
    public SceneNode DragParent => _editor.DragParent;

    /// <summary>The card's position when the drag began.</summary>
    public SKPoint startPosition { get; private set; }

    /// <summary>The card's parent when the drag began: a cell or the tray content.</summary>
    public SceneNode? startParent { get; private set; }

    /// <inheritdoc />
    public override bool BlocksPointer => true;

    /// <summary>Takes the drag unless another card is being dragged; a mostly vertical pull on a tray card scrolls the tray instead.</summary>
    public bool OnBeginDrag(DragInfo drag)
    {
        var node = Node;
        if (node?.Parent is null || _editor.itemBeingDragged is not null || _editor.IsReadOnly) return false;
        if (node.Parent == _editor.PowerGridCardContainer && _editor.TrayList.MaxOffset > 0 && Math.Abs(drag.Delta.Y) > Math.Abs(drag.Delta.X))
            return false;
        _editor.CancelPickUp();
        _editor.itemBeingDragged = Card;
        startParent = node.Parent;
        startPosition = node.Position;
        _startIndex = node.SiblingIndex;
        _startScale = node.Scale;
        _startAnchors = node.Anchors;

        var rect = node.LayoutRect;
        var centre = node.WorldMatrix.MapPoint(rect.Width * node.Pivot.X, rect.Height * node.Pivot.Y);
        node.SetParent(DragParent);
        node.IgnoreLayout = true;
        node.Anchors = Anchors.TopLeft;
        node.Position = DragParent.ToLocal(centre);
        node.PointerPassThrough = true;
        return true;
    }

    /// <summary>The card follows the pointer.</summary>
    public void OnDrag(DragInfo drag)
    {
        if (Node is not { } node || node.Parent != DragParent) return;
        var scale = DragParent.WorldMatrix.ScaleX;
        node.Position += new SKPoint(drag.Delta.X / scale, drag.Delta.Y / scale);
    }

    /// <summary>A card no target took goes back to where it was, as it was.</summary>
    public void OnEndDrag(DragInfo drag)
    {
        if (_editor.itemBeingDragged == Card) _editor.itemBeingDragged = null;
        if (Node is not { } node) return;
        node.PointerPassThrough = false;
        if (node.Parent == DragParent && startParent is { IsDestroyed: false } parent)
        {
            node.SetParent(parent);
            node.SetSiblingIndex(_startIndex);
            node.IgnoreLayout = false;
            node.Anchors = _startAnchors;
            node.Position = startPosition;
            node.Scale = _startScale;
        }
        _editor.OnDragEnded(Card);
    }
}
