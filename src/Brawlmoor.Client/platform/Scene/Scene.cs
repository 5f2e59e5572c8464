using Brawlmoor.Client.Platform.Diagnostics;
using Brawlmoor.Client.Platform.Input;
using Brawlmoor.Client.Platform.Time;
using SkiaSharp;

namespace Brawlmoor.Client.Platform.Scene;

/// <summary>
/// The root of the screen tree on the reference canvas. It holds the frame loop, the input
/// queue and router, the overlay layer for pop-ups, the keyboard focus and its ring (see
/// Scene.Focus), the screens' back actions and the dirty flag: a frame in which nothing changed
/// draws nothing.
/// </summary>
public sealed partial class Scene : SceneNode
{
    private readonly List<BackAction> _backActions = new();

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

    /// <inheritdoc />
    protected internal override IEnumerable<SceneNode> ChildNodes()
    {
        foreach (var child in Children) yield return child;
        yield return Overlay;
    }

    internal void OnNodeHidden(SceneNode node)
    {
        Input.OnNodeHidden(node);
        if (_focused is Component { Node: { } focusNode } && focusNode.IsWithin(node)) SetFocus(null);
    }
}
