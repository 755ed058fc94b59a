/*
 * Plays a lock of stepping digits on three fixture views: Dial_Main, which tests its digits half a
 * second after a press, Dial_Enter, which tests them when Enter is tapped, and Dial_Broken, which
 * lacks a node and a sprite. ButtonN steps digit N up and dButtonN steps it down, and the tests
 * read the result from the digit's sprite name. A solve unfolds over time, with sounds and solved
 * picture first, then the flag, then the change of view, so the tests advance the clock in small
 * steps and check each stage.
 */
using EscapeHouse.Content;

namespace EscapeHouse.Tests.Devices;

public sealed class GeneralInputManagerTests : IDisposable
{
    private const string Dial = "Dial_Main";
    private const string EnterDial = "Dial_Enter";
    private const string Click = "sounds/metalswitch.wav";
    private const string Unlock = "sounds/unlock.wav";
    private const string Success = "sounds/success.wav";

    private DeviceScene _scene = new();

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// Flags must be given when the scene is built, so a test that needs an earlier run's progress
    /// swaps the scene before showing a view. The old scene is disposed here because Dispose
    /// reaches just the current one.
    /// </summary>
    private void Restart(GameFlag main = GameFlag.NONE, LocalFlag local = LocalFlag.NONE)
    {
        _scene.Dispose();
        _scene = new DeviceScene(main, local);
    }

    private string? Digit(int i, string dial = Dial) => _scene.Picture(dial, $"Canvas/BaseImage/Digit{i}");

    /// <summary>Sets the main dial to its answer 1-0-9 the short way: one step up, one step down.</summary>
    private void DialAnswer()
    {
        _scene.Tap(Dial, "Canvas/BaseImage/Button0");
        // One step down from 0 wraps to 9, and the middle digit is already 0, so two taps are
        // enough.
        _scene.Tap(Dial, "Canvas/BaseImage/dButton2");
    }

    [Fact]
    public void At_start_every_digit_shows_0_on_the_base_picture_and_the_solved_picture_is_hidden()
    {
        _scene.Show(Dial);
        Assert.Equal(new string?[] { "DialMain_0_0", "DialMain_1_0", "DialMain_2_0" }, new[] { Digit(0), Digit(1), Digit(2) });
        Assert.Equal("DialMainBase", _scene.Picture(Dial, "Canvas/BaseImage"));
        Assert.False(_scene.IsShown(Dial, "Canvas/BaseImage/ClearedImage"));
    }

    /// <summary>
    /// The counts sit around the wrap: 9 steps up is the last digit before it, 10 in either
    /// direction is a full circle back to 0, and 12 down is 2 below 0, which shows 8.
    /// </summary>
    [Theory]
    [InlineData("Button1", 1, "DialMain_1_1")]
    [InlineData("Button1", 9, "DialMain_1_9")]
    [InlineData("Button1", 10, "DialMain_1_0")]
    [InlineData("dButton1", 1, "DialMain_1_9")]
    [InlineData("dButton1", 10, "DialMain_1_0")]
    [InlineData("dButton1", 12, "DialMain_1_8")]
    public void A_digit_steps_and_wraps_both_ways_and_only_its_own_window_changes(string button, int presses, string shown)
    {
        _scene.Show(Dial);
        _scene.Tap(Dial, $"Canvas/BaseImage/{button}", presses);
        Assert.Equal(shown, Digit(1));
        Assert.Equal("DialMain_0_0", Digit(0));
        Assert.Equal("DialMain_2_0", Digit(2));
        // One click for each press, with nothing else: none of these positions is the answer
        // 1-0-9.
        Assert.Equal(Enumerable.Repeat(Click, presses), _scene.Sounds);
    }

    [Fact]
    public void A_held_button_shows_its_pressed_picture_on_the_shared_button_image()
    {
        _scene.Show(Dial);
        // Press and Release are sent separately, since a tap would be over before the held picture
        // could be read.
        _scene.Host.Engine.Pointer.Press(_scene.Part(Dial, "Canvas/BaseImage/dButton2").Rect.CanvasQuad.Bounds.Centre);
        Assert.Equal("DialMain_dButton_2", _scene.Picture(Dial, "Canvas/BaseImage/ButtonImage"));
        _scene.Host.Engine.Pointer.Release(_scene.Part(Dial, "Canvas/BaseImage/dButton2").Rect.CanvasQuad.Bounds.Centre);
        Assert.Equal("DialMainBase", _scene.Picture(Dial, "Canvas/BaseImage/ButtonImage"));
    }

