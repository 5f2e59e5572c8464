/*
 * Assigns every active node a LayoutRect in its parent's coordinates. The walk goes down from
 * LayoutRoot: LayoutChildren places a node's children, by flow or by anchors, then recurses into
 * each. Sizes marked Fit are answered from below instead, by PreferredWidth and PreferredHeight,
 * which question components and flow children recursively. Width is settled before height
 * throughout, since a preferred height depends on the width it is given.
 */
using SkiaSharp;

namespace Brawlmoor.Client.Platform.Scene;

/// <summary>
/// Computes every node's box from its anchors, pivot, size modes and its parent's flow. Pure
/// arithmetic over the tree, so it runs (and is tested) without frames or a canvas.
/// </summary>
public static class LayoutEngine
{
    /// <summary>Lays out a root at its own size, then the whole subtree.</summary>
    public static void LayoutRoot(SceneNode root)
    {
        // A root has no parent box, so its anchors and pivot are not consulted and Size is taken
        // as it stands.
        var width = root.WidthMode == SizeMode.Fit ? PreferredWidth(root) : root.Size.Width;
        var height = root.HeightMode == SizeMode.Fit ? PreferredHeight(root, width) : root.Size.Height;
        root.LayoutRect = new SKRect(root.Position.X, root.Position.Y, root.Position.X + width, root.Position.Y + height);
        LayoutChildren(root);
    }

    private static void LayoutChildren(SceneNode node)
    {
        var width = node.LayoutRect.Width;
        var height = node.LayoutRect.Height;
        var flow = node.Flow;
        // Flow boxes must exist before the loop below, because recursing into a child reads that
        // child's LayoutRect.
        if (flow is not null) LayoutFlow(node, flow, width, height);
        foreach (var child in node.ChildNodes())
        {
            // An inactive child keeps its previous box, and its subtree gets no OnLayout call.
            if (!child.Active) continue;
            if (flow is null || child.IgnoreLayout) child.LayoutRect = Place(child, width, height);
            LayoutChildren(child);
        }
        // Runs after the recursion, so a component finds the boxes of all active descendants up to
        // date.
        foreach (var component in node.Components) component.OnLayout(new SKSize(width, height));
    }

    private static void LayoutFlow(SceneNode node, FlowLayout flow, float width, float height)
    {
        var innerW = Math.Max(0, width - flow.Padding.Horizontal);
        var innerH = Math.Max(0, height - flow.Padding.Vertical);
        var cursor = flow.Direction == FlowDirection.Vertical ? flow.Padding.Top : flow.Padding.Left;
        foreach (var child in FlowChildren(node))
        {
            var (w, h) = FlowChildSize(child, flow, innerW, innerH);
            float x, y;
            if (flow.Direction == FlowDirection.Vertical)
            {
                // With an inner width of 200, a child 50 wide and CrossAlign 0.5, the child starts
                // 75 past the left padding.
                x = flow.Padding.Left + (innerW - w) * flow.CrossAlign;
                y = cursor;
                cursor += h + flow.Spacing;
            }
            else
            {
                x = cursor;
                y = flow.Padding.Top + (innerH - h) * flow.CrossAlign;
                cursor += w + flow.Spacing;
            }
            // Added after the cursor has moved on, so sliding one child does not shift its
            // siblings.
            x += child.Position.X;
            y += child.Position.Y;
            child.LayoutRect = new SKRect(x, y, x + w, y + h);
        }
    }

    /// <summary>
    /// Reads Children rather than ChildNodes, so a scene's Overlay never takes a place in a flow.
    /// </summary>
    private static IEnumerable<SceneNode> FlowChildren(SceneNode node) =>
        node.Children.Where(c => c.Active && !c.IgnoreLayout);

    private static (float W, float H) FlowChildSize(SceneNode child, FlowLayout flow, float innerW, float innerH)
    {
        var vertical = flow.Direction == FlowDirection.Vertical;
        var w = vertical && flow.StretchChildren ? innerW : Width(child, innerW);
        var h = !vertical && flow.StretchChildren ? innerH : Height(child, innerH, w);
        return (w, h);
    }

