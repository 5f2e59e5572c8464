using SkiaSharp;

namespace Brawlmoor.Client.Platform.Scene;

public partial class SceneNode
{
    private SKPoint _position;
    private SKSize _size = new(100, 100);
    private Anchors _anchors = Anchors.TopLeft;
    private SKPoint _pivot;
    private float _scale = 1f;
    private float _alpha = 1f;
    private SizeMode _widthMode;
    private SizeMode _heightMode;
    private FlowLayout? _flow;
    private bool _ignoreLayout;
    private bool _clipChildren;
    private bool _pointerPassThrough;

    /// <summary>Offset of the pivot from the anchor point (from the place in the parent's flow), in canvas units.</summary>
    public SKPoint Position { get => _position; set => SetLayout(ref _position, value); }

    /// <summary>Size; where the anchors stretch, the amount added to the parent's span.</summary>
    public SKSize Size { get => _size; set => SetLayout(ref _size, value); }

    /// <summary>Where the box attaches to the parent.</summary>
    public Anchors Anchors { get => _anchors; set => SetLayout(ref _anchors, value); }

    /// <summary>The point of the box (fractions of its size) that sits at the anchor, and the centre of scaling.</summary>
    public SKPoint Pivot { get => _pivot; set => SetLayout(ref _pivot, value); }

    /// <summary>Uniform scale about the pivot; drawing and hits only, layout ignores it.</summary>
    public float Scale { get => _scale; set => SetLayout(ref _scale, value); }

    /// <summary>Opacity of the node and its subtree, 0 to 1.</summary>
    public float Alpha { get => _alpha; set => SetLayout(ref _alpha, Math.Clamp(value, 0f, 1f)); }

    /// <summary>
    /// True while the node fades in to be shown: Tab counts it as shown though it is still
    /// transparent, so a key pressed as a screen appears does not pass over its controls.
    /// </summary>
    public bool Appearing { get; set; }

    /// <summary>How the width is decided.</summary>
    public SizeMode WidthMode { get => _widthMode; set => SetLayout(ref _widthMode, value); }

    /// <summary>How the height is decided.</summary>
    public SizeMode HeightMode { get => _heightMode; set => SetLayout(ref _heightMode, value); }

    /// <summary>Places the children in a row or column; null places each by its anchors.</summary>
    public FlowLayout? Flow { get => _flow; set => SetLayout(ref _flow, value); }

    /// <summary>Keeps this child out of its parent's flow (it is placed by its anchors).</summary>
    public bool IgnoreLayout { get => _ignoreLayout; set => SetLayout(ref _ignoreLayout, value); }

    /// <summary>Children are cut off at this node's box.</summary>
    public bool ClipChildren { get => _clipChildren; set => SetLayout(ref _clipChildren, value); }

    /// <summary>Pointer hits go through this node and its subtree to whatever lies behind (a dragged card, for example).</summary>
    public bool PointerPassThrough { get => _pointerPassThrough; set => SetLayout(ref _pointerPassThrough, value); }

    /// <summary>The box from the last layout pass, in the parent's coordinates, before scaling.</summary>
    public SKRect LayoutRect { get; internal set; }

    /// <summary>Extra offset of the children (a scroll view moves its content with it).</summary>
    internal SKPoint ContentOffset { get; set; }

    /// <summary>Maps this node's local coordinates (origin at its box's top-left) to the parent's.</summary>
    public SKMatrix LocalMatrix
    {
        get
        {
            var rect = LayoutRect;
            var offset = Parent?.ContentOffset ?? default;
            var matrix = SKMatrix.CreateTranslation(rect.Left + offset.X, rect.Top + offset.Y);
            if (_scale != 1f)
                matrix = matrix.PreConcat(SKMatrix.CreateScale(_scale, _scale, _pivot.X * rect.Width, _pivot.Y * rect.Height));
            return matrix;
        }
    }

    /// <summary>Maps this node's local coordinates to the canvas.</summary>
    public SKMatrix WorldMatrix => Parent is null ? LocalMatrix : Parent.WorldMatrix.PreConcat(LocalMatrix);

    /// <summary>The node's box on the canvas (the bounds, when scaled).</summary>
    public SKRect WorldRect => WorldMatrix.MapRect(new SKRect(0, 0, LayoutRect.Width, LayoutRect.Height));

    /// <summary>Maps a canvas point into this node's local coordinates.</summary>
    public SKPoint ToLocal(SKPoint canvasPoint) =>
        WorldMatrix.TryInvert(out var inverse) ? inverse.MapPoint(canvasPoint) : new SKPoint(float.NaN, float.NaN);

    /// <summary>Lays out this subtree now in its current box, so positions and sizes are right before the next frame.</summary>
    public void RebuildLayout()
    {
        // A box depends on every ancestor's, and those may not be laid out yet: start at the root.
        var root = this;
        while (root.Parent is not null) root = root.Parent;
        if (root is Scene scene) scene.LayoutNow();
        else LayoutEngine.LayoutRoot(root);
    }

    private void SetLayout<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        Invalidate();
    }
}
