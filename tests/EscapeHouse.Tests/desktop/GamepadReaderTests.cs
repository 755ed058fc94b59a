/*
 * Feeds scripted pads through a GamepadReader into a headless engine and records the key codes
 * that come out. Tests change a pad's state, then call Frame, which lets the reader turn that
 * state into presses and releases before the engine steps. KeyPressed events collect in _received
 * with the engine's time, and IsKeyHeld shows what is still down. Presses and holds are checked
 * separately because a code can stay held without being sent again.
 */
using EscapeHouse.Desktop;
using EscapeHouse.Platform.Host;
using EscapeHouse.Platform.Input;
using EscapeHouse.Tests.Support;
using Raylib_cs;

namespace EscapeHouse.Tests.Desktop;

/// <summary>A gamepad's controls as the game receives them: which code, when it is pressed and let go, and when a held one repeats.</summary>
public sealed class GamepadReaderTests : IDisposable
{
    private readonly HeadlessHost _host = new(TestAssets.Empty());
    private readonly ScriptedGamepad _pad = new("Test Pad");
    /// <summary>
    /// Handed to the reader from the start but unplugged, so only the tests that make it available
    /// bring a second pad into play.
    /// </summary>
    private readonly ScriptedGamepad _secondPad = new() { IsAvailable = false };
    private readonly GamepadReader _reader;
    private readonly List<(KeyCode Code, double At)> _received = [];

    public GamepadReaderTests()
    {
        _reader = new GamepadReader([_pad, _secondPad]);
        // The time is kept beside the code so that the pauses between repeats can be measured.
        _host.Engine.KeyPressed += code => _received.Add((code, _host.Engine.Time.RealTime));
    }

    public void Dispose() => _host.Dispose();

    private KeyCode[] Received => [.. _received.Select(r => r.Code)];

    /// <summary>A frame as the desktop runs it: the pads read, then the engine's frame.</summary>
    private void Frame(Action? move = null)
    {
        move?.Invoke();
        // Reading must come before the step, so that the step already sees this frame's input.
        _reader.Read(_host.Engine);
        _host.Step();
    }

    /// <summary>
    /// False for an empty list, so controls without a code pass the release checks too.
    /// </summary>
    private bool AnyHeld(IEnumerable<KeyCode> codes) => codes.Any(_host.Engine.IsKeyHeld);

    /// <summary>
    /// An empty list means the button must send nothing.
    /// </summary>
    public static TheoryData<GamepadButton, KeyCode[]> Buttons => new()
    {
        { GamepadButton.LeftFaceUp, [KeyCode.ShiftTab] },
        { GamepadButton.LeftFaceLeft, [KeyCode.ShiftTab] },
        { GamepadButton.LeftFaceDown, [KeyCode.Tab] },
        { GamepadButton.LeftFaceRight, [KeyCode.Tab] },
        { GamepadButton.RightFaceDown, [KeyCode.Enter] },
        { GamepadButton.RightFaceRight, [KeyCode.Back] },
        { GamepadButton.LeftTrigger1, [KeyCode.PageUp] },
        { GamepadButton.RightTrigger1, [KeyCode.PageDown] },
        { GamepadButton.MiddleRight, [KeyCode.Menu] },
        { GamepadButton.RightFaceUp, [] },
        { GamepadButton.RightFaceLeft, [] },
        { GamepadButton.MiddleLeft, [] },
        { GamepadButton.LeftThumb, [] },
    };

    [Theory]
    [MemberData(nameof(Buttons))]
    public void A_button_gives_its_code_once_and_lets_go_of_it_when_released(GamepadButton button, KeyCode[] codes)
    {
        Frame(() => _pad.Hold(button));
        // A second frame with the button still down shows that holding it does not send the code
        // again at once.
        Frame();
        Assert.Equal(codes, Received);
        Assert.All(codes, code => Assert.True(_host.Engine.IsKeyHeld(code)));

        Frame(() => _pad.LetGo(button));

        Assert.False(AnyHeld(codes));
        // Letting go must not add a press of its own.
        Assert.Equal(codes, Received);
    }

