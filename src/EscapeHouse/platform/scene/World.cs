using System.Diagnostics.CodeAnalysis;

namespace EscapeHouse.Platform.Scene;

/// <summary>
/// Every live node, top-level nodes in drawing order, and the life cycle of their components.
/// The world calls component steps in tree order; components created during a frame start at the
/// beginning of the next one.
/// </summary>
public sealed class World(Engine engine)
{
    internal readonly List<Node> RootList = [];
    private List<Component> _inOrder = [];
    private List<Component> _withUpdate = [];
    private int _treeVersion;
    private int _inOrderVersion = -1;
    // Walks going through the lists now (a component's step can start another, pausing for one).
    private int _walks;
    // Components created but not yet through their scene-start step. While none of them could start
    // (there are none, or they are switched off), the frame's start pass has nothing to look for.
    private readonly List<Component> _awaitingStart = [];
    private static readonly Dictionary<Type, bool> HasOwnUpdate = [];

    public Engine Engine { get; } = engine;
    public IReadOnlyList<Node> Roots => RootList;

    internal int RootIndex(Node node) => RootList.IndexOf(node);

    /// <summary>A new top-level node.</summary>
    public Node CreateNode(string name, Node? parent = null)
    {
        var node = new Node(name, this);
        node.AttachTo(parent);
        return node;
    }

    /// <summary>The first active node with this name, searching the whole world depth first.</summary>
    public Node? FindByName(string name) =>
        RootList.ToArray().SelectMany(r => r.DepthFirst(includeInactive: false)).FirstOrDefault(n => n.Name == name);

    /// <summary>A node by its path from the top of the world ("Canvas/GameMainImage1").</summary>
    public Node? FindByPath(string path)
    {
        var slash = path.IndexOf('/');
        var rootName = slash < 0 ? path : path[..slash];
        foreach (var root in RootList)
        {
            if (root.Name != rootName)
                continue;
            var found = slash < 0 ? root : root.Find(path[(slash + 1)..]);
            if (found != null)
                return found;
        }
        return null;
    }

    public T? FindComponent<T>() where T : class =>
        RootList.ToArray().SelectMany(r => r.GetComponentsInChildren<T>()).FirstOrDefault();

    /// <summary>Every live component in tree order: the order of every per-frame step.</summary>
    public List<Component> ComponentsInOrder() => [.. InOrder()];

    /// <summary>A node was added, removed, moved, switched on or off, or given a component.</summary>
    internal void TreeChanged() => _treeVersion++;

    private List<Component>? _spareAwakening = [];

    /// <summary>
    /// The components of active nodes in tree order, made again only after the tree changed, so a
    /// still scene walks its components without building anything. The lists are refilled in place
    /// (a view sliding in changes the tree every frame, and new lists each time were most of what a
    /// frame allocated); only a change seen while a walk is going through them makes new ones, and
    /// leaves the ones being walked as they were.
    /// </summary>
    private List<Component> InOrder()
    {
        if (_inOrderVersion == _treeVersion)
            return _inOrder;
        if (_walks > 0)
            (_inOrder, _withUpdate) = (new List<Component>(_inOrder.Count), new List<Component>(_withUpdate.Count));
        _inOrder.Clear();
        for (var i = 0; i < RootList.Count; i++)
            Collect(RootList[i], _inOrder);
        // Most components (images, buttons, canvases) have no per-frame step; the frame skips them.
        _withUpdate.Clear();
        foreach (var c in _inOrder)
            if (OverridesUpdate(c.GetType()))
                _withUpdate.Add(c);
        _inOrderVersion = _treeVersion;
        return _inOrder;
    }

    private List<Component> WithUpdateInOrder()
    {
        InOrder();
        return _withUpdate;
    }

    /// <summary>
    /// Answered once per type, for worlds on any thread (the title is built while the window opens);
    /// under a lock rather than in a concurrent dictionary, whose library the game loads for nothing else.
    /// </summary>
    private static bool OverridesUpdate([DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.NonPublicMethods)] Type type)
    {
        lock (HasOwnUpdate)
        {
            if (!HasOwnUpdate.TryGetValue(type, out var overrides))
                HasOwnUpdate[type] = overrides = type.GetMethod(nameof(Component.Update), System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Public, Type.EmptyTypes)?.DeclaringType != typeof(Component);
            return overrides;
        }
    }

    private static void Collect(Node node, List<Component> into)
    {
        if (!node.ActiveSelf)
            return;
        into.AddRange(node.ComponentList);
        var children = node.ChildList;
        for (var i = 0; i < children.Count; i++)
            Collect(children[i], into);
    }

    internal void Awake(Component component)
    {
        if (component.Awoken || component.IsDestroyed)
            return;
        component.Awoken = true;
        _awaitingStart.Add(component);
        component.Awake();
    }

    /// <summary>Components whose node just became active for the first time get their creation step.</summary>
    internal void AwakeNewlyActive(Node node)
    {
        if (!node.ActiveInHierarchy)
            return;
        // The components are listed first, as a creation step may change the tree. The list is kept
        // for the next time (the guard over the view goes on at every turn); a creation step that
        // makes another node active meanwhile finds none kept and lists its own.
        var components = _spareAwakening ?? [];
        _spareAwakening = null;
        Collect(node, components);
        foreach (var c in components)
            Awake(c);
        components.Clear();
        _spareAwakening = components;
    }

    /// <summary>Runs the scene-start step of every live component that has not had it yet.</summary>
    internal void StartPending()
    {
        if (!AnyCanStart())
            return;
        var components = InOrder();
        _walks++;
        try
        {
            for (var i = 0; i < components.Count; i++)
            {
                var c = components[i];
                if (c.Started || !c.Awoken || !c.IsActiveAndEnabled)
                    continue;
                c.Started = true;
                c.Start();
            }
        }
        finally
        {
            _walks--;
        }
    }

    /// <summary>True when a component waiting for its scene-start step could take it now; forgets those that took it or were destroyed.</summary>
    private bool AnyCanStart()
    {
        _awaitingStart.RemoveAll(c => c.Started || c.IsDestroyed);
        foreach (var c in _awaitingStart)
            if (c.IsActiveAndEnabled)
                return true;
        return false;
    }

    internal void UpdateAll()
    {
        var components = WithUpdateInOrder();
        _walks++;
        try
        {
            for (var i = 0; i < components.Count; i++)
            {
                var c = components[i];
                if (c.Started && c.IsActiveAndEnabled)
                    c.Update();
            }
        }
        finally
        {
            _walks--;
        }
    }

    internal void DestroyComponent(Component component)
    {
        if (component.IsDestroyed)
            return;
        component.IsDestroyed = true;
        Engine.Routines.StopOwnedBy(component);
        if (component.Awoken)
            component.OnDestroy();
    }

    internal void PauseAll(bool paused)
    {
        var components = InOrder();
        _walks++;
        try
        {
            for (var i = 0; i < components.Count; i++)
                if (components[i].Awoken)
                    components[i].OnApplicationPause(paused);
        }
        finally
        {
            _walks--;
        }
    }
}
