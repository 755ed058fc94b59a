using EscapeHouse.Platform.Scene;

namespace EscapeHouse.Platform.Anim;

/// <summary>
/// Plays named states of an animation controller. A state plays its clip once; a state with a
/// next state passes on to it when its clip ends (the animator counts as in transition for the
/// frame of that hand-over, whichever component reads it in that frame, before or after the
/// animator's own update). States are also known by the hash of their name.
/// </summary>
public sealed class Animator : Component
{
    private AnimatorState? _current;
    private float _time;
    private long _handedOverInFrame = -1;

    public AnimatorController? Controller { get; set; }
    public bool IsInTransition => _handedOverInFrame == Engine.Time.FrameCount;

    public static int StringToHash(string name)
    {
        // FNV-1a: stable across runs and platforms, unlike string.GetHashCode.
        unchecked
        {
            var hash = (int)2166136261;
            foreach (var ch in name)
                hash = (hash ^ ch) * 16777619;
            return hash;
        }
    }

    public AnimatorStateInfo GetCurrentAnimatorStateInfo(int layer)
    {
        if (layer != 0 || _current == null)
            return default;
        var length = _current.Clip?.Length ?? 0;
        return new AnimatorStateInfo(_current.Name, StringToHash(_current.Name), length <= 0 ? 1 : _time / length, length);
    }

    public void Play(string stateName)
    {
        var state = Controller?.State(stateName);
        if (state == null)
        {
            Engine.Log.Error($"animator on \"{Node.Path}\" has no state \"{stateName}\"");
            return;
        }
        Enter(state);
    }

    public void Play(int stateHash)
    {
        var state = Controller?.States.FirstOrDefault(s => StringToHash(s.Name) == stateHash);
        if (state != null)
            Enter(state);
    }

    protected internal override void Start()
    {
        if (_current == null && Controller?.DefaultState is { } first)
            Enter(first);
    }

    protected internal override void Update()
    {
        if (_current == null)
            return;
        _time += Engine.Time.DeltaTime;
        _current.Clip?.Sample(Node, _time);
        var length = _current.Clip?.Length ?? 0;
        if (_time >= length && _current.Next is { } nextName && Controller?.State(nextName) is { } next)
        {
            Enter(next);
            _handedOverInFrame = Engine.Time.FrameCount;
        }
        // A clip may hold still for a while before it moves again, and must not be slept through.
        if (_time < (_current.Clip?.Length ?? 0) && !Engine.IsPaused)
            Engine.Wake.Within(0);
    }

    /// <summary>
    /// A state entered asks for the next frame: who waits for it (a story scene waiting for its end
    /// state, which has no clip to keep frames coming) sees it there, not at the player's next
    /// input, which a window at rest would wait for.
    /// </summary>
    private void Enter(AnimatorState state)
    {
        _current = state;
        _time = 0;
        state.Clip?.Sample(Node, 0);
        Engine.Wake.Within(0);
    }
}

public readonly record struct AnimatorStateInfo(string Name, int ShortNameHash, float NormalizedTime, float Length)
{
    public bool IsName(string name) => Name == name;
}

public sealed record AnimatorState(string Name, AnimationClip? Clip, string? Next);

public sealed class AnimatorController(string name, IReadOnlyList<AnimatorState> states)
{
    public string Name { get; } = name;
    public IReadOnlyList<AnimatorState> States { get; } = states;
    public AnimatorState? DefaultState => States.Count > 0 ? States[0] : null;

    public AnimatorState? State(string name) => States.FirstOrDefault(s => s.Name == name);
}