    /// <summary>
    /// PushedAt itself counts as pushed. Sticks rest at 0, but triggers run from -1 to 1, so a
    /// trigger at 0 is half pulled and sends nothing, while 0.3 already does.
    /// </summary>
    public static TheoryData<GamepadAxis, float, KeyCode[]> Axes => new()
    {
        { GamepadAxis.LeftY, -0.7f, [KeyCode.ShiftTab] },
        { GamepadAxis.LeftY, 0.7f, [KeyCode.Tab] },
        { GamepadAxis.LeftX, -1f, [KeyCode.ShiftTab] },
        { GamepadAxis.LeftX, GamepadReader.PushedAt, [KeyCode.Tab] },
        // Not a clear push: a worn stick resting off centre, or a thumb on it.
        { GamepadAxis.LeftX, 0.5f, [] },
        { GamepadAxis.LeftY, -0.5f, [] },
        { GamepadAxis.RightX, 1f, [] },
        { GamepadAxis.RightY, -1f, [] },
        { GamepadAxis.LeftTrigger, 1f, [KeyCode.Left] },
        { GamepadAxis.LeftTrigger, 0.3f, [KeyCode.Left] },
        // Half pulled, and where some drivers rest a trigger not yet touched.
        { GamepadAxis.LeftTrigger, 0f, [] },
        { GamepadAxis.RightTrigger, 1f, [KeyCode.Right] },
        { GamepadAxis.RightTrigger, -1f, [] },
    };

    [Theory]
    [MemberData(nameof(Axes))]
    public void A_stick_or_trigger_pushed_clearly_gives_its_code_once_and_lets_go_when_it_returns(GamepadAxis axis, float value, KeyCode[] codes)
    {
        Frame(() => _pad.Tilt(axis, value));
        Frame();
        Assert.Equal(codes, Received);

        Frame(_pad.Rest);

        Assert.False(AnyHeld(codes));
        Assert.Equal(codes, Received);
    }

    [Fact]
    public void A_stick_wobbling_near_the_threshold_moves_once_and_again_only_after_coming_back_to_the_centre()
    {
        // 0.7 presses; 0.4 and 0.35 fall below the push threshold but not far enough to let go, so
        // 0.65 and 0.8 continue the same push.
        foreach (var x in new[] { 0.7f, 0.4f, 0.65f, 0.35f, 0.8f })
            Frame(() => _pad.Tilt(GamepadAxis.LeftX, x));
        Assert.Equal([KeyCode.Tab], Received);

        // 0.2 is near enough to the centre to let go, which allows the next push to count as a new
        // one.
        Frame(() => _pad.Tilt(GamepadAxis.LeftX, 0.2f));
        Assert.False(_host.Engine.IsKeyHeld(KeyCode.Tab));
        Frame(() => _pad.Tilt(GamepadAxis.LeftX, 0.7f));

        Assert.Equal([KeyCode.Tab, KeyCode.Tab], Received);
    }

    /// <summary>
    /// The larger distance from the centre wins whatever its sign: 0.7 across beats 0.5 down, but
    /// loses to 0.75 up. In the tie of 0.9 the sideways axis decides, giving ShiftTab for left
    /// rather than Tab for down.
    /// </summary>
    [Theory]
    [InlineData(0.7f, 0.5f, KeyCode.Tab)]
    [InlineData(0.7f, -0.75f, KeyCode.ShiftTab)]
    [InlineData(-0.9f, 0.9f, KeyCode.ShiftTab)]
    public void A_stick_pushed_on_the_diagonal_moves_once_the_way_it_leans_most(float x, float y, KeyCode code)
    {
        // Both axes move before the pad is read, so the reader meets the diagonal in a single
        // frame.
        Frame(() =>
        {
            _pad.Tilt(GamepadAxis.LeftX, x);
            _pad.Tilt(GamepadAxis.LeftY, y);
        });

        Assert.Equal([code], Received);
    }

