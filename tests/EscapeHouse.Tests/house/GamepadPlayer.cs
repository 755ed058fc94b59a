using EscapeHouse.Core;
using EscapeHouse.Desktop;
using EscapeHouse.Inventory;
using EscapeHouse.Platform.Host;
using EscapeHouse.Platform.Input;
using EscapeHouse.Platform.Ui;
using EscapeHouse.Tests.Desktop;
using Raylib_cs;

// Not "House": that would hide the House record in every test namespace beside it.
namespace EscapeHouse.Tests.HouseContent;

/// <summary>
/// A player with a gamepad alone, read by the desktop's own reader: the D-pad and the left stick, by
/// turns, move the focus the shorter way round to each action point, device button, slot and dialog
/// button wanted, and A taps it; the triggers turn, B steps back and leaves overlays, LB and RB page
/// the bar. Every push is one frame with the control pushed and one with it let go; nothing here
/// touches the pointer or a key.
/// </summary>
public sealed class GamepadPlayer : IPlayer
{
    private readonly HeadlessHost _host;
    private readonly ScriptedGamepad _pad = new();
    private readonly GamepadReader _reader;
    private bool _stickNext;

    public GamepadPlayer(HeadlessHost host)
    {
        _host = host;
        _reader = new GamepadReader([_pad]);
    }

    public void TapActionPoint(int k) =>
        Activate((GameManager.Instance ?? throw new InvalidOperationException("no game manager")).APButtons[k]);

    public void Tap(Button button) => Activate(button);

    public void Press(Button button) => Activate(button);

    public void TurnLeft() => Pull(GamepadAxis.LeftTrigger);

    public void TurnRight() => Pull(GamepadAxis.RightTrigger);

    public void StepBack() => Push(GamepadButton.RightFaceRight);

    public void ShowHalfOfTheBar(bool second) => Push(second ? GamepadButton.RightTrigger1 : GamepadButton.LeftTrigger1);

    public void TapSlot(int slot) => Activate(InventoryManager.Instance!.ButtonList[slot].GetRequiredComponent<Button>());

    public void Leave(string canvasPath) => Push(GamepadButton.RightFaceRight);

    private void Push(GamepadButton button) => Frames(() => _pad.Hold(button));

    private void Pull(GamepadAxis trigger) => Frames(() => _pad.Tilt(trigger, 1));

    /// <summary>A frame read with the control pushed, then one with the pad at rest again.</summary>
    private void Frames(Action push)
    {
        push();
        _reader.Read(_host.Engine);
        _pad.Rest();
        _reader.Read(_host.Engine);
    }

    /// <summary>One step of the focus, on the D-pad and the stick by turns.</summary>
    private void MoveFocus(bool forward)
    {
        if (_stickNext)
            Frames(() => _pad.Tilt(forward ? GamepadAxis.LeftY : GamepadAxis.LeftX, forward ? 1 : -1));
        else
            Push(forward ? GamepadButton.LeftFaceRight : GamepadButton.LeftFaceUp);
        _stickNext = !_stickNext;
    }

    /// <summary>
    /// Moves the focus to the button the way round with fewer moves (staying put when it has it
    /// already) and taps it with A. Exactly that many moves must reach it, so a push that moved the
    /// focus the wrong way, twice or not at all fails the step.
    /// </summary>
    private void Activate(Button target)
    {
        var (forward, moves) = WayTo(target);
        for (var i = 0; i < moves; i++)
            MoveFocus(forward);
        Assert.True(_host.Engine.Focus.Focused == target,
            $"{moves} moves {(forward ? "on" : "back")} did not bring the focus to {target.Node.Path}; it goes through {string.Join(", ", Targets().Select(b => b.Node.Path))}");
        Push(GamepadButton.RightFaceDown);
    }

    private List<Button> Targets() => TapTargets.InReadingOrder(_host.Engine.BuildDrawList());

    /// <summary>The shorter way round to the target, in reading order; from no focus, going on starts at the first button and going back at the last.</summary>
    private (bool Forward, int Moves) WayTo(Button target)
    {
        var targets = Targets();
        var to = targets.IndexOf(target);
        if (to < 0)
            return (true, 0);
        var from = _host.Engine.Focus.Focused is { } focused ? targets.IndexOf(focused) : -1;
        var count = targets.Count;
        var onward = from < 0 ? to + 1 : (to - from + count) % count;
        var back = from < 0 ? count - to : (from - to + count) % count;
        return onward <= back ? (true, onward) : (false, back);
    }
}
