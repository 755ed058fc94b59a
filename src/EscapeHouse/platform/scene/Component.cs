using System.Diagnostics.CodeAnalysis;

namespace EscapeHouse.Platform.Scene;

/// <summary>
/// Behaviour attached to a node. The world calls <see cref="Awake"/> when the component is created
/// on an active node (or when its node first becomes active), <see cref="Start"/> at the start of the
/// first frame it is live, <see cref="Update"/> once per frame, <see cref="OnDestroy"/> when its node
/// is destroyed or its scene unloaded, and <see cref="OnApplicationPause"/> when the app is paused or resumed.
/// Every component keeps, even in a package compiled ahead of time, the fields and properties files
/// set (<see cref="SettingBinder"/>) and the methods the world looks for.
/// </summary>
[DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicFields | DynamicallyAccessedMemberTypes.PublicProperties
    | DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.NonPublicMethods)]
public abstract class Component
{
    private Node? _node;

    public Node Node => _node ?? throw new InvalidOperationException($"{GetType().Name} is not attached to a node");
    public World World => Node.World;
    public Engine Engine => World.Engine;
    public bool Enabled { get; set; } = true;
    internal bool Awoken { get; set; }
    internal bool Started { get; set; }
    public bool IsDestroyed { get; internal set; }

    /// <summary>True when the component takes part in frames: enabled, not destroyed, on an active node.</summary>
    public bool IsActiveAndEnabled => Enabled && !IsDestroyed && Node.ActiveInHierarchy;

    /// <summary>Where this component and its settings are written, when it was built from a file: a fault found in them later is placed there.</summary>
    public JsonPlace? Written { get; internal set; }

    internal void Attach(Node node) => _node = node;

    internal bool IsAttached => _node != null;

    protected internal virtual void Awake() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void OnDestroy() { }
    protected internal virtual void OnApplicationPause(bool paused) { }

    /// <summary>Starts a timed routine owned by this component: it stops when the component is destroyed.</summary>
    public Time.RoutineHandle StartCoroutine(System.Collections.IEnumerator routine) => Engine.Routines.Start(routine, this);

    public void StopCoroutine(Time.RoutineHandle handle) => Engine.Routines.Stop(handle);
}
