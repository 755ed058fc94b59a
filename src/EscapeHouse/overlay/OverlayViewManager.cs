using EscapeHouse.Platform.Scene;

namespace EscapeHouse.Overlay;

/// <summary>
/// The overlay menu: settings, the way home, the ending and its review prompt. For now it only
/// stands as the game-wide instance the story calls when the game ends.
/// </summary>
public sealed class OverlayViewManager : Component
{
    private static OverlayViewManager? instance;

    public static OverlayViewManager? Instance => instance;

    /// <summary>How many times the ending has been started in this scene.</summary>
    public int EndingsStarted { get; private set; }

    protected internal override void Awake()
    {
        if (instance != null && instance != this && !instance.IsDestroyed)
        {
            Node.Destroy();
            return;
        }
        instance = this;
    }

    protected internal override void OnDestroy()
    {
        if (instance == this)
            instance = null;
    }

    public void EndingStart() => EndingsStarted++;
}
