/*
 * Starts routines on a headless host and checks in which frame they go on. Routine writes the
 * frame number to the shared _trace before and after its wait, the tests step the host by hand,
 * and the trace or the returned handle tells whether a routine resumed, still waits or was
 * stopped.
 */
using System.Collections;
using EscapeHouse.Platform.Host;
using EscapeHouse.Platform.Time;
using EscapeHouse.Tests.Support;

namespace EscapeHouse.Tests.Platform.Time;

public class RoutineRunnerTests
{
    private readonly HeadlessHost _host = new(TestAssets.Empty());
    private readonly List<string> _trace = [];

    /// <summary>
    /// The caller chooses what is yielded; null means waiting for the next frame.
    /// </summary>
    private IEnumerator Routine(object? wait)
    {
        _trace.Add($"start@{_host.Engine.Time.FrameCount}");
        yield return wait;
        _trace.Add($"resumed@{_host.Engine.Time.FrameCount}");
    }

    public static TheoryData<string, object?, int> Waits => new()
    {
        // Every wait lasts at least to the next frame, even a wait of zero seconds.
        { "next frame", null, 1 },
        { "zero seconds", new WaitForSeconds(0), 1 },
        { "half a second of game time", new WaitForSeconds(0.5f), 30 },
        { "half a second of real time", new WaitForSecondsRealtime(0.5f), 30 },
    };

    [Theory]
    [MemberData(nameof(Waits))]
    public void A_routine_runs_at_once_up_to_its_wait_and_resumes_when_the_wait_is_over(string _, object? wait, int frames)
    {
        _host.Engine.Routines.Start(Routine(wait));
        // No frame has been stepped yet, so Start itself must have run the routine up to its first
        // yield.
        Assert.Equal(["start@0"], _trace);

        // Stops one frame short to prove that the wait does not end early. Half a second is 30
        // frames, so after 29 the trace still has one entry.
        _host.Step(frames - 1);
        Assert.Single(_trace);
        _host.Step();
        Assert.Equal(["start@0", $"resumed@{frames}"], _trace);
    }

    [Fact]
    public void A_game_time_wait_stands_still_while_the_game_is_paused_but_a_real_time_wait_does_not()
    {
        var game = _host.Engine.Routines.Start(Routine(new WaitForSeconds(0.1f)));
        var real = _host.Engine.Routines.Start(Routine(new WaitForSecondsRealtime(0.1f)));
        _host.Engine.SetPaused(true);
        // One second is ten times either wait, so only the pause can be keeping the game-time
        // routine alive.
        _host.StepSeconds(1);
        Assert.True(game.IsRunning);
        Assert.False(real.IsRunning);
    }

    [Fact]
    public void A_stopped_routine_never_resumes_and_a_nested_one_finishes_before_its_caller_goes_on()
    {
        IEnumerator Outer()
        {
            yield return Routine(null);
            _trace.Add("outer done");
        }
        var stopped = _host.Engine.Routines.Start(Routine(null));
        _host.Engine.Routines.Stop(stopped);
        _host.Engine.Routines.Start(Outer());
        _host.Step(3);
        // Both routines start at frame 0, but a single resume is recorded, that of the nested one.
        // The stopped routine would have added a second.
        Assert.Equal(["start@0", "start@0", "resumed@1", "outer done"], _trace);
    }

    [Fact]
    public void An_end_of_frame_wait_resumes_after_the_frame_was_drawn()
    {
        IEnumerator AtEnd()
        {
            yield return WaitForEndOfFrame.Instance;
            _trace.Add($"drawn frames {_host.Renderer.FramesDrawn}");
        }
        // Asks for a redraw every frame, so that the one step below does draw.
        _host.Engine.Pacing.RedrawInterval = 1;
        _host.Engine.Routines.Start(AtEnd());
        Assert.Empty(_trace);
        _host.Step();
        Assert.Equal(["drawn frames 1"], _trace);
    }

    [Fact]
    public void Destroying_the_owner_stops_its_routines()
    {
        var node = _host.World.CreateNode("Owner");
        var owner = node.AddComponent<RoutineOwner>();
        var handle = owner.StartCoroutine(Routine(null));
        // Destroyed before the step in which the routine would have resumed, so the trace keeps
        // its start alone.
        node.Destroy();
        _host.Step();
        Assert.False(handle.IsRunning);
        Assert.Single(_trace);
    }

    /// <summary>
    /// Needs no members: StartCoroutine comes with Component and ties the routine to this owner.
    /// </summary>
    private sealed class RoutineOwner : EscapeHouse.Platform.Scene.Component;
}
