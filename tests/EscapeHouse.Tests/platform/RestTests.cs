using System.Collections;
using EscapeHouse.Platform.Ads;
using EscapeHouse.Platform.Host;
using EscapeHouse.Platform.Input;
using EscapeHouse.Platform.Time;
using EscapeHouse.Tests.Support;

namespace EscapeHouse.Tests.Platform;

/// <summary>
/// When the host may sleep until input comes: only with nothing under way, and never past the time
/// a routine waits for or what counts time in its own updates asks for. Sleeping while something
/// moved froze it; sleeping past a routine's time made a timed step late; sleeping through an
/// advert's load left the advert unloaded until the player moved the mouse.
/// </summary>
public sealed class RestTests : IDisposable
{
    private const double Limit = 0.25;

    private readonly HeadlessHost _host = new(TestAssets.Empty());

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Passing Limit makes an idle engine answer 0.25; tests that need to see no time pending call
    /// SecondsAtRest without it and expect infinity.
    /// </summary>
    private double? Rest() => _host.Engine.SecondsAtRest(Limit);

    /// <summary>
    /// Yields once and ends, so the given wait alone decides when the routine is next due.
    /// </summary>
    private static IEnumerator Waiting(object? wait)
    {
        yield return wait;
    }

    /// <summary>
    /// The word "none" starts no routine, while a null wait is a real yield until the next frame. A
    /// one-second wait is cut to the limit of 0.25, and a wait of 0.1 comes through as it is.
    /// </summary>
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
        // The wait is shorter than Limit, so the cap cannot hide the two frames taken off it.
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
        // Runs past the tween's one second, so that only a finished tween is left.
        _host.StepSeconds(1.1);
        Assert.Equal(Limit, Rest());

        _host.Engine.PressKey(KeyCode.H);
        Assert.Null(Rest());
        _host.Engine.ReleaseKey(KeyCode.H);
        Assert.Equal(Limit, Rest());
    }

    [Fact]
    public void With_nothing_timed_the_rest_lasts_until_the_player_does_something()
    {
        _host.Step();

        Assert.Equal(double.PositiveInfinity, _host.Engine.SecondsAtRest());
    }

    [Fact]
    public void An_ask_to_run_again_shortens_the_rest_of_its_own_frame_only()
    {
        _host.Step();
        // The request is made after a step and read before the next one; the following step drops
        // it and the answer returns to Limit.
        _host.Engine.Wake.Within(0.1);
        Assert.Equal(0.1, Rest()!.Value, 3);

        _host.Step();
        Assert.Equal(Limit, Rest());
    }

    private static AdRequest Request => new AdRequest.Builder().Build();

    [Fact]
    public void An_advert_s_load_is_not_slept_through_and_its_video_s_count_changes_on_time()
    {
        var network = AdNetwork.Of(_host.Engine);
        network.RewardedVideo.LoadAd(Request, "unit");
        _host.Step(6);
        // Six frames have already gone from the load time, and the range leaves room for how many
        // of them were counted.
        Assert.InRange(_host.Engine.SecondsAtRest()!.Value, network.LoadSeconds - 0.1, network.LoadSeconds - 0.05);

        _host.StepSeconds(network.LoadSeconds);
        Assert.True(network.RewardedVideo.IsLoaded());
        Assert.Equal(double.PositiveInfinity, _host.Engine.SecondsAtRest());

        network.RewardedVideo.Show();
        _host.StepSeconds(0.25);
        // The count shows whole seconds: the next one is due when its fraction has run out.
        var left = network.Showing!.SecondsLeft;
        // With 4.75 seconds left, say, the shown number changes in 0.75.
        Assert.Equal(left - Math.Floor(left), _host.Engine.SecondsAtRest()!.Value, 3);
        Assert.InRange(_host.Engine.SecondsAtRest()!.Value, 0.7, 0.75);
    }

    [Fact]
    public void A_music_fade_runs_every_frame_and_nothing_is_asked_once_it_is_done()
    {
        _host.Step();
        _host.Engine.Sound.FadeAllMusic(0, 1);
        _host.Step();
        // A fade asks for a rest of zero seconds, where a running tween gives null.
        Assert.Equal(0, _host.Engine.SecondsAtRest());

        _host.StepSeconds(1.1);
        Assert.Equal(double.PositiveInfinity, _host.Engine.SecondsAtRest());
    }

    /// <summary>
    /// A host that reads input as a frame starts, after a rest of some seconds: the clock moves on,
    /// the tap is delivered, then the frame runs. What the tap starts counts from the tap, not from
    /// before the rest: words shown for 2.5 s were over before they were drawn, and a fade jumped to
    /// its end, when the tap came before the clock had caught up with the rest.
    /// </summary>
    [Fact]
    public void What_a_tap_after_a_long_rest_starts_counts_its_time_from_the_tap()
    {
        var node = _host.World.CreateNode("N");
        var resumed = false;
        IEnumerator ShownForAWhile()
        {
            yield return new WaitForSeconds(2.5f);
            resumed = true;
        }
        _host.Step();

        _host.Engine.MoveClock(4.5);
        _host.Engine.Routines.Start(ShownForAWhile());
        _host.Engine.Tweens.Play(EscapeHouse.Platform.Tween.Tween.LocalMoveX(node.Rect, 100, 1));
        _host.Engine.RunFrame();
        _host.Engine.EndFrame();
        Assert.False(resumed, "the words were over in the frame that showed them");
        Assert.Equal(0, node.Rect.LocalPosition.X, 3);

        _host.StepSeconds(0.5);
        Assert.InRange(node.Rect.LocalPosition.X, 1, 99);
        _host.StepSeconds(2.1);
        Assert.True(resumed);
        Assert.Equal(100, node.Rect.LocalPosition.X, 3);
    }
}
