namespace Brawlmoor.Client.Platform.Scene;

/// <summary>
/// One object of the screen tree: a name, a parent, ordered children, an active flag, a layout
/// box (see the Layout part) and components that draw it and take input. Build subtrees as
/// object initialisers: <c>new SceneNode("Card") { Children = { … }, Components = { … } }</c>.
/// </summary>
public partial class SceneNode
{
    private bool _active = true;

    /// <summary>Creates a node called <paramref name="name"/>.</summary>
    public SceneNode(string name = "Node")
    {
        Name = name;
        Children = new NodeChildren(this);
        Components = new NodeComponents(this);
    }

    /// <summary>The node's name, used by <see cref="Find"/> and by screen tests.</summary>
    public string Name { get; set; }

    /// <summary>The node this one hangs under; null for a root or a detached node.</summary>
    public SceneNode? Parent { get; internal set; }

    /// <summary>The children in drawing order (later ones draw on top).</summary>
    public NodeChildren Children { get; }

    /// <summary>The components, in drawing order.</summary>
    public NodeComponents Components { get; }

    /// <summary>Number of children.</summary>
    public int ChildCount => Children.Count;

    /// <summary>True once <see cref="Destroy"/> ran; a destroyed node is out of every tree.</summary>
    public bool IsDestroyed { get; private set; }

    /// <summary>Whether this node is shown and takes input (its children too, unless they are off themselves).</summary>
    public bool Active
    {
        get => _active;
        set
        {
            if (_active == value) return;
            _active = value;
            Invalidate();
            if (!value) Scene?.OnNodeHidden(this);
        }
    }

    /// <summary>True when this node and every ancestor are active.</summary>
    public bool ActiveInHierarchy => _active && (Parent is null || Parent.ActiveInHierarchy);

    /// <summary>The scene this node is part of, if any.</summary>
    public Scene? Scene
    {
        get
        {
            var node = this;
            while (node.Parent is not null) node = node.Parent;
            return node as Scene;
        }
    }

    /// <summary>True when this node is <paramref name="ancestor"/> or lies somewhere under it.</summary>
    public bool IsWithin(SceneNode ancestor)
    {
        for (var n = this; n is not null; n = n.Parent)
            if (n == ancestor) return true;
        return false;
    }

    /// <summary>Shows or hides the node (same as setting <see cref="Active"/>).</summary>
    public void SetActive(bool active) => Active = active;

    /// <summary>The child at <paramref name="index"/>; throws when out of range.</summary>
    public SceneNode GetChild(int index) => index >= 0 && index < Children.Count
        ? Children[index]
        : throw new ArgumentOutOfRangeException(nameof(index), $"'{Name}' has {Children.Count} children; there is no child {index}.");

    /// <summary>Position among the parent's children (-1 without a parent).</summary>
    public int SiblingIndex => Parent?.Children.IndexOf(this) ?? -1;

    /// <summary>Moves this node to <paramref name="index"/> among its siblings.</summary>
    public void SetSiblingIndex(int index)
    {
        var parent = Parent ?? throw new InvalidOperationException($"'{Name}' has no parent.");
        parent.Children.Move(this, index);
    }

    /// <summary>Moves the node under <paramref name="parent"/> (at the end), or detaches it when null.</summary>
    public void SetParent(SceneNode? parent)
    {
        if (parent == Parent) return;
        Parent?.Children.Remove(this);
        parent?.Children.Add(this);
    }

    /// <summary>
    /// Finds a node in this subtree (self included, hidden nodes too), depth first. A name with
    /// '/' is a path of child names from this node ("A/B/C").
    /// </summary>
    public SceneNode? Find(string nameOrPath)
    {
        if (nameOrPath.Contains('/')) return FindPath(nameOrPath);
        if (Name == nameOrPath) return this;
        foreach (var child in ChildNodes())
        {
            var hit = child.Find(nameOrPath);
            if (hit is not null) return hit;
        }
        return null;
    }

    /// <summary>Follows a path of child names ("A/B/C") from this node.</summary>
    public SceneNode? FindPath(string path)
    {
        var node = this;
        foreach (var part in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            node = node.ChildNodes().FirstOrDefault(c => c.Name == part);
            if (node is null) return null;
        }
        return node;
    }

    /// <summary>Like <see cref="Find"/>, but throws a clear error when nothing matches.</summary>
    public SceneNode Require(string nameOrPath) =>
        Find(nameOrPath) ?? throw new InvalidOperationException($"No node '{nameOrPath}' under '{Name}'.");

    /// <summary>Builds a subtree from <paramref name="template"/> and adds it as the last child.</summary>
    public SceneNode Make(Func<SceneNode> template)
    {
        var node = template();
        node.SetParent(this);
        return node;
    }

    /// <summary>Builds a subtree from <paramref name="template"/> under this node and returns the template's controller.</summary>
    public T Make<T>(Func<SceneNode, T> template) => template(this);

    /// <summary>Removes the node and its subtree from the tree for good.</summary>
    public void Destroy()
    {
        if (IsDestroyed) return;
        var scene = Scene;
        var parent = Parent;
        MarkDestroyed(scene);
        parent?.Children.Remove(this);
        scene?.ForgetDestroyed();
        scene?.Invalidate();
    }

    /// <summary>Destroys every child (lists are redrawn this way).</summary>
    public void DestroyChildren()
    {
        for (var i = Children.Count - 1; i >= 0; i--) Children[i].Destroy();
    }

    /// <summary>Children to search and draw; the scene adds its overlay layer.</summary>
    protected internal virtual IEnumerable<SceneNode> ChildNodes() => Children;

    /// <summary>Marks drawing and layout as out of date.</summary>
    public void Invalidate() => Scene?.Invalidate();

    /// <summary>The path from the root, for messages.</summary>
    public override string ToString() => Parent is null ? Name : $"{Parent}/{Name}";

    private void MarkDestroyed(Scene? scene)
    {
        foreach (var child in Children.ToList()) child.MarkDestroyed(scene);
        foreach (var component in Components) component.OnDestroy();
        scene?.OnNodeHidden(this);
        IsDestroyed = true;
    }
}
