using System.Numerics;
using EscapeHouse.Desktop;

namespace EscapeHouse.Tests.Desktop;

/// <summary>A mouse whose presses, releases and moves for the next frame are given by the test.</summary>
public sealed class ScriptedMouse : IMouse
{
    private readonly List<ButtonChange> _next = [];
    private readonly List<ButtonChange> _changes = [];
    private Vector2 _nextPosition;
    private float _nextWheel;

    public Vector2 Position { get; private set; }
    public IReadOnlyList<ButtonChange> Changes => _changes;
    public float Wheel { get; private set; }

    /// <summary>The next frame sees this change, after those given before it, and the pointer where it happened.</summary>
    public ScriptedMouse Then(ButtonChange change)
    {
        _next.Add(change);
        _nextPosition = change.At;
        return this;
    }

    public ScriptedMouse MoveTo(Vector2 at)
    {
        _nextPosition = at;
        return this;
    }

    public ScriptedMouse Turn(float notches)
    {
        _nextWheel += notches;
        return this;
    }

    public void BeginFrame()
    {
        _changes.Clear();
        _changes.AddRange(_next);
        _next.Clear();
        Position = _nextPosition;
        (Wheel, _nextWheel) = (_nextWheel, 0);
    }
}
