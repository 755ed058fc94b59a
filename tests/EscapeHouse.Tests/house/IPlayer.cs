using EscapeHouse.Platform.Ui;

// Not "House": that would hide the House record in every test namespace beside it.
namespace EscapeHouse.Tests.HouseContent;

/// <summary>
/// How a player does what a walkthrough step asks: each act is the player's own input (a tap, a key),
/// and the step around it waits for the game and checks where it led.
/// </summary>
public interface IPlayer
{
    /// <summary>Action point k of the view on screen.</summary>
    void TapActionPoint(int k);

    /// <summary>A button of a menu, an overlay or the item detail view.</summary>
    void Tap(Button button);

    /// <summary>A button of the device in a close-up.</summary>
    void Press(Button button);

    void TurnLeft();

    void TurnRight();

    void StepBack();

    /// <summary>Turns the inventory bar to the half that holds the slots 7 to 12 (or 1 to 6).</summary>
    void ShowHalfOfTheBar(bool second);

    /// <summary>Slot 0 to 11 of the bar, on the half on show.</summary>
    void TapSlot(int slot);

    /// <summary>Leaves the overlay open on top, the canvas at this path.</summary>
    void Leave(string canvasPath);
}
