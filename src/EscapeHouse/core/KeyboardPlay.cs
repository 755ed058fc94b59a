using EscapeHouse.Inventory;
using EscapeHouse.Platform.Input;
using EscapeHouse.Platform.Scene;
using EscapeHouse.Platform.Ui;

namespace EscapeHouse.Core;

/// <summary>
/// The keys of both scenes, beside the engine's Tab and Enter. Esc leaves the topmost overlay (or,
/// in the game, opens the settings when none is open); Backspace (which the mouse's right and back
/// buttons also send) and a gamepad's Back leave the topmost overlay or else step back. In the game
/// the arrows tap the navigation buttons, 1–6 the slots on show, Page Up and Page Down the two halves
/// of the bar, M mutes or unmutes (and a sign says which for a moment), and a gamepad's Menu opens or closes the settings; the title names none of
/// these buttons, so there only the overlays' exits answer. Every key taps its button as a finger
/// would, so a button hidden, covered or under the input guard is not tapped, and everything a tap
/// does (sounds, guards, saving) happens as it does for a tap.
/// </summary>
public sealed class KeyboardPlay : Component
{
    // The settings' controls are the scene's to name, as the navigation buttons are the game
    // manager's: the keys tap them and never need the overlay that answers the taps.
    public Button? SettingButton;
    public Canvas? SettingViewCanvas;
    public Button? SettingCloseButton;
    /// <summary>Where the sign of a key is shown, above every panel.</summary>
    public CaptionBubble? Sign;

    public const string SoundOff = "sign.sound_off";
    public const string SoundOn = "sign.sound_on";

    private readonly VolumeMute _mute = new();

    protected internal override void Start() => Engine.KeyPressed += OnKeyPressed;

    protected internal override void OnDestroy() => Engine.KeyPressed -= OnKeyPressed;

    private void OnKeyPressed(KeyCode key)
    {
        if (!IsActiveAndEnabled)
            return;
        var game = GameManager.Instance;
        var inventory = InventoryManager.Instance;
        switch (key)
        {
            case KeyCode.Left:
                Tap(game?.LeftButton);
                break;
            case KeyCode.Right:
                Tap(game?.RightButton);
                break;
            case KeyCode.Down:
                Tap(game?.BackButton);
                break;
            case >= KeyCode.Digit1 and <= KeyCode.Digit6 when inventory != null:
                var firstShown = inventory.firstGroupShown ? 0 : InventoryManager.ITEM_BUTTON_NUM / 2;
                Tap(inventory.ButtonList[firstShown + (key - KeyCode.Digit1)].GetComponent<Button>());
                break;
            case KeyCode.PageUp:
                Tap(inventory?.LeftShowButton.GetComponent<Button>());
                break;
            case KeyCode.PageDown:
                Tap(inventory?.RightShowButton.GetComponent<Button>());
                break;
            case KeyCode.Escape:
                LeaveTopmostOverlay(otherwise: SettingButton);
                break;
            case KeyCode.Back or KeyCode.Backspace:
                LeaveTopmostOverlay(otherwise: game?.BackButton);
                break;
            case KeyCode.Menu:
                ToggleSettings();
                break;
            // The title has no settings to show a mute on, and the game sets the volumes afresh when it starts.
            case KeyCode.M when game != null:
                ToggleMute();
                break;
        }
    }

    private void Tap(Button? button)
    {
        if (button != null)
            Engine.Pointer.Tap(button);
    }

    /// <param name="otherwise">Tapped when no overlay is open.</param>
    private void LeaveTopmostOverlay(Button? otherwise)
    {
        switch (OverlayExits.Topmost(World, Engine.BuildDrawList()))
        {
            case null:
                Tap(otherwise);
                break;
            case ({ } overlay, null):
                Engine.Log.Error($"Esc: overlay \"{overlay.Path}\" has no exit button to tap");
                break;
            case (_, { } exit):
                Tap(exit);
                break;
        }
    }

    /// <summary>Open settings are closed (unless a panel covers them), else they are opened (unless a panel covers their button).</summary>
    private void ToggleSettings() => Tap(SettingViewCanvas is { Enabled: true } ? SettingCloseButton : SettingButton);

    // The settings' sliders follow the volumes by themselves.
    private void ToggleMute()
    {
        _mute.Toggle(Engine.Sound);
        Sign?.ShowAtTop(_mute.IsMuted(Engine.Sound) ? SoundOff : SoundOn);
    }
}
