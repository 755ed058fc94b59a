using EscapeHouse.Core;
using EscapeHouse.Inventory;
using EscapeHouse.Platform.Host;
using EscapeHouse.Platform.Input;
using EscapeHouse.Platform.Ui;

// Not "House": that would hide the House record in every test namespace beside it.
namespace EscapeHouse.Tests.HouseContent;

/// <summary>
/// A player with the keyboard alone: Tab moves the focus to each action point, device button and
/// dialog button wanted and Enter taps it (Space for a device); the arrows turn, Down and Backspace
/// step back; the digits and the page keys work the inventory bar; Esc leaves an overlay. Nothing
/// here touches the pointer.
/// </summary>
public sealed class KeyboardPlayer(HeadlessHost host) : IPlayer
{
    /// <summary>More than there are buttons on any screen, so a button Tab never reaches fails the step.</summary>
    private const int MostTabs = 64;

    private const int SlotsOnShow = InventoryManager.ITEM_BUTTON_NUM / 2;

    private bool _backspaceNext;

    public void TapActionPoint(int k) =>
        Activate((GameManager.Instance ?? throw new InvalidOperationException("no game manager")).APButtons[k], KeyCode.Enter);

    public void Tap(Button button) => Activate(button, KeyCode.Enter);

    public void Press(Button button) => Activate(button, KeyCode.Space);

    public void TurnLeft() => Key(KeyCode.Left);

    public void TurnRight() => Key(KeyCode.Right);

    /// <summary>Down and Backspace by turns, so the walk takes both of the keys that step back.</summary>
    public void StepBack()
    {
        Key(_backspaceNext ? KeyCode.Backspace : KeyCode.Down);
        _backspaceNext = !_backspaceNext;
    }

    public void ShowHalfOfTheBar(bool second) => Key(second ? KeyCode.PageDown : KeyCode.PageUp);

    public void TapSlot(int slot) => Key(KeyCode.Digit1 + slot % SlotsOnShow);

    public void Leave(string canvasPath) => Key(KeyCode.Escape);

    private void Key(KeyCode key)
    {
        host.Engine.PressKey(key);
        host.Engine.ReleaseKey(key);
    }

    /// <summary>Tabs to the button (staying put when it has the focus already) and taps it with the key.</summary>
    private void Activate(Button target, KeyCode tapKey)
    {
        var focus = host.Engine.Focus;
        for (var i = 0; i < MostTabs && focus.Focused != target; i++)
            Key(KeyCode.Tab);
        Assert.True(focus.Focused == target,
            $"Tab never reached {target.Node.Path}; it goes through {string.Join(", ", TapTargets.InReadingOrder(host.Engine.BuildDrawList()).Select(b => b.Node.Path))}");
        Key(tapKey);
    }
}
