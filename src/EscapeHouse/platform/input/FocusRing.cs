using EscapeHouse.Platform.Draw;
using EscapeHouse.Platform.Host;
using EscapeHouse.Platform.Scene;
using EscapeHouse.Platform.Ui;

namespace EscapeHouse.Platform.Input;

/// <summary>
/// Keyboard focus over the buttons a finger could tap now, on every screen: Tab and Shift+Tab move it
/// in reading order (wrapping at the ends), Enter or Space taps the focused button through the pointer,
/// so its guard, cover and pressed picture behave as for a mouse tap. The focus is shown as a frame
/// while its button can be reached; one covered or gone keeps no frame and takes no Enter, and the
/// next Tab starts again from the first button (Shift+Tab from the last).
/// </summary>
public sealed class FocusRing(World world, PointerInput pointer) : IDrawnOnTop
{
    /// <summary>Amber, seen against the dark panels and the light pictures alike.</summary>
    public static readonly Rgba Colour = new(1f, 0.78f, 0f, 1f);

    /// <summary>The button last moved to; it may since have been covered or removed.</summary>
    public Button? Focused { get; private set; }

    public void OnKeyPressed(KeyCode key)
    {
        switch (key)
        {
            case KeyCode.Tab:
                Move(+1);
                break;
            case KeyCode.ShiftTab:
                Move(-1);
                break;
            case KeyCode.Enter or KeyCode.Space:
                if (Focused != null)
                    pointer.Tap(Focused);
                break;
        }
    }

    private void Move(int step)
    {
        var targets = TapTargets.InReadingOrder(DrawList.Build(world));
        if (targets.Count == 0)
        {
            Focused = null;
            return;
        }
        var at = Focused == null ? -1 : targets.IndexOf(Focused);
        Focused = at < 0
            ? targets[step > 0 ? 0 : ^1]
            : targets[(at + step + targets.Count) % targets.Count];
    }

    public void Draw(IRenderer renderer, IReadOnlyList<Drawable> drawn)
    {
        if (Focused != null && TapTargets.IsReachable(Focused, drawn))
            Outline.Draw(renderer, Focused.Node.Rect.CanvasQuad.Bounds, Colour);
    }
}