    private static SKRect Place(SceneNode node, float parentW, float parentH)
    {
        var w = Width(node, parentW);
        var h = Height(node, parentH, w);
        var a = node.Anchors;
        // The pivot picks a reference point between the anchors, and the same fraction of the
        // node's box is put on it. For a parent 400 wide, anchors 0 to 1, pivot 0.5 and Size.Width
        // -20, the width is 380, the reference 200 and x 10, leaving a margin of 10 on both sides.
        var refX = parentW * (a.Min.X + (a.Max.X - a.Min.X) * node.Pivot.X);
        var refY = parentH * (a.Min.Y + (a.Max.Y - a.Min.Y) * node.Pivot.Y);
        var x = refX + node.Position.X - node.Pivot.X * w;
        var y = refY + node.Position.Y - node.Pivot.Y * h;
        return new SKRect(x, y, x + w, y + h);
    }

    private static float Width(SceneNode node, float parentW)
    {
        if (node.WidthMode == SizeMode.Fit) return PreferredWidth(node);
        var span = node.Anchors.Max.X - node.Anchors.Min.X;
        // Size is added to the anchored span: pinned anchors have span 0, so Size is the whole
        // width, while for stretched ones it is a difference from the parent.
        return Math.Max(0, parentW * span + node.Size.Width);
    }

    private static float Height(SceneNode node, float parentH, float width)
    {
        if (node.HeightMode == SizeMode.Fit) return PreferredHeight(node, width);
        var span = node.Anchors.Max.Y - node.Anchors.Min.Y;
        return Math.Max(0, parentH * span + node.Size.Height);
    }

    /// <summary>The width <paramref name="node"/> takes when sized to fit.</summary>
    public static float PreferredWidth(SceneNode node)
    {
        float? best = null;
        foreach (var component in node.Components)
            if (component.PreferredWidth() is { } w) best = Math.Max(best ?? 0, w);
        if (node.Flow is { } flow)
        {
            var children = FlowChildren(node).ToList();
            // The parent's width is still being worked out here, so a child's anchor span is left
            // out and only its own Size counts.
            var sizes = children.Select(c => c.WidthMode == SizeMode.Fit ? PreferredWidth(c) : c.Size.Width).ToList();
            // Spacing falls only between children: three of width 50 with spacing 10 need 170.
            // Across the flow the widest child decides.
            var content = flow.Direction == FlowDirection.Horizontal
                ? sizes.Sum() + flow.Spacing * Math.Max(0, sizes.Count - 1)
                : sizes.DefaultIfEmpty(0).Max();
            best = Math.Max(best ?? 0, content + flow.Padding.Horizontal);
        }
        // Size is used only when no component has an opinion and there is no flow; an empty flow
        // still yields its padding.
        return best ?? node.Size.Width;
    }

    /// <summary>The height <paramref name="node"/> takes at <paramref name="width"/> when sized to fit.</summary>
    public static float PreferredHeight(SceneNode node, float width)
    {
        float? best = null;
        foreach (var component in node.Components)
            if (component.PreferredHeight(width) is { } h) best = Math.Max(best ?? 0, h);
        if (node.Flow is { } flow)
        {
            var innerW = Math.Max(0, width - flow.Padding.Horizontal);
            // Uses the same child sizing as the real pass, so heights are measured at the widths
            // the children will get.
            var heights = FlowChildren(node).Select(c => FlowChildSize(c, flow, innerW, 0).H).ToList();
            var content = flow.Direction == FlowDirection.Vertical
                ? heights.Sum() + flow.Spacing * Math.Max(0, heights.Count - 1)
                : heights.DefaultIfEmpty(0).Max();
            best = Math.Max(best ?? 0, content + flow.Padding.Vertical);
        }
        return best ?? node.Size.Height;
    }
}
