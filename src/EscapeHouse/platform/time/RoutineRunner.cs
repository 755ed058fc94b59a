using System.Collections;

namespace EscapeHouse.Platform.Time;

/// <summary>
/// Timed routines: iterators that yield waits. A routine runs at once up to its first wait when
/// started; afterwards it resumes from the frame loop once its wait is over. Yielding null waits
/// for the next frame; yielding another iterator runs it to its end first.
/// </summary>
public sealed class RoutineRunner(FrameClock clock)
{
    private readonly List<RoutineHandle> _running = [];
    // The routines a pass looks at, apart from those started during it; kept so a frame builds nothing.
    private readonly List<RoutineHandle> _resuming = [];

    public int Count => _running.Count;

    public RoutineHandle Start(IEnumerator routine, Scene.Component? owner = null)
    {
        var handle = new RoutineHandle(owner);
        handle.Frames.Push(routine);
        _running.Add(handle);
        Step(handle);
        return handle;
    }

    public void Stop(RoutineHandle? handle)
    {
        if (handle == null)
            return;
        handle.IsRunning = false;
        _running.Remove(handle);
    }

    internal void StopOwnedBy(Scene.Component owner)
    {
        foreach (var h in _running.Where(h => h.Owner == owner).ToArray())
            Stop(h);
    }

    public void StopAll()
    {
        foreach (var h in _running.ToArray())
            Stop(h);
    }

    /// <summary>Resumes every routine whose wait is over (not those waiting for the end of the frame).</summary>
    internal void ResumeDue()
    {
        foreach (var h in Snapshot())
            if (h.IsRunning && !h.AtEndOfFrame && clock.FrameCount >= h.ReadyFrame && TimeIsUp(h))
                Step(h);
        _resuming.Clear();
    }

    private bool TimeIsUp(RoutineHandle h) => h.ResumeAt is not { } at || (h.OnRealTime ? clock.RealTime : clock.GameTime) >= at - 1e-9;

    /// <summary>
    /// How long every routine can be left alone: the real seconds until the first timed wait ends (at
    /// most <paramref name="limit"/>), or null when one waits only for the next frame or its end. A
    /// wait on game time counts as real time, which it never outruns.
    /// </summary>
    public double? SecondsLeftAlone(double limit)
    {
        var seconds = limit;
        foreach (var h in _running)
        {
            if (h.ResumeAt is not { } at)
                return null;
            seconds = Math.Min(seconds, at - (h.OnRealTime ? clock.RealTime : clock.GameTime));
        }
        return Math.Max(0, seconds);
    }

    internal void ResumeEndOfFrame()
    {
        foreach (var h in Snapshot())
            if (h.IsRunning && h.AtEndOfFrame)
                Step(h);
        _resuming.Clear();
    }

    private List<RoutineHandle> Snapshot()
    {
        _resuming.Clear();
        _resuming.AddRange(_running);
        return _resuming;
    }

    private void Step(RoutineHandle handle)
    {
        handle.AtEndOfFrame = false;
        handle.ResumeAt = null;
        while (handle.IsRunning)
        {
            if (handle.Owner is { IsDestroyed: true })
            {
                Stop(handle);
                return;
            }
            var top = handle.Frames.Peek();
            if (!top.MoveNext())
            {
                handle.Frames.Pop();
                if (handle.Frames.Count == 0)
                {
                    Stop(handle);
                    return;
                }
                continue;
            }
            // Every wait lasts at least until the next frame, so a wait of zero never resumes in the same frame.
            handle.ReadyFrame = clock.FrameCount + 1;
            switch (top.Current)
            {
                case IEnumerator nested:
                    handle.Frames.Push(nested);
                    continue;
                case WaitForSeconds w:
                    (handle.ResumeAt, handle.OnRealTime) = (clock.GameTime + w.Seconds, false);
                    return;
                case WaitForSecondsRealtime w:
                    (handle.ResumeAt, handle.OnRealTime) = (clock.RealTime + w.Seconds, true);
                    return;
                case WaitForEndOfFrame:
                    handle.AtEndOfFrame = true;
                    handle.ReadyFrame = clock.FrameCount;
                    return;
                default:
                    return;
            }
        }
    }
}
