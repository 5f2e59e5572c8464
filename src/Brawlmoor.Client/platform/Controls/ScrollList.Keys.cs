using Brawlmoor.Client.Platform.Input;
using Brawlmoor.Client.Platform.Scene;

namespace Brawlmoor.Client.Platform.Controls;

public sealed partial class ScrollList
{
    private int _focusedRow;

    /// <summary>The row the focus ring goes round while the list itself has the focus (its rows hold no controls).</summary>
    public int FocusedRow => _focusedRow;

    /// <inheritdoc />
    protected override bool IsUsable => Rows().Any() && !Rows().Any(r => Controls(r).Any());

    /// <inheritdoc />
    public override SceneNode? RingNode => Rows().ElementAtOrDefault(_focusedRow) ?? Node;

    /// <summary>
    /// Scrolls by the least amount that shows the whole row holding <paramref name="node"/> (just
    /// the node when the row is taller than the view, and its top when the node is too).
    /// </summary>
    public void Reveal(SceneNode node)
    {
        if (Node is null || !node.IsWithin(Content)) return;
        Node.RebuildLayout();
        if (Rows().FirstOrDefault(node.IsWithin) is { } row && row.LayoutRect.Height <= _viewport) node = row;
        // In the rows' own units, where the view runs from the offset down one viewport.
        var rect = Content.WorldMatrix.TryInvert(out var toContent) ? toContent.MapRect(node.WorldRect) : node.LayoutRect;
        if (rect.Bottom - _offset > _viewport) ScrollOffset = rect.Bottom - _viewport;
        if (rect.Top < _offset) ScrollOffset = rect.Top;
    }

    /// <inheritdoc />
    protected override void FocusChanged(bool focused)
    {
        // The focus comes back to the row it left, or to the first row in view when that one scrolled away.
        if (!focused) return;
        var rows = Rows().ToList();
        if (_focusedRow < rows.Count && InView(rows[_focusedRow])) return;
        var first = rows.FindIndex(InView);
        _focusedRow = Math.Max(0, first);
    }

    /// <inheritdoc />
    protected override bool OnKey(KeyPressed key)
    {
        var rows = Rows().ToList();
        var next = Step(rows, _focusedRow, key.Key, _ => true);
        if (next < 0) return false;
        _focusedRow = next;
        Reveal(rows[next]);
        Invalidate();
        return true;
    }

    bool IFocusContainer.OnFocusKey(KeyPressed key, SceneNode focused)
    {
        var rows = Rows().ToList();
        var at = rows.FindIndex(focused.IsWithin);
        if (at < 0 || key.Modifiers != KeyModifiers.None) return false;
        var next = Step(rows, at, key.Key, r => Controls(r).Any());
        if (next < 0) return false;
        // The same place in the row the focus goes to: the second button of a row lands on the second.
        var column = Math.Max(0, Controls(rows[at]).FindIndex(c => c.RingNode == focused));
        var targets = Controls(rows[next]);
        var target = targets[Math.Min(column, targets.Count - 1)];
        Node?.Scene?.SetFocus(target);
        Reveal(rows[next]);
        return true;
    }

    // The row a key moves to from row `at`, among the rows that `counts`; -1 for keys a list does not use.
    private int Step(List<SceneNode> rows, int at, Key key, Func<SceneNode, bool> counts)
    {
        if (rows.Count == 0) return -1;
        var page = Math.Max(1f, _viewport);
        var from = rows[Math.Clamp(at, 0, rows.Count - 1)].LayoutRect;
        var candidates = Enumerable.Range(0, rows.Count).Where(i => counts(rows[i])).ToList();
        if (candidates.Count == 0) return -1;
        return key switch
        {
            Key.Up => candidates.LastOrDefault(i => i < at, at),
            Key.Down => candidates.FirstOrDefault(i => i > at, at),
            Key.Home => candidates[0],
            Key.End => candidates[^1],
            // A page on: the furthest row that starts within a view's height, at least the next one.
            Key.PageDown => candidates.LastOrDefault(i => i > at && rows[i].LayoutRect.Top <= from.Top + page,
                candidates.FirstOrDefault(i => i > at, at)),
            Key.PageUp => candidates.FirstOrDefault(i => i < at && rows[i].LayoutRect.Top >= from.Top - page,
                candidates.LastOrDefault(i => i < at, at)),
            _ => -1,
        };
    }

    private bool InView(SceneNode row) =>
        row.LayoutRect.Bottom > _offset && row.LayoutRect.Top < _offset + _viewport;

    private IEnumerable<SceneNode> Rows() => Content.Children.Where(r => r.Active);

    // The controls of a row that can take the focus, in tree order.
    private static List<IKeyboardFocus> Controls(SceneNode row)
    {
        var found = new List<IKeyboardFocus>();
        Collect(row, found);
        return found;
    }

    private static void Collect(SceneNode node, List<IKeyboardFocus> into)
    {
        if (!node.Active) return;
        foreach (var component in node.Components)
            if (component is IKeyboardFocus { CanFocus: true } focus) into.Add(focus);
        foreach (var child in node.ChildNodes()) Collect(child, into);
    }
}
