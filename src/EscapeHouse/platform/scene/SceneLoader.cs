using EscapeHouse.Platform.Assets;

namespace EscapeHouse.Platform.Scene;

/// <summary>
/// Loads a scene file ("scenes/MainGame.json") in place of the current scene: every node not
/// marked to survive is destroyed (its components' destroy steps run, their routines stop), then
/// the new scene's nodes are built. In the background, the file is read and parsed over the next
/// frames while the old scene keeps running; the swap happens once the caller allows it. A scene
/// likely to come next can be prepared ahead (<see cref="Prepare"/>): read on a worker thread, with
/// whatever content it will ask for, so that loading it waits only for what is not done yet.
/// </summary>
public sealed class SceneLoader(Engine engine, IAssetSource assets)
{
    private SceneLoadOperation? _background;
    private readonly Dictionary<string, Task<List<NodeDefinition>>> _prepared = new(StringComparer.Ordinal);

    public string? CurrentScene { get; private set; }

    /// <summary>A scene is being loaded in the background.</summary>
    public bool IsLoading => _background != null;

    /// <summary>Raised after a scene's nodes are built and created, before their scene-start steps.</summary>
    public event Action<string>? SceneLoaded;

    public static string PathOf(string sceneName) => $"scenes/{sceneName}.json";

    public void Load(string sceneName) => Activate(sceneName, Definitions(sceneName));

    /// <summary>
    /// Starts reading the scene on a worker thread, then runs <paramref name="alongside"/> there (the
    /// content its settings will name), unless it is being prepared already. A fault is thrown when
    /// the scene is loaded, as it would have been without preparing. Returns the preparation, done when all of it is.
    /// </summary>
    public Task Prepare(string sceneName, Action? alongside = null)
    {
        if (_prepared.TryGetValue(sceneName, out var preparing))
            return preparing;
        return _prepared[sceneName] = Task.Run(() =>
        {
            var definitions = Parse(sceneName);
            alongside?.Invoke();
            return definitions;
        });
    }

    /// <summary>Starts loading in the background; the scene replaces the current one when the load completes and activation is allowed.</summary>
    public SceneLoadOperation LoadAsync(string sceneName)
    {
        _background = new SceneLoadOperation(sceneName);
        return _background;
    }

    /// <summary>Called once per frame: moves a background load on by one step.</summary>
    internal void Advance()
    {
        var op = _background;
        if (op == null)
            return;
        if (op.Definitions == null)
        {
            // A scene read in this frame has taken its share of it; one prepared ahead and ready is built at once.
            var ready = _prepared.TryGetValue(op.SceneName, out var prepared) && prepared.IsCompletedSuccessfully;
            op.Definitions = Definitions(op.SceneName);
            op.Progress = 0.9f;
            if (!ready)
                return;
        }
        if (!op.AllowSceneActivation)
            return;
        _background = null;
        Activate(op.SceneName, op.Definitions);
        op.Progress = 1;
        op.IsDone = true;
    }

    /// <summary>The scene's definitions: as prepared ahead (waiting for the rest of it if need be), else read now.</summary>
    private List<NodeDefinition> Definitions(string sceneName) =>
        _prepared.Remove(sceneName, out var prepared) ? prepared.GetAwaiter().GetResult() : Parse(sceneName);

    private List<NodeDefinition> Parse(string sceneName)
    {
        var path = PathOf(sceneName);
        if (!assets.Exists(path))
            throw new AssetException(path, $"scene \"{sceneName}\"", "", "file not found");
        using var file = JsonFile.Read(assets, path);
        FormatVersion.Check(file);
        var record = $"scene \"{sceneName}\"";
        if (!file.RootElement.TryGetProperty("nodes", out _))
            throw file.Top.Fault(record, "nodes", "a scene needs a list of nodes");
        return JsonFile.Array(file.RootElement, "nodes", file.Top, record)
            .Select((n, i) => NodeDefinition.Parse(n, file.Top.Member("nodes").Item(i), "")).ToList();
    }

    private void Activate(string sceneName, List<NodeDefinition> definitions)
    {
        foreach (var root in engine.World.Roots.ToArray())
            if (!root.SurvivesSceneLoad)
                root.Destroy();
        engine.Tweens.KillAll();
        CurrentScene = sceneName;
        new NodeBuilder(engine, PathOf(sceneName)).BuildAll(definitions);
        SceneLoaded?.Invoke(sceneName);
    }
}

/// <summary>A scene loading in the background.</summary>
public sealed class SceneLoadOperation(string sceneName)
{
    public string SceneName { get; } = sceneName;
    public float Progress { get; internal set; }
    public bool IsDone { get; internal set; }
    /// <summary>While false the load stops at 0.9 and the old scene stays.</summary>
    public bool AllowSceneActivation { get; set; } = true;
    internal List<NodeDefinition>? Definitions { get; set; }
}
