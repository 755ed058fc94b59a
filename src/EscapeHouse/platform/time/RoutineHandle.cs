namespace EscapeHouse.Platform.Time;

/// <summary>A running timed routine, for stopping it and for asking whether it is still running.</summary>
public sealed class RoutineHandle
{
    internal RoutineHandle(Scene.Component? owner) => Owner = owner;

    internal Scene.Component? Owner { get; }
    internal Stack<System.Collections.IEnumerator> Frames { get; } = new();
    /// <summary>The clock reading the routine waits for, if it waits for a time: game time, or real time when <see cref="OnRealTime"/>.</summary>
    internal double? ResumeAt { get; set; }
    internal bool OnRealTime { get; set; }
    internal bool AtEndOfFrame { get; set; }
    internal long ReadyFrame { get; set; }
    public bool IsRunning { get; internal set; } = true;
}
