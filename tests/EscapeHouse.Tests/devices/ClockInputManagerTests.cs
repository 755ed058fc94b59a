/*
 * Drives two clock close-ups by their buttons and checks the digits, the sounds and what solving
 * them at 17:55 leads to. Clock_Auto solves as soon as the time is reached, Clock_Enter only when
 * its enter button is pressed at that time. Taps go through DeviceScene to the real input, and the
 * recorded sounds show whether a press was accepted. The flag follows half a second after the
 * solving press, so tests step the clock before reading it.
 */
using EscapeHouse.Content;

namespace EscapeHouse.Tests.Devices;

public sealed class ClockInputManagerTests : IDisposable
{
    private const string Auto = "Clock_Auto";
    private const string Enter = "Clock_Enter";
    private const string Click = "sounds/metalswitch.wav";
    private const string Chime = "sounds/clock.wav";
    private const string Success = "sounds/success.wav";

    /// <summary>
    /// Not readonly, because flags are given when the scene is built and one test needs a scene
    /// that starts with its flag held.
    /// </summary>
    private DeviceScene _scene = new();

    public void Dispose() => _scene.Dispose();

    private void Press(string clock, string button, int times = 1) => _scene.Tap(clock, $"Canvas/BaseImage/{button}", times);

    private string?[] Windows(string clock = Auto) =>
        [.. Enumerable.Range(1, 4).Select(i => _scene.Picture(clock, $"Canvas/BaseImage/Digit{i}"))];

    /// <summary>The pictures (window, picture) of a time: picture v + 1 shows the digit v.</summary>
    private static string?[] Showing(string time, string clock = "ClockAuto") =>
        [.. time.Replace(":", "").Select((c, k) => $"{clock}_{k + 1}_{c - '0' + 1}")];

    /// <summary>
    /// Hours step by one and minutes by five, so 11 presses give 55 and the twelfth wraps to 00
    /// without carrying into the hour. The dButtons step backwards, from 00:00 to 23:00 or 00:55.
    /// </summary>
    [Theory]
    [InlineData("Button1", 23, "23:00")]
    [InlineData("Button1", 24, "00:00")]
    [InlineData("Button2", 11, "00:55")]
    [InlineData("Button2", 12, "00:00")]
    [InlineData("dButton1", 1, "23:00")]
    [InlineData("dButton2", 1, "00:55")]
    [InlineData("Button3", 2, "00:00")]
    [InlineData("Button4", 1, "00:00")]
    public void The_hour_and_minute_buttons_step_the_time_and_wrap_and_the_other_buttons_only_click(string button, int presses, string time)
    {
        _scene.Show(Auto);
        Assert.Equal(Showing("00:00"), Windows());
        Press(Auto, button, presses);
        Assert.Equal(Showing(time), Windows());
        Assert.Equal(Enumerable.Repeat(Click, presses), _scene.Sounds);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Reaching_17_55_solves_at_once_and_half_a_second_later_the_flag_is_set_and_the_player_moves_on(bool hoursFirst)
    {
        _scene.Show(Auto);
        // 17 hour presses and 11 minute presses of five make 17:55, in either order. The last
        // press is held back to show that nothing solves before it.
        var (first, firstTimes, second, secondTimes) = hoursFirst ? ("Button1", 17, "Button2", 11) : ("Button2", 11, "Button1", 17);
        Press(Auto, first, firstTimes);
        Press(Auto, second, secondTimes - 1);
        Assert.DoesNotContain(Success, _scene.Sounds);
        Press(Auto, second);
        Assert.Equal([Click, Chime, Success], _scene.Sounds[^3..]);
        Assert.Equal(new string?[] { "ClockAuto_1_2", "ClockAuto_2_8", "ClockAuto_3_6", "ClockAuto_4_6" }, Windows());

        // Solved: further presses are silent and change nothing.
        Press(Auto, "Button1");
        // 17 + 11 clicks plus the chime and the success sound make 30; the extra press added none.
        Assert.Equal(28 + 2, _scene.Sounds.Length);
        Assert.False(_scene.Game.HasFlag(GameFlag.SpeakerInputCleared));

        _scene.Host.StepSeconds(0.5);
        Assert.True(_scene.Game.HasFlag(GameFlag.SpeakerInputCleared));
        Assert.Equal("Hall_East", _scene.CurrentFov);
        _scene.Host.Step();
        Assert.True(_scene.Game.isAnimating);
    }

    [Fact]
    public void With_an_enter_button_only_enter_at_17_55_solves_and_enter_at_another_time_is_silent()
    {
        _scene.Show(Enter);
        Press(Enter, "Button1", 17);
        Press(Enter, "Button2", 11);
        // One step back from 17:55 to 17:50, so the enter that follows is at a wrong time and the
        // count stays at 17 + 11 + 1 = 29 clicks.
        Press(Enter, "dButton2");
        Press(Enter, "EnterButton");
        Assert.Equal(Enumerable.Repeat(Click, 29), _scene.Sounds);

        Press(Enter, "Button2");
        Assert.DoesNotContain(Success, _scene.Sounds);
        Press(Enter, "EnterButton");
        Assert.Equal([Chime, Success], _scene.Sounds[^2..]);
        _scene.Host.StepSeconds(0.5);
        Assert.True(_scene.Game.HasFlag(LocalFlag.GotPowerCable));
        Assert.Equal(Enter, _scene.CurrentFov);
    }

    [Fact]
    public void A_clock_whose_flag_is_held_shows_00_00_and_the_first_press_silently_takes_the_player_on()
    {
        // The first scene is disposed here because the field is about to be overwritten, and
        // Dispose reaches only the scene it then holds.
        _scene.Dispose();
        _scene = new DeviceScene(GameFlag.NONE | GameFlag.SpeakerInputCleared);
        _scene.Show(Auto);
        Assert.Equal(Showing("00:00"), Windows());
        Press(Auto, "Button2");
        Assert.Empty(_scene.Sounds);
        Assert.Equal(Showing("00:00"), Windows());
        Assert.Equal("Hall_East", _scene.CurrentFov);
    }
}