    [Fact]
    public void The_D_pad_and_the_stick_pushed_the_same_way_move_once()
    {
        Frame(() =>
        {
            _pad.Hold(GamepadButton.LeftFaceDown);
            _pad.Tilt(GamepadAxis.LeftY, 1f);
        });
        // The stick is still pushed down, so Tab must stay held without being pressed a second
        // time.
        Frame(() => _pad.LetGo(GamepadButton.LeftFaceDown));

        Assert.Equal([KeyCode.Tab], Received);
        Assert.True(_host.Engine.IsKeyHeld(KeyCode.Tab));
    }

    [Fact]
    public void A_focus_move_held_repeats_after_a_pause_and_a_tap_or_turn_held_does_not()
    {
        // All three controls go down before the first frame and stay down for about a second, so
        // the only difference in their presses is which codes repeat.
        _pad.Hold(GamepadButton.LeftFaceDown);
        _pad.Hold(GamepadButton.RightFaceDown);
        _pad.Tilt(GamepadAxis.RightTrigger, 1f);
        for (var t = 0.0; t < 1; t += HeadlessHost.FrameSeconds)
            Frame();

        Assert.Single(_received, r => r.Code == KeyCode.Enter);
        Assert.Single(_received, r => r.Code == KeyCode.Right);
        var moves = _received.Where(r => r.Code == KeyCode.Tab).Select(r => r.At).ToList();
        // Pairs each move with the one after it, so moves at 0, 0.4 and 0.5 would give gaps of 0.4
        // and 0.1.
        var gaps = moves.Zip(moves.Skip(1), (a, b) => b - a).ToList();
        // Four gaps need five moves, the first press included; without this, too few repeats could
        // slip past the checks below.
        Assert.True(gaps.Count >= 4, $"moves at {string.Join(", ", moves)}");
        // A repeat can only be sent on a frame, so it may come up to one frame late but not early.
        Assert.InRange(gaps[0], GamepadReader.RepeatAfterSeconds, GamepadReader.RepeatAfterSeconds + HeadlessHost.FrameSeconds);
        Assert.All(gaps.Skip(1), gap => Assert.InRange(gap, GamepadReader.RepeatEverySeconds, GamepadReader.RepeatEverySeconds + HeadlessHost.FrameSeconds));
    }

    [Fact]
    public void A_pad_plugged_in_while_the_game_runs_plays_and_one_pulled_out_lets_go_of_what_it_held()
    {
        // Held while unplugged: nothing may arrive until the pad becomes available, and then the
        // button counts as a fresh press.
        _secondPad.Hold(GamepadButton.RightFaceDown);
        Frame();
        Assert.Empty(_received);

        _secondPad.IsAvailable = true;
        Frame();
        Assert.Equal([KeyCode.Enter], Received);

        // The button is never let go on the pad itself, so the release has to come from the pad's
        // disappearance.
        _secondPad.IsAvailable = false;
        Frame();
        Assert.False(_host.Engine.IsKeyHeld(KeyCode.Enter));
        // The first pad is listed although no control on it was used, since plugging in is logged
        // by availability alone.
        Assert.Equal(
            ["gamepad 0 plugged in: Test Pad", "gamepad 1 plugged in: Scripted Pad", "gamepad 1 pulled out"],
            _host.Log.Messages.Where(line => line.Contains("gamepad")));
    }

    [Fact]
    public void A_code_two_pads_hold_is_let_go_once_both_let_go()
    {
        _secondPad.IsAvailable = true;
        Frame(() =>
        {
            _pad.Hold(GamepadButton.RightFaceDown);
            _secondPad.Hold(GamepadButton.RightFaceDown);
        });
        // One pad still holds the button, so the code must outlast the other's release.
        Frame(() => _pad.LetGo(GamepadButton.RightFaceDown));
        Assert.True(_host.Engine.IsKeyHeld(KeyCode.Enter));

        Frame(() => _secondPad.LetGo(GamepadButton.RightFaceDown));

        Assert.False(_host.Engine.IsKeyHeld(KeyCode.Enter));
        // The second pad's hold adds no press, neither at the start nor when the first pad lets
        // go.
        Assert.Equal([KeyCode.Enter], Received);
    }
}
