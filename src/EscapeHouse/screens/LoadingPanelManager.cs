using EscapeHouse.Platform.Scene;

namespace EscapeHouse.Screens;

/// <summary>
/// The loading indicator: three pictures that spin at different speeds. The turns are per frame,
/// so the spin follows the frame rate.
/// </summary>
public sealed class LoadingPanelManager : Component
{
    public Node? Panel1;
    public Node? Panel2;
    public Node? Panel3;

    protected internal override void Update()
    {
        Turn(Panel1, 15);
        Turn(Panel2, -20);
        Turn(Panel3, 1);
    }

    // Kept within one turn, so a loading screen left up for hours spins as smoothly as at first.
    private static void Turn(Node? panel, float degrees)
    {
        if (panel != null)
            panel.Rect.LocalRotation = (panel.Rect.LocalRotation + degrees) % 360;
    }
}
