using SkiaSharp;

namespace Brawlmoor.Client.Platform.Scene;

/// <summary>
/// Something hung on a node: it draws inside the node's box, may size the node to its content and
/// may take input through the interfaces of the Input namespace.
/// </summary>
public abstract class Component
{
    /// <summary>The node this component is on.</summary>
    public SceneNode? Node { get; internal set; }

    /// <summary>Whether a pointer press on the node's box lands on this node (and not on what lies behind it).</summary>
    public virtual bool BlocksPointer => false;

    /// <summary>Factor applied to the node's opacity (a control that cannot be used is drawn faded).</summary>
    public virtual float Opacity => 1f;

    /// <summary>
    /// True when <see cref="Draw"/> paints every pixel of the node's box with opaque paint, so
    /// nothing drawn before it there can show (a full-screen backdrop).
    /// </summary>
    public virtual bool PaintsBoxOpaque => false;

    /// <summary>Width the content wants, for nodes sized to fit; null when it has no opinion.</summary>
    public virtual float? PreferredWidth() => null;

    /// <summary>Height the content wants at <paramref name="width"/>, for nodes sized to fit.</summary>
    public virtual float? PreferredHeight(float width) => null;

    /// <summary>Draws under the node's children; the canvas origin is the box's top-left.</summary>
    public virtual void Draw(SKCanvas canvas, SKSize size) { }

    /// <summary>Draws over the node's children.</summary>
    public virtual void DrawOver(SKCanvas canvas, SKSize size) { }

    /// <summary>Called after each layout pass of the node's subtree, with the node's size.</summary>
    protected internal virtual void OnLayout(SKSize size) { }

    /// <summary>Called once the component is on a node.</summary>
    protected internal virtual void OnAttached() { }

    /// <summary>Called when the node is destroyed.</summary>
    protected internal virtual void OnDestroy() { }

    /// <summary>Asks for a redraw and a layout pass.</summary>
    protected void Invalidate() => Node?.Invalidate();

    /// <summary>Sets a field and invalidates when the value changed.</summary>
    protected void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        Invalidate();
    }
}
