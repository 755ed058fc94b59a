using EscapeHouse.Desktop;

namespace EscapeHouse.Tests.Desktop;

/// <summary>
/// The pacer on a clock moved by hand: sleeping moves it by the sleep, work by what the test says.
/// Sleeps pass through TimeSpan, which keeps a tenth of a microsecond.
/// </summary>
public class FramePacerTests
{
    private double _now = 100;
    private readonly List<double> _sleeps = [];
    private readonly FramePacer _pacer;

    public FramePacerTests() => _pacer = new FramePacer(() => _now, s =>
    {
        _sleeps.Add(s.TotalSeconds);
        _now += s.TotalSeconds;
    });

    private void Frame(double work)
    {
        _pacer.StartFrame();
        _now += work;
        _pacer.WaitForNextFrame(60);
    }

    [Fact]
    public void A_frame_sleeps_away_what_its_work_left_of_the_period()
    {
        Frame(work: 0.004);

        Assert.Equal(1.0 / 60 - 0.004, Assert.Single(_sleeps), 6);
    }

    [Fact]
    public void A_sleep_that_wakes_late_is_made_up_by_the_next_frame_so_the_rate_holds()
    {
        Frame(work: 0.001);
        _now += 0.003; // the sleep overslept
        Frame(work: 0.001);

        Assert.Equal(1.0 / 60 - 0.001 - 0.003, _sleeps[1], 6);
        Assert.Equal(100 + 2.0 / 60, _now, 6);
    }

    [Fact]
    public void After_a_long_stall_frames_are_not_rushed_to_catch_up()
    {
        Frame(work: 0.5);
        Frame(work: 0.001);

        // The stalled frame does not sleep, and the next one gets a whole period, not a burst of none.
        Assert.Equal(1.0 / 60 - 0.001, Assert.Single(_sleeps), 6);
    }

    [Fact]
    public void Each_frame_is_told_the_real_time_since_the_previous_one_started()
    {
        _pacer.StartFrame();
        _now += 0.05;

        Assert.Equal(0.05, _pacer.StartFrame(), 6);
    }
}
