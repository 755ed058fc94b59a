namespace EscapeHouse.Platform.Scene;

/// <summary>
/// A node of the scene tree: a name, an ordered list of children (later siblings draw above earlier
/// ones), an active switch, a rectangle and the components that give it behaviour.
/// </summary>
public sealed class Node
{
    private readonly List<Node> _children = [];
    private readonly List<Component> _components = [];
    private bool _activeSelf = true;

    public Node(string name, World world)
    {
        Name = name;
        World = world;
        Rect = new RectTransform(this);
    }

    public string Name { get; set; }
    public World World { get; }
    public Node? Parent { get; private set; }
    public RectTransform Rect { get; }
    public IReadOnlyList<Node> Children => _children;
    public IReadOnlyList<Component> Components => _components;
    internal List<Node> ChildList => _children;
    internal List<Component> ComponentList => _components;
    public bool IsDestroyed { get; private set; }
    /// <summary>Kept when another scene is loaded (only the ad manager's node is).</summary>
    public bool SurvivesSceneLoad { get; set; }

    public bool ActiveSelf => _activeSelf;

    public bool ActiveInHierarchy => _activeSelf && !IsDestroyed && (Parent?.ActiveInHierarchy ?? IsRoot);

    /// <summary>True while the node is one of the world's top-level nodes.</summary>
    public bool IsRoot => Parent == null && _inRootList;

    // Kept beside the world's list of top-level nodes, so asking whether a node is active costs no search of it.
    private bool _inRootList;

    public void SetActive(bool active)
    {
        if (_activeSelf == active)
            return;
        _activeSelf = active;
        World.TreeChanged();
        if (active)
            World.AwakeNewlyActive(this);
    }

    public int SiblingIndex => Parent?._children.IndexOf(this) ?? World.RootIndex(this);

    public void SetAsFirstSibling() => MoveInSiblings(0);

    public void SetAsLastSibling() => MoveInSiblings(int.MaxValue);

    private void MoveInSiblings(int index)
    {
        var siblings = Parent?._children ?? World.RootList;
        var target = Math.Min(index, siblings.Count - 1);
        // Panels are put in front on every transition; one already there changes nothing.
        if (target >= 0 && siblings[target] == this)
            return;
        siblings.Remove(this);
        siblings.Insert(Math.Min(index, siblings.Count), this);
        World.TreeChanged();
    }

    /// <summary>
    /// Moves the node under a new parent (or to the top of the world when none). With
    /// <paramref name="keepWorldPosition"/> the node stays where it is on screen; otherwise its
    /// local values are kept and it moves with its new parent.
    /// </summary>
    public void SetParent(Node? newParent, bool keepWorldPosition = true)
    {
        if (newParent == this || (newParent != null && newParent.IsDescendantOf(this)))
            throw new InvalidOperationException($"node \"{Name}\" cannot be moved under itself");
        var worldPosition = Rect.WorldPosition;
        var worldScale = Rect.WorldScale;
        var worldRotation = Rect.WorldRotation;
        Detach();
        AttachTo(newParent);
        if (keepWorldPosition)
        {
            var parentScale = newParent?.Rect.WorldScale ?? System.Numerics.Vector2.One;
            Rect.LocalScale = new System.Numerics.Vector3(worldScale.X / parentScale.X, worldScale.Y / parentScale.Y, Rect.LocalScale.Z);
            Rect.LocalRotation = worldRotation - (newParent?.Rect.WorldRotation ?? 0);
            Rect.WorldPosition = worldPosition;
        }
        if (ActiveInHierarchy)
            World.AwakeNewlyActive(this);
    }

    internal void AttachTo(Node? parent)
    {
        if (parent == null)
        {
            World.RootList.Add(this);
            _inRootList = true;
        }
        else
        {
            parent._children.Add(this);
            Parent = parent;
        }
        World.TreeChanged();
    }

    private void Detach()
    {
        if (Parent != null)
            Parent._children.Remove(this);
        else
        {
            World.RootList.Remove(this);
            _inRootList = false;
        }
        Parent = null;
        World.TreeChanged();
    }

    public bool IsDescendantOf(Node ancestor)
    {
        for (var n = Parent; n != null; n = n.Parent)
            if (n == ancestor)
                return true;
        return false;
    }

    /// <summary>Finds a descendant by a child path such as "Canvas/BaseImage/Digit0" (inactive nodes included).</summary>
    public Node? Find(string path)
    {
        var node = this;
        foreach (var part in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            node = node._children.FirstOrDefault(c => c.Name == part);
            if (node == null)
                return null;
        }
        return node;
    }

    /// <summary>The path from the top of the world, for messages.</summary>
    public string Path => Parent == null ? Name : $"{Parent.Path}/{Name}";

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    public Component AddComponent(Component component)
    {
        component.Attach(this);
        _components.Add(component);
        World.TreeChanged();
        if (ActiveInHierarchy)
            World.Awake(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        // A loop rather than a query: drawing asks every node for its canvas and mask each frame.
        for (var i = 0; i < _components.Count; i++)
            if (_components[i] is T found)
                return found;
        return null;
    }

    /// <summary>Where this node is written in the file it was built from, or none for a node made in code.</summary>
    public JsonPlace? Written { get; internal set; }

    /// <summary>The component a caller cannot do without; see <see cref="Fault"/> for when it is missing.</summary>
    public T GetRequiredComponent<T>() where T : class =>
        GetComponent<T>() ?? throw Fault("components", $"needs a {typeof(T).Name} component");

    /// <summary>
    /// What to throw when this node lacks what its components need. For a node built from a file it
    /// is that file's fault and named as such, so the game stops with the file to mend rather than
    /// a bare exception; for a node made in code it is the code's.
    /// </summary>
    public Exception Fault(string field, string problem) => Written is { } written
        ? written.Fault($"node \"{Path}\"", field, problem)
        : new InvalidOperationException($"node \"{Path}\", {field}: {problem}");

    /// <summary>The first component of the type on this node or below it, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        GetComponentsInChildren<T>(includeInactive).FirstOrDefault();

    /// <summary>Every component of the type on this node and below it, in depth-first order.</summary>
    public IEnumerable<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        foreach (var node in DepthFirst(includeInactive))
            foreach (var c in node._components.OfType<T>())
                yield return c;
    }

    /// <summary>This node and its descendants in depth-first order (children in sibling order).</summary>
    public IEnumerable<Node> DepthFirst(bool includeInactive = true)
    {
        if (!includeInactive && !_activeSelf)
            yield break;
        yield return this;
        foreach (var child in _children.ToArray())
            foreach (var n in child.DepthFirst(includeInactive))
                yield return n;
    }

    /// <summary>Removes the node and its subtree from the world; each component's destroy step runs.</summary>
    public void Destroy()
    {
        if (IsDestroyed)
            return;
        foreach (var node in DepthFirst().ToArray())
        {
            foreach (var c in node._components)
                World.DestroyComponent(c);
            node.IsDestroyed = true;
        }
        Detach();
    }

    public override string ToString() => Path;
}
