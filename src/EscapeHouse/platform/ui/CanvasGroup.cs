using EscapeHouse.Platform.Scene;

namespace EscapeHouse.Platform.Ui;

/// <summary>Fades a whole subtree: every graphic below is drawn with this alpha multiplied in.</summary>
public sealed class CanvasGroup : Component
{
    public float Alpha { get; set; } = 1;
    /// <summary>When false, taps pass through the subtree to whatever lies beneath.</summary>
    public bool BlocksRaycasts { get; set; } = true;
}
