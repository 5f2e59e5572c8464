using Brawlmoor.Client.Platform.Input;
using Brawlmoor.Client.Platform.Scene;

namespace Brawlmoor.Client.Platform.Controls;

/// <summary>
/// Lets the player drag its node. While dragging, the node follows the pointer (optional) and
/// lets pointer hits pass through it, so the drop lands on what lies underneath. It returns to
/// its place when the drag ends unless a handler moved it.
/// </summary>
public sealed class Draggable : Component, IDragHandler
{
    private SkiaSharp.SKPoint _startPosition;

    /// <summary>Decides whether a drag may start (default: always).</summary>
    public Func<DragInfo, bool>? CanBeginDrag { get; set; }

    /// <summary>Told when the drag starts.</summary>
    public Action<DragInfo>? BeginDrag { get; set; }

    /// <summary>Told on every move.</summary>
    public Action<DragInfo>? Dragged { get; set; }

    /// <summary>Told once when the drag ends (also when cancelled).</summary>
    public Action<DragInfo>? EndDrag { get; set; }

    /// <summary>Move the node with the pointer.</summary>
    public bool FollowPointer { get; set; } = true;

    /// <summary>True during a drag.</summary>
    public bool IsDragging { get; private set; }

    /// <inheritdoc />
    public override bool BlocksPointer => true;

    bool IDragHandler.OnBeginDrag(DragInfo drag)
    {
        if (CanBeginDrag is not null && !CanBeginDrag(drag)) return false;
        IsDragging = true;
        if (Node is not null) Node.PointerPassThrough = true;
        _startPosition = Node?.Position ?? default;
        BeginDrag?.Invoke(drag);
        return true;
    }

    void IDragHandler.OnDrag(DragInfo drag)
    {
        if (FollowPointer && Node is not null)
        {
            var scale = Node.Parent?.WorldMatrix.ScaleX ?? 1f;
            Node.Position += new SkiaSharp.SKPoint(drag.Delta.X / scale, drag.Delta.Y / scale);
        }
        Dragged?.Invoke(drag);
    }

    void IDragHandler.OnEndDrag(DragInfo drag)
    {
        IsDragging = false;
        if (Node is not null)
        {
            Node.PointerPassThrough = false;
            if (FollowPointer) Node.Position = _startPosition;
        }
        EndDrag?.Invoke(drag);
    }
}
