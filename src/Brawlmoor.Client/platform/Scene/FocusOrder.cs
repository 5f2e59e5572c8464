using Brawlmoor.Client.Platform.Input;
using SkiaSharp;

namespace Brawlmoor.Client.Platform.Scene;

/// <summary>
/// The controls Tab visits, in reading order. A control counts when the pointer could reach it:
/// a hit at the middle of its box lands on it, so whatever covers it (a modal layer's dim, a
/// full-screen panel, an open list of options) keeps Tab within the layer on top. The controls
/// of a scrolling list count as one block at the list's place, all of them while the list itself
/// can be reached, as the list scrolls the one Tab lands on into view.
/// </summary>
internal static class FocusOrder
{
    /// <summary>The focusable controls of <paramref name="scene"/> in the order Tab visits them.</summary>
    public static List<IKeyboardFocus> Collect(Scene scene)
    {
        scene.LayoutIfNeeded();
        var top = new Block(inList: false);
        Gather(scene, top);
        var order = new List<IKeyboardFocus>();
        top.Flatten(scene, order);
        return order;
    }

    /// <summary>The lists holding <paramref name="node"/>, innermost first.</summary>
    public static IEnumerable<IFocusContainer> ContainersAround(SceneNode node)
    {
        for (var n = node.Parent; n is not null; n = n.Parent)
            foreach (var component in n.Components)
                if (component is IFocusContainer container) yield return container;
    }

    private static void Gather(SceneNode node, Block block)
    {
        // What the pointer passes through cannot be reached by it either, and what is faded out is hidden
        // (unless it is on its way in).
        if (!node.Active || node.PointerPassThrough || node.Alpha <= 0.001f && !node.Appearing) return;
        var inner = block;
        foreach (var component in node.Components)
        {
            if (component is IKeyboardFocus { CanFocus: true } focus) block.Items.Add(new Item(node, focus, null));
            if (component is IFocusContainer && inner == block)
            {
                inner = new Block(inList: true);
                block.Items.Add(new Item(node, null, inner));
            }
        }
        foreach (var child in node.ChildNodes()) Gather(child, inner);
    }

    private static bool Reachable(Scene scene, SceneNode node)
    {
        var rect = node.WorldRect;
        var middle = new SKPoint(rect.MidX, rect.MidY);
        if (middle.X < 0 || middle.Y < 0 || middle.X >= scene.Size.Width || middle.Y >= scene.Size.Height) return false;
        return scene.Input.HitTest(middle)?.IsWithin(node) == true;
    }

    private sealed record Item(SceneNode Node, IKeyboardFocus? Focus, Block? Inner)
    {
        public SKRect Rect { get; } = Node.WorldRect;
    }

    private sealed class Block(bool inList)
    {
        public List<Item> Items { get; } = new();

        public void Flatten(Scene scene, List<IKeyboardFocus> into)
        {
            foreach (var item in ReadingOrder(Items))
            {
                if (item.Inner is { } inner)
                {
                    if (Reachable(scene, item.Node)) inner.Flatten(scene, into);
                }
                // Inside a list the list's own reach counts; its rows may be scrolled out of view.
                else if (inList || Reachable(scene, item.Node))
                {
                    into.Add(item.Focus!);
                }
            }
        }

        // Rows top to bottom, a row holding what starts above the first one's bottom edge, each left to right.
        private static IEnumerable<Item> ReadingOrder(List<Item> items)
        {
            var byTop = items.OrderBy(i => i.Rect.Top).ToList();
            for (var start = 0; start < byTop.Count;)
            {
                var band = byTop[start].Rect;
                var end = start + 1;
                while (end < byTop.Count && byTop[end].Rect.MidY < band.Bottom) end++;
                foreach (var item in byTop.GetRange(start, end - start).OrderBy(i => i.Rect.Left)) yield return item;
                start = end;
            }
        }
    }
}
