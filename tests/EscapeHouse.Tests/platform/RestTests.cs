using System.Collections;
using EscapeHouse.Platform.Host;
using EscapeHouse.Platform.Input;
using EscapeHouse.Platform.Time;
using EscapeHouse.Tests.Support;

namespace EscapeHouse.Tests.Platform;

/// <summary>
/// When the host may sleep until input comes: only with nothing under way, and never past the time
/// a routine waits for. Sleeping while something moved froze it; sleeping past a routine's time
/// made a timed step late.
/// </summary>
public sealed class RestTests : IDisposable
{
    private const double Limit = 0.25;

    private readonly HeadlessHost _host = new(TestAssets.Empty());

    public void Dispose() => _host.Dispose();

    private double? Rest() => _host.Engine.SecondsAtRest(Limit);

    private static IEnumerator Waiting(object? wait)
    {
        yield return wait;
    }

    public static TheoryData<string, object?, double?> RoutineWaits => new()
    {
        { "nothing running", "none", Limit },
        { "a routine waiting a second of game time", new WaitForSeconds(1), Limit },
        { "a routine waiting a tenth of a second of real time", new WaitForSecondsRealtime(0.1f), 0.1 },
        { "a routine waiting a tenth of a second of game time", new WaitForSeconds(0.1f), 0.1 },
        { "a routine waiting for the next frame", null, null },
        { "a routine waiting for the end of the frame", WaitForEndOfFrame.Instance, null },
    };

    [Theory]
    [MemberData(nameof(RoutineWaits))]
    public void The_rest_lasts_until_the_first_routine_is_due_and_not_at_all_while_one_waits_for_a_frame(string _, object? wait, double? expected)
    {
        if (wait is not "none")
            _host.Engine.Routines.Start(Waiting(wait));

        if (expected is { } seconds)
            Assert.Equal(seconds, Rest()!.Value, 3);
        else
            Assert.Null(Rest());
    }

    [Fact]
    public void The_rest_left_shrinks_as_the_routine_s_time_comes_near()
    {
        _host.Engine.Routines.Start(Waiting(new WaitForSecondsRealtime(0.05f)));
        _host.Step(2);

        Assert.Equal(0.05 - 2 * HeadlessHost.FrameSeconds, Rest()!.Value, 3);
    }

    [Fact]
    public void Nothing_rests_while_a_tween_runs_or_a_key_is_held()
    {
        var node = _host.World.CreateNode("N");
        _host.Engine.Tweens.Play(EscapeHouse.Platform.Tween.Tween.LocalMoveX(node.Rect, 100, 1));
        Assert.Null(Rest());
        _host.StepSeconds(1.1);
        Assert.Equal(Limit, Rest());

        _host.Engine.PressKey(KeyCode.H);
        Assert.Null(Rest());
        _host.Engine.ReleaseKey(KeyCode.H);
        Assert.Equal(Limit, Rest());
    }
}