    [Fact]
    public void The_right_digits_solve_half_a_second_later_then_the_flag_the_temporary_view_and_the_next_FOV_follow()
    {
        _scene.Show(Dial);
        DialAnswer();
        // The checks at 0.45 s and 0.55 s bracket the half-second wait.
        _scene.Host.StepSeconds(0.45);
        Assert.DoesNotContain(Success, _scene.Sounds);

        _scene.Host.StepSeconds(0.1);
        Assert.Equal([Click, Click, Unlock, Success], _scene.Sounds);
        Assert.True(_scene.IsShown(Dial, "Canvas/BaseImage/ClearedImage"));
        // The solved picture and sounds come before the flag. Code that reads the flag at this
        // moment still sees the lock as unsolved.
        Assert.False(_scene.Game.HasFlag(GameFlag.BookInputCleared));

        _scene.Host.StepSeconds(0.5);
        Assert.True(_scene.Game.HasFlag(GameFlag.BookInputCleared));
        // The saved value holds the whole flag set, so it is masked down to the one bit under
        // test.
        Assert.Equal((int)GameFlag.BookInputCleared, _scene.Prefs.LastSaved[Const.FLAGS].Int & (int)GameFlag.BookInputCleared);
        // At 1.05 s after the last press the temporary view, Hall_West, is showing. Another second
        // later it has given way to Hall_East, the lock's next FOV.
        Assert.Equal("Hall_West", _scene.CurrentFov);

        _scene.Host.StepSeconds(1.0);
        Assert.Equal("Hall_East", _scene.CurrentFov);
    }

    [Fact]
    public void A_press_within_the_half_second_cancels_the_pending_solve_and_the_digits_are_tested_again()
    {
        _scene.Show(Dial);
        DialAnswer();
        _scene.Host.StepSeconds(0.3);
        // Turns 1-0-9 into 1-1-9 at 0.3 s, before the pending solve is due. The full second that
        // follows shows that the solve was dropped and not merely delayed.
        _scene.Tap(Dial, "Canvas/BaseImage/Button1");
        _scene.Host.StepSeconds(1.0);
        Assert.DoesNotContain(Success, _scene.Sounds);

        // Steps the middle digit back to 0, which restores 1-0-9 and starts a new half-second
        // wait.
        _scene.Tap(Dial, "Canvas/BaseImage/dButton1");
        _scene.Host.StepSeconds(0.55);
        Assert.Equal(Success, _scene.Sounds[^1]);
    }

    [Fact]
    public void Once_solved_presses_only_click_and_change_nothing()
    {
        _scene.Show(Dial);
        DialAnswer();
        _scene.Host.StepSeconds(0.55);
        var mark = _scene.Sounds.Length;
        _scene.Tap(Dial, "Canvas/BaseImage/Button0");
        // Without the solved state these taps would give 2-9-9, so the unchanged 1-0-9 below
        // proves that they were ignored.
        _scene.Tap(Dial, "Canvas/BaseImage/dButton1");
        Assert.Equal([Click, Click], _scene.SoundsSince(mark));
        Assert.Equal(new string?[] { "DialMain_0_1", "DialMain_1_0", "DialMain_2_9" }, new[] { Digit(0), Digit(1), Digit(2) });
        // Runs past another half second to show that the clicks did not start a second solve.
        _scene.Host.StepSeconds(0.6);
        Assert.Equal([Click, Click], _scene.SoundsSince(mark));
    }

