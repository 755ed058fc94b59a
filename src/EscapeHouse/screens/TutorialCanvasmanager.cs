/*
 * Start takes the canvas from the component's own node and hooks up the exit button, whose press
 * plays the closing sound and hands that same canvas to the overlay manager to hide.
 */
using EscapeHouse.Content;
using EscapeHouse.Overlay;
using EscapeHouse.Platform.Scene;
using EscapeHouse.Platform.Ui;
using EscapeHouse.Sound;

namespace EscapeHouse.Screens;

/// <summary>The tutorial screen that follows the welcome, closed by its exit button.</summary>
public sealed class TutorialCanvasmanager : Component
{
    public Canvas? canvas;
    public Button? ExitButton;

    protected internal override void Start()
    {
        canvas = Node.GetComponent<Canvas>();
        ExitButton?.AddListener(OnExitPressed);
    }

    public void OnExitPressed()
    {
        SoundManager.Instance?.PlaySound(SoundID.MenuClose);
        OverlayViewManager.Instance?.HidePanelAnimation(canvas);
    }
}
