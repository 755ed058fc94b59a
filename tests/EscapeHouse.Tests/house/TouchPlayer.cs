using EscapeHouse.Core;
using EscapeHouse.Platform.Ui;
using EscapeHouse.Tests.Support;

// Not "House": that would hide the House record in every test namespace beside it.
namespace EscapeHouse.Tests.HouseContent;

/// <summary>A player who taps, where a finger would, the action points and the buttons found by their node paths.</summary>
public sealed class TouchPlayer(GameSceneHost scene) : IPlayer
{
    public void TapActionPoint(int k) => scene.TapPoint(k);

    public void Tap(Button button) => scene.Host.Tap(button.Node.Path);

    public void Press(Button button) => Tap(button);

    public void TurnLeft() => scene.Host.Tap("LeftButton");

    public void TurnRight() => scene.Host.Tap("RightButton");

    public void StepBack() => scene.Host.Tap("BackButton");

    public void ShowHalfOfTheBar(bool second) => scene.Host.Tap(second ? "ShowMoreRightButton" : "ShowMoreLeftButton");

    public void TapSlot(int slot) => scene.Host.Tap($"ItemButton{slot + 1}");

    /// <summary>Taps the overlay's own exit button: its back, exit or later button.</summary>
    public void Leave(string canvasPath) =>
        scene.Host.Tap($"{canvasPath}/{OverlayExits.Table.Single(overlay => overlay.Canvas == canvasPath).Exit}");
}