    [Fact]
    public void Enter_on_the_right_digits_solves_on_the_next_frame_and_a_local_flag_lock_stays_on_its_view()
    {
        _scene.Show(EnterDial);
        _scene.Tap(EnterDial, "Canvas/BaseImage/Button0", 2);
        _scene.Tap(EnterDial, "Canvas/BaseImage/Button1");
        // The digits are already right here. A full second of silence shows that this lock does
        // not test itself and needs Enter.
        _scene.Host.StepSeconds(1.0);
        Assert.DoesNotContain(Success, _scene.Sounds);

        _scene.Tap(EnterDial, "Canvas/BaseImage/EnterButton");
        Assert.Equal(Click, _scene.Sounds[^1]);
        _scene.Host.Step();
        Assert.Equal([Unlock, Success], _scene.Sounds[^2..]);
        _scene.Host.StepSeconds(0.5);
        Assert.True(_scene.Game.HasFlag(LocalFlag.GotPencil));
        // A lock that records its solve in a local flag must leave the main flags as they were,
        // with nothing beyond GameStarted set.
        Assert.Equal(GameFlag.NONE | GameFlag.GameStarted, _scene.Game.Flags);
        Assert.Equal(EnterDial, _scene.CurrentFov);
    }

    [Fact]
    public void Enter_on_wrong_digits_only_clicks()
    {
        _scene.Show(EnterDial);
        _scene.Tap(EnterDial, "Canvas/BaseImage/Button0");
        _scene.Tap(EnterDial, "Canvas/BaseImage/EnterButton");
        _scene.Host.StepSeconds(1.0);
        Assert.Equal([Click, Click], _scene.Sounds);
        // The wrong digits stay as dialled, whereas the flow lock wipes a wrong entry.
        Assert.Equal("DialEnter_0_1", Digit(0, EnterDial));
        Assert.False(_scene.Game.HasFlag(LocalFlag.GotPencil));
    }

    /// <summary>
    /// One case steps up and one steps down, since either kind of button must lead on from a solved
    /// lock.
    /// </summary>
    [Theory]
    [InlineData("Canvas/BaseImage/Button0", new[] { Click })]
    [InlineData("Canvas/BaseImage/dButton0", new[] { Click })]
    public void A_lock_whose_main_flag_is_held_shows_solved_and_any_press_takes_the_player_on(string button, string[] sounds)
    {
        Restart(GameFlag.NONE | GameFlag.BookInputCleared);
        _scene.Show(Dial);
        Assert.True(_scene.IsShown(Dial, "Canvas/BaseImage/ClearedImage"));
        _scene.Tap(Dial, button);
        Assert.Equal(sounds, _scene.Sounds);
        Assert.Equal("DialMain_0_0", Digit(0));
        Assert.Equal("Hall_East", _scene.CurrentFov);
        // The FOV changes within the tap, but the fade is first seen running one frame later,
        // hence the step.
        _scene.Host.Step();
        Assert.True(_scene.Game.isAnimating);
    }

    [Fact]
    public void A_local_flag_lock_solved_in_an_earlier_run_shows_solved_but_still_takes_input_and_solves_again()
    {
        // Unlike a held main flag, a held local flag affects the picture alone: the digits start
        // from 0, can be moved, and solve again with Enter.
        Restart(local: LocalFlag.NONE | LocalFlag.GotPencil);
        _scene.Show(EnterDial);
        Assert.True(_scene.IsShown(EnterDial, "Canvas/BaseImage/ClearedImage"));
        _scene.Tap(EnterDial, "Canvas/BaseImage/Button0", 2);
        _scene.Tap(EnterDial, "Canvas/BaseImage/Button1");
        Assert.Equal("DialEnter_0_2", Digit(0, EnterDial));
        _scene.Tap(EnterDial, "Canvas/BaseImage/EnterButton");
        _scene.Host.Step();
        Assert.Equal(Success, _scene.Sounds[^1]);
    }

    [Fact]
    public void A_lock_with_a_missing_node_or_sprite_says_so_once_and_takes_no_input()
    {
        _scene.Show("Dial_Broken");
        // Assert.Single demands exactly one matching error, so the node and the sprite must be
        // reported together in one line.
        var line = Assert.Single(_scene.Host.Log.Errors, e => e.Contains("DialBroken"));
        Assert.Contains("GeneralInputManager", line);
        Assert.Contains("\"Canvas/BaseImage/Button1\"", line);
        Assert.Contains("\"DialBroken_1_7\"", line);

        _scene.Tap("Dial_Broken", "Canvas/BaseImage/Button0");
        _scene.Host.StepSeconds(1.0);
        // Even the click is missing, which tells a disabled lock from one that was merely given
        // wrong digits.
        Assert.Empty(_scene.Sounds);
    }
}
