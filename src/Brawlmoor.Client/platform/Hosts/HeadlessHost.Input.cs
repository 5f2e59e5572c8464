using Brawlmoor.Client.Platform.Controls;
using Brawlmoor.Client.Platform.Input;
using Brawlmoor.Client.Platform.Scene;
using SkiaSharp;

namespace Brawlmoor.Client.Platform.Hosts;

public sealed partial class HeadlessHost
{
    /// <summary>The node called <paramref name="nameOrPath"/>; throws when there is none.</summary>
    public SceneNode Node(string nameOrPath) => Scene.Require(nameOrPath);

    /// <summary>
    /// Presses and releases the pointer on the middle of the named node, through hit testing as a
    /// player would; throws when the node is hidden, off screen or covered by another.
    /// </summary>
    public void Click(string nameOrPath)
    {
        var point = Reach(nameOrPath);
        Send(new PointerMove(point), new PointerDown(point), new PointerUp(point));
    }

    /// <summary>Clicks <paramref name="node"/> through hit testing, for nodes whose name is not unique (the cards of a list).</summary>
    public void Click(SceneNode node)
    {
        var point = Reach(node, node.ToString());
        Send(new PointerMove(point), new PointerDown(point), new PointerUp(point));
    }

    /// <summary>Rests the pointer on the middle of <paramref name="node"/>, through hit testing (hover).</summary>
    public void Hover(SceneNode node) => Send(new PointerMove(Reach(node, node.ToString())));

    /// <summary>Clicks the named text input and types <paramref name="text"/> at the end of what it holds.</summary>
    public void Type(string nameOrPath, string text)
    {
        Click(nameOrPath);
        var input = Node(nameOrPath).GetComponent<TextInput>()
            ?? throw new InvalidOperationException($"'{nameOrPath}' is not a text input.");
        if (!input.IsFocused) throw new InvalidOperationException($"'{nameOrPath}' did not take the focus.");
        Send(new KeyPressed(Input.Key.End), new TextEntered(text));
    }

    /// <summary>Presses a key.</summary>
    public void Key(Key key, KeyModifiers modifiers = KeyModifiers.None) => Send(new KeyPressed(key, modifiers));

    /// <summary>
    /// Presses Tab (Shift+Tab when <paramref name="backwards"/>) until the focus is on the node called
    /// <paramref name="name"/>, as a keyboard player looks for a control; throws when the order comes
    /// round without reaching it.
    /// </summary>
    public void TabTo(string name, bool backwards = false)
    {
        var first = FocusedNode;
        for (var presses = 0; FocusedNode?.Name != name; presses++)
        {
            Key(Input.Key.Tab, backwards ? KeyModifiers.Shift : KeyModifiers.None);
            if (FocusedNode == first || presses > 500)
                throw new ScreenAssertionException($"Tab never reaches '{name}' (the focus is on '{FocusedNode?.ToString() ?? "nothing"}').");
        }
    }

    /// <summary>Types <paramref name="text"/> into whatever holds the keyboard focus.</summary>
    public void TypeText(string text) => Send(new TextEntered(text));

    /// <summary>The node the keyboard focus is on (a list's focused row while the list holds it); null when none.</summary>
    public SceneNode? FocusedNode => Scene.Focused?.RingNode;

    /// <summary>Throws unless the keyboard focus is on the node called <paramref name="name"/>.</summary>
    public void AssertFocused(string name)
    {
        if (FocusedNode?.Name != name)
            throw new ScreenAssertionException($"The focus is on '{FocusedNode?.ToString() ?? "nothing"}', expected '{name}'.");
    }

    /// <summary>Turns the wheel over the named node (positive scrolls up).</summary>
    public void Wheel(string nameOrPath, float notches)
    {
        var point = Reach(nameOrPath);
        Send(new WheelScrolled(point, notches));
    }

    /// <summary>Drags from the middle of one node to the middle of another in <paramref name="steps"/> moves.</summary>
    public void Drag(string fromNameOrPath, string toNameOrPath, int steps = 8)
    {
        var from = Reach(fromNameOrPath);
        Scene.LayoutIfNeeded();
        var to = Centre(Node(toNameOrPath));
        Drag(from, to, steps);
    }

    /// <summary>Drags between two canvas points in <paramref name="steps"/> moves.</summary>
    public void Drag(SKPoint from, SKPoint to, int steps = 8)
    {
        Send(new PointerMove(from), new PointerDown(from));
        for (var i = 1; i <= Math.Max(1, steps); i++)
        {
            var t = i / (float)Math.Max(1, steps);
            Send(new PointerMove(new SKPoint(from.X + (to.X - from.X) * t, from.Y + (to.Y - from.Y) * t)));
        }
        Send(new PointerUp(to));
    }

    /// <summary>Queues records and runs one frame so they are delivered.</summary>
    public void Send(params InputEvent[] inputs)
    {
        foreach (var input in inputs) Scene.Queue.Enqueue(input);
        Frame();
    }

    /// <summary>The text of the named label or text input.</summary>
    public string Text(string nameOrPath)
    {
        var node = Node(nameOrPath);
        return node.GetComponent<Label>()?.Text
            ?? node.GetComponent<TextInput>()?.Text
            ?? node.Find("Text")?.GetComponent<Label>()?.Text
            ?? throw new InvalidOperationException($"'{nameOrPath}' shows no text.");
    }

    /// <summary>True when the named node exists and it and its ancestors are active.</summary>
    public bool IsVisible(string nameOrPath) => Scene.Find(nameOrPath) is { ActiveInHierarchy: true };

    /// <summary>Throws unless the named node shows exactly <paramref name="expected"/>.</summary>
    public void AssertText(string nameOrPath, string expected)
    {
        var actual = Text(nameOrPath);
        if (actual != expected)
            throw new ScreenAssertionException($"'{nameOrPath}' shows \"{actual}\", expected \"{expected}\".");
    }

    /// <summary>Throws unless the named node is shown (or hidden, when <paramref name="visible"/> is false).</summary>
    public void AssertVisible(string nameOrPath, bool visible = true)
    {
        if (IsVisible(nameOrPath) != visible)
            throw new ScreenAssertionException($"'{nameOrPath}' is {(visible ? "not shown" : "shown")}.");
    }

    private SKPoint Reach(string nameOrPath)
    {
        Scene.LayoutIfNeeded();
        return Reach(Node(nameOrPath), nameOrPath);
    }

    private SKPoint Reach(SceneNode node, string nameOrPath)
    {
        Scene.LayoutIfNeeded();
        if (!node.ActiveInHierarchy) throw new InvalidOperationException($"'{nameOrPath}' is hidden.");
        var point = Centre(node);
        var hit = Scene.Input.HitTest(point);
        if (hit is null) throw new InvalidOperationException($"'{nameOrPath}' is off screen or takes no pointer hits.");
        if (!Related(hit, node))
            throw new InvalidOperationException($"'{nameOrPath}' is covered by '{hit}'.");
        return point;
    }

    private static SKPoint Centre(SceneNode node)
    {
        var rect = node.WorldRect;
        return new SKPoint(rect.MidX, rect.MidY);
    }

    private static bool Related(SceneNode a, SceneNode b)
    {
        for (var n = a; n is not null; n = n.Parent) if (n == b) return true;
        for (var n = b; n is not null; n = n.Parent) if (n == a) return true;
        return false;
    }
}
