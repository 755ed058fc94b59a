namespace EscapeHouse.Platform.Time;

/// <summary>A running timed routine, for stopping it and for asking whether it is still running.</summary>
public sealed class RoutineHandle
{
    internal RoutineHandle(Scene.Component? owner) => Owner = owner;

    internal Scene.Component? Owner { get; }
    internal Stack<System.Collections.IEnumerator> Frames { get; } = new();
    internal Func<FrameClock, bool>? ResumeWhen { get; set; }
    internal bool AtEndOfFrame { get; set; }
    internal long ReadyFrame { get; set; }
    public bool IsRunning { get; internal set; } = true;
}
