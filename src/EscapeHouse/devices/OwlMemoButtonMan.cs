using EscapeHouse.Content;
using EscapeHouse.Core;
using EscapeHouse.Platform.Scene;
using EscapeHouse.Platform.Ui;

namespace EscapeHouse.Devices;

/// <summary>A button on a close-up that takes the player to one configured FOV.</summary>
public sealed class OwlMemoButtonMan : Component
{
    public FOV? fov;
    /// <summary>The memo button; its tap is bound here when the scene starts.</summary>
    public Button? MemoButton;

    protected internal override void Start() => MemoButton?.AddListener(OnButtonPressed);

    public void OnButtonPressed()
    {
        if (GameManager.Instance is { } game)
            DeviceRules.GoTo(game, fov);
    }
}
