using Brawlmoor.Client.Platform.Input;
using Brawlmoor.Client.Platform.Scene;
using SkiaSharp;

namespace Brawlmoor.Client.Platform.Controls;

/// <summary>
/// A vertical list that scrolls: rows go under <see cref="Content"/> (a top-to-bottom flow fitted
/// to its rows), the node clips them, and the wheel or a drag moves them. A thin indicator shows
/// where the view is when the rows do not fit. By keys (see ScrollList.Keys), Up, Down, PgUp, PgDn,
/// Home and End move the focus between rows and keep the focused row in view; a list whose rows
/// hold no controls takes the focus itself and moves a focused row.
/// </summary>
public sealed partial class ScrollList : FocusableControl, IWheelHandler, IDragHandler, IFocusContainer
{
    private float _offset;
    private float _viewport;

    /// <summary>Creates a list with <paramref name="spacing"/> between rows and <paramref name="padding"/> inside.</summary>
    public ScrollList(float spacing = Theme.ListSpacing, Insets? padding = null)
    {
        Content = new SceneNode("Content")
        {
            Anchors = Anchors.FillWidthTop,
            Size = SKSize.Empty,
            HeightMode = SizeMode.Fit,
            Flow = FlowLayout.Vertical(spacing) with { Padding = padding ?? new Insets(Theme.ListMargin, Theme.ListSpacing, Theme.ListMargin, Theme.ListSpacing) },
        };
    }

    /// <summary>Canvas units moved per wheel notch.</summary>
    public float WheelStep { get; set; } = 120f;

    /// <summary>The node the rows go under.</summary>
    public SceneNode Content { get; }

    /// <summary>How far the rows are scrolled up, from 0 (top) to <see cref="MaxOffset"/>.</summary>
    public float ScrollOffset
    {
        get => _offset;
        set
        {
            var next = Math.Clamp(value, 0, MaxOffset);
            if (next == _offset) return;
            _offset = next;
            Apply();
        }
    }

    /// <summary>The furthest the rows can scroll.</summary>
    public float MaxOffset => Math.Max(0, Content.LayoutRect.Height - _viewport);

    /// <inheritdoc />
    public override bool BlocksPointer => true;

    /// <summary>Back to the first row.</summary>
    public void ScrollToTop() => ScrollOffset = 0;

    /// <summary>Lays the rows out now (after adding or removing rows) so sizes and <see cref="MaxOffset"/> are current.</summary>
    public void RebuildLayout() => Node?.RebuildLayout();

    /// <inheritdoc />
    protected internal override void OnAttached()
    {
        var node = Node!;
        node.ClipChildren = true;
        if (Content.Parent != node) Content.SetParent(node);
    }

    /// <inheritdoc />
    protected internal override void OnLayout(SKSize size)
    {
        _viewport = size.Height;
        var clamped = Math.Clamp(_offset, 0, MaxOffset);
        if (clamped != _offset) _offset = clamped;
        if (Node is not null) Node.ContentOffset = new SKPoint(0, -_offset);
    }

    bool IWheelHandler.OnWheel(float notches)
    {
        var before = _offset;
        ScrollOffset = _offset - notches * WheelStep;
        return _offset != before || MaxOffset > 0;
    }

    bool IDragHandler.OnBeginDrag(DragInfo drag) =>
        MaxOffset > 0 && Math.Abs(drag.Delta.Y) >= Math.Abs(drag.Delta.X);

    void IDragHandler.OnDrag(DragInfo drag) => ScrollOffset = _offset - drag.Delta.Y;

    void IDragHandler.OnEndDrag(DragInfo drag) { }

    /// <inheritdoc />
    public override void DrawOver(SKCanvas canvas, SKSize size)
    {
        var content = Content.LayoutRect.Height;
        if (content <= size.Height + 0.5f) return;
        var track = size.Height - 16;
        var thumb = Math.Max(48, track * size.Height / content);
        var top = 8 + (track - thumb) * (_offset / MaxOffset);
        using var paint = new SKPaint { IsAntialias = true, Color = Theme.TextSecondary.WithAlpha(110) };
        canvas.DrawRoundRect(SKRect.Create(size.Width - 12, top, 6, thumb), 3, 3, paint);
    }

    private void Apply()
    {
        if (Node is null) return;
        Node.ContentOffset = new SKPoint(0, -_offset);
        Invalidate();
    }
}
