/*
 * Finds the node and component a pointer event concerns, and drops pointer state held on nodes
 * that go away. HitTest descends to the topmost node that blocks the pointer; FindHandler climbs
 * from that hit to the nearest component of the wanted type. OnNodeHidden clears the drag, press
 * and hover fields that the dispatch methods set.
 */
using Brawlmoor.Client.Platform.Scene;
using SkiaSharp;

namespace Brawlmoor.Client.Platform.Input;

public sealed partial class InputRouter
{
    /// <summary>
    /// A node left the tree or was hidden: a drag it owns ends now (cancelled) and presses and
    /// hover on it are forgotten, so no handler waits for a release that never comes.
    /// </summary>
    internal void OnNodeHidden(SceneNode node)
    {
        if (_dragNode is not null && _dragHandler is not null && _dragNode.IsWithin(node))
        {
            var handler = _dragHandler;
            var info = new DragInfo(_pressPosition, PointerPosition, default, _dragNode) { Cancelled = true };
            // Cleared before the callback, so a handler that hides this node again cannot get a
            // second end.
            _dragHandler = null;
            _dragNode = null;
            handler.OnEndDrag(info);
        }
        if (_pressNode is not null && _pressNode.IsWithin(node)) ClearPress();
        if (_hoverNode is not null && _hoverNode.IsWithin(node))
        {
            // Forgotten without OnHover(false), unlike SetHover.
            _hoverNode = null;
            _hoverHandler = null;
        }
    }

    private static (SceneNode? Node, T? Handler) FindHandler<T>(SceneNode? hit) where T : class
    {
        for (var node = hit; node is not null; node = node.Parent)
            foreach (var component in node.Components)
                if (component is T handler) return (node, handler);
        return (null, null);
    }

    private static SceneNode? HitTest(SceneNode node, SKPoint point, SKMatrix parentWorld)
    {
        if (!node.Active || node.PointerPassThrough) return null;
        var world = parentWorld.PreConcat(node.LocalMatrix);
        // A matrix without an inverse, such as zero scale, hides the whole subtree from hits.
        if (!world.TryInvert(out var inverse)) return null;
        var local = inverse.MapPoint(point);
        // Right and bottom edges are exclusive: at width 100, x = 100 misses.
        var inside = local.X >= 0 && local.Y >= 0 && local.X < node.LayoutRect.Width && local.Y < node.LayoutRect.Height;
        // Without clipping, children can be hit outside their parent's rectangle.
        if (!node.ClipChildren || inside)
        {
            var children = node.ChildNodes().ToList();
            for (var i = children.Count - 1; i >= 0; i--)
            {
                var hit = HitTest(children[i], point, world);
                if (hit is not null) return hit;
            }
        }
        if (!inside) return null;
        foreach (var component in node.Components)
            if (component.BlocksPointer) return node;
        return null;
    }
}
