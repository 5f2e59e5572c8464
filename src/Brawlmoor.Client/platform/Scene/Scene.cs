using Brawlmoor.Client.Platform.Diagnostics;
using Brawlmoor.Client.Platform.Input;
using Brawlmoor.Client.Platform.Time;
using SkiaSharp;

namespace Brawlmoor.Client.Platform.Scene;

/// <summary>
/// The root of the screen tree on the reference canvas. It holds the frame loop, the input
/// queue and router, the overlay layer for pop-ups, the keyboard focus, the screens' back actions
/// and the dirty flag: a frame in which nothing changed draws nothing.
/// </summary>
public sealed partial class Scene : SceneNode
{
    private readonly List<BackAction> _backActions = new();
    private IKeyboardFocus? _focused;

    /// <summary>Creates an empty scene of <paramref name="width"/> × <paramref name="height"/> canvas units.</summary>
    public Scene(FrameLoop loop, float width = Theme.CanvasWidth, float height = Theme.CanvasHeight) : base("Scene")
    {
        Loop = loop;
        Size = new SKSize(width, height);
        Input = new InputRouter(this);
        Overlay = new SceneNode("Overlay") { Anchors = Anchors.Fill, Size = SKSize.Empty };
        Overlay.Parent = this;
    }

    /// <summary>The frame loop that runs completions, routines and tweens.</summary>
    public FrameLoop Loop { get; }

    /// <summary>The loop's clock.</summary>
    public IClock Clock => Loop.Clock;

    /// <summary>Records waiting for the next frame (hosts and tests add here).</summary>
    public InputQueue Queue { get; } = new();

    /// <summary>Delivers input to components.</summary>
    public InputRouter Input { get; }

    /// <summary>Drawn above everything and hit first: pop-ups such as open drop-down lists.</summary>
    public SceneNode Overlay { get; }

    /// <summary>
    /// True when the screen covers every pixel of the canvas with opaque paint (a full-screen
    /// backdrop), so a frame clears only the letterbox bars around it.
    /// </summary>
    public bool PaintsWholeCanvas { get; set; }

    /// <summary>Something changed since the last draw.</summary>
    public bool NeedsDraw { get; private set; } = true;

    /// <summary>Something changed since the last layout pass.</summary>
    public bool NeedsLayout { get; private set; } = true;

    /// <summary>The component holding the keyboard focus.</summary>
    public IKeyboardFocus? Focused => _focused;

    /// <summary>True while a text input has focus; the desktop host turns system text input on only then.</summary>
    public bool WantsTextInput => _focused is not null;

    /// <summary>Marks the scene for layout and drawing.</summary>
    public new void Invalidate()
    {
        NeedsDraw = true;
        NeedsLayout = true;
    }

    /// <summary>Delivers every waiting input record.</summary>
    public void ProcessInput()
    {
        while (Queue.TryDequeue(out var input))
        {
            LayoutIfNeeded();
            try
            {
                Input.Dispatch(input);
            }
            catch (Exception e)
            {
                // A screen's handler failed; the frame and the other screens go on.
                Loop.Log.Error($"Handling {input.GetType().Name} failed", e);
            }
        }
    }

    /// <summary>Runs the layout pass when something changed.</summary>
    public void LayoutIfNeeded()
    {
        if (!NeedsLayout) return;
        NeedsLayout = false;
        LayoutEngine.LayoutRoot(this);
    }

    /// <summary>Runs the layout pass now, changed or not.</summary>
    public void LayoutNow()
    {
        NeedsLayout = false;
        LayoutEngine.LayoutRoot(this);
    }

    /// <summary>Called by the renderer once a frame is drawn.</summary>
    public void MarkDrawn() => NeedsDraw = false;

    /// <summary>Gives <paramref name="target"/> the keyboard focus (null clears it).</summary>
    public void SetFocus(IKeyboardFocus? target)
    {
        if (target == _focused) return;
        var old = _focused;
        _focused = target;
        old?.OnFocusChanged(false);
        target?.OnFocusChanged(true);
        Invalidate();
    }

    /// <summary>Moves the focus to the next (or previous) input that can take it, in tree order.</summary>
    public void FocusNext(bool backwards = false)
    {
        var inputs = new List<IKeyboardFocus>();
        Collect(this, inputs);
        if (inputs.Count == 0) return;
        var index = _focused is null ? -1 : inputs.IndexOf(_focused);
        var next = index < 0
            ? (backwards ? inputs.Count - 1 : 0)
            : (index + (backwards ? inputs.Count - 1 : 1)) % inputs.Count;
        SetFocus(inputs[next]);
    }

    /// <inheritdoc />
    protected internal override IEnumerable<SceneNode> ChildNodes()
    {
        foreach (var child in Children) yield return child;
        yield return Overlay;
    }

    internal void OnNodeHidden(SceneNode node)
    {
        Input.OnNodeHidden(node);
        if (_focused is Component { Node: { } focusNode } && IsUnder(focusNode, node)) SetFocus(null);
    }

    private static bool IsUnder(SceneNode node, SceneNode ancestor)
    {
        for (var n = node; n is not null; n = n.Parent)
            if (n == ancestor) return true;
        return false;
    }

    private static void Collect(SceneNode node, List<IKeyboardFocus> into)
    {
        if (!node.Active) return;
        foreach (var component in node.Components)
            if (component is IKeyboardFocus { CanFocus: true } focus) into.Add(focus);
        foreach (var child in node.ChildNodes()) Collect(child, into);
    }
}
