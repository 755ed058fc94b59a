using EscapeHouse.Content;
using EscapeHouse.Platform.Scene;
using EscapeHouse.Platform.Ui;
using EscapeHouse.Sound;

namespace EscapeHouse.Screens;

/// <summary>The congratulation panel of the ending; its exit button takes it away at once, without animation.</summary>
public sealed class CongraturationCanvasManager : Component
{
    public Canvas? canvas;
    public Button? ExitButton;

    protected internal override void Start()
    {
        canvas = Node.GetComponent<Canvas>();
        ExitButton?.AddListener(OnExitButtonPressed);
    }

    public void OnExitButtonPressed()
    {
        if (canvas != null)
            canvas.Enabled = false;
        SoundManager.Instance?.PlaySound(SoundID.MenuClose);
    }
}
