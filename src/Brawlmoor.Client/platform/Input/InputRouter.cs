using Brawlmoor.Client.Platform.Scene;
using SkiaSharp;

namespace Brawlmoor.Client.Platform.Input;

/// <summary>
/// Delivers input records to the scene's components: hit testing, press and click, hover, the
/// press-to-drag threshold, drag and drop, the wheel, focus, Esc (back), Tab (next control) and
/// keys for the focused control, then the lists around it, then the screens.
/// </summary>
public sealed partial class InputRouter(Scene.Scene scene)
{
    /// <summary>How far a press moves, in canvas units, before it becomes a drag.</summary>
    public const float DragThreshold = 10f;

    private SceneNode? _pressNode;
    private IPointerHandler? _pressHandler;
    private SKPoint _pressPosition;
    private SceneNode? _hoverNode;
    private IPointerHandler? _hoverHandler;
    private IDragHandler? _dragHandler;
    private SceneNode? _dragNode;
    private SKPoint _lastDragPosition;
    private bool _pressed;

    /// <summary>The last pointer position, in canvas units.</summary>
    public SKPoint PointerPosition { get; private set; }

    /// <summary>True while a drag is in progress.</summary>
    public bool IsDragging => _dragHandler is not null;

    /// <summary>The node that owns the current drag.</summary>
    public SceneNode? DragSource => _dragNode;

    /// <summary>Handles one record.</summary>
    public void Dispatch(InputEvent input)
    {
        switch (input)
        {
            case PointerDown down: Down(down.Position); break;
            case PointerMove move: Move(move.Position); break;
            case PointerUp up: Up(up.Position); break;
            case WheelScrolled wheel: Wheel(wheel); break;
            case KeyPressed key: Key(key); break;
            case TextEntered text: scene.Focused?.OnText(text.Text); break;
        }
    }

    /// <summary>The topmost node under <paramref name="canvasPoint"/> that takes pointer hits, skipping pass-through subtrees.</summary>
    public SceneNode? HitTest(SKPoint canvasPoint) => HitTest(scene, canvasPoint, SKMatrix.Identity);

    private void Down(SKPoint p)
    {
        PointerPosition = p;
        SetHover(null, null);
        var hit = HitTest(p);
        _pressed = true;
        _pressPosition = p;
        (_pressNode, _pressHandler) = FindHandler<IPointerHandler>(hit);
        // A click focuses a text input only; other controls take the focus from the keyboard, so
        // Enter after a click still reaches the screen as it always did.
        var focus = FindHandler<IKeyboardFocus>(hit).Handler;
        scene.PointerTookFocus(focus is { CanFocus: true, TakesText: true } ? focus : null);
        _pressHandler?.OnPointerDown(new PointerInfo(p, p, hit));
    }

    private void Move(SKPoint p)
    {
        PointerPosition = p;
        if (_dragHandler is not null && _dragNode is not null)
        {
            var delta = p - _lastDragPosition;
            _lastDragPosition = p;
            _dragHandler.OnDrag(new DragInfo(_pressPosition, p, delta, _dragNode));
            return;
        }
        if (_pressed)
        {
            if (SKPoint.Distance(p, _pressPosition) >= DragThreshold) TryBeginDrag(p);
            return;
        }
        var (node, handler) = FindHandler<IPointerHandler>(HitTest(p));
        SetHover(node, handler);
    }

    private void Up(SKPoint p)
    {
        PointerPosition = p;
        _pressed = false;
        var hit = HitTest(p);
        if (_dragHandler is not null && _dragNode is not null)
        {
            var (dropNode, drop) = FindHandler<IDropHandler>(hit);
            var info = new DragInfo(_pressPosition, p, p - _lastDragPosition, _dragNode) { DropTarget = dropNode };
            var handler = _dragHandler;
            _dragHandler = null;
            _dragNode = null;
            if (drop is not null && dropNode is not null) drop.OnDrop(info);
            handler.OnEndDrag(info);
        }
        else if (_pressHandler is not null && _pressNode is not null)
        {
            var inside = hit is not null && hit.IsWithin(_pressNode);
            var handler = _pressHandler;
            var info = new PointerInfo(p, _pressPosition, hit);
            ClearPress();
            handler.OnPointerUp(info, inside);
            if (inside) handler.OnClick(info);
        }
        ClearPress();
        // The click may have closed the screen it landed on: hover what is under the pointer now.
        if (hit is { IsDestroyed: true }) hit = HitTest(p);
        var (node, hover) = FindHandler<IPointerHandler>(hit);
        SetHover(node, hover);
    }

    private void TryBeginDrag(SKPoint p)
    {
        var hit = HitTest(_pressPosition);
        for (var node = hit; node is not null; node = node.Parent)
        {
            foreach (var component in node.Components)
            {
                if (component is not IDragHandler handler) continue;
                var info = new DragInfo(_pressPosition, p, p - _pressPosition, node);
                if (!handler.OnBeginDrag(info)) continue;
                _dragHandler = handler;
                _dragNode = node;
                _lastDragPosition = p;
                var press = _pressHandler;
                ClearPress();
                press?.OnPointerUp(new PointerInfo(p, _pressPosition, hit), false);
                handler.OnDrag(info);
                return;
            }
        }
    }

    private void Wheel(WheelScrolled wheel)
    {
        PointerPosition = wheel.Position;
        for (var node = HitTest(wheel.Position); node is not null; node = node.Parent)
            foreach (var component in node.Components)
                if (component is IWheelHandler handler && handler.OnWheel(wheel.Notches)) return;
    }

    private void Key(KeyPressed key)
    {
        scene.KeyboardUsed(key);
        switch (key.Key)
        {
            case Input.Key.Escape:
                scene.Back();
                break;
            // Ctrl+Tab is the screens' (it steps through tabs).
            case Input.Key.Tab when !key.Modifiers.HasFlag(KeyModifiers.Control):
                scene.FocusNext(backwards: key.Modifiers.HasFlag(KeyModifiers.Shift));
                break;
            default:
                if (scene.Focused is not { } focused) scene.HandleKey(key);
                else if (!focused.OnKey(key) && !ContainersTake(key, focused)) scene.HandleKey(key);
                break;
        }
    }

    // The lists around the focused control get the keys it left (the arrows move between rows).
    private static bool ContainersTake(KeyPressed key, IKeyboardFocus focused) =>
        focused.RingNode is { } node && FocusOrder.ContainersAround(node).Any(c => c.OnFocusKey(key, node));

    private void SetHover(SceneNode? node, IPointerHandler? handler)
    {
        if (handler == _hoverHandler) return;
        _hoverHandler?.OnHover(false);
        _hoverNode = node;
        _hoverHandler = handler;
        handler?.OnHover(true);
    }

    private void ClearPress()
    {
        _pressNode = null;
        _pressHandler = null;
    }
}
