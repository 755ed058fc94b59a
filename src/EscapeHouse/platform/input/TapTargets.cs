using System.Numerics;
using EscapeHouse.Platform.Draw;
using EscapeHouse.Platform.Ui;

namespace EscapeHouse.Platform.Input;

/// <summary>
/// The buttons a finger could tap now, found with the pointer's own hit test: a button counts when a
/// press at its centre reaches it and it takes taps. So a button that is hidden, on a canvas that is
/// off, of no size, greyed out or covered at its centre (by an overlay, the input guard, another
/// button) is not one, exactly as it is not for the mouse.
/// </summary>
public static class TapTargets
{
    /// <summary>Where a tap on the button lands: the centre of its drawn rectangle.</summary>
    public static Vector2 CentreOf(Button button) => button.Node.Rect.CanvasQuad.Bounds.Centre;

    public static bool IsReachable(Button button, IReadOnlyList<Drawable> drawn) =>
        button.Interactable && PointerInput.ButtonAt(drawn, CentreOf(button)) == button;

    /// <summary>
    /// Every reachable button in reading order: rows from top to bottom, each row from left to right.
    /// A row is the buttons whose centres lie level with the top one's rectangle, so buttons of one
    /// row that differ by a few units in height or position still read left to right.
    /// </summary>
    public static List<Button> InReadingOrder(IReadOnlyList<Drawable> drawn)
    {
        var byTop = drawn
            .Where(d => d.Tappable)
            .Select(d => PointerInput.HandlerOf<Button>(d.Node))
            .OfType<Button>()
            .Distinct()
            .Where(b => IsReachable(b, drawn))
            .Select(b => (Button: b, Bounds: b.Node.Rect.CanvasQuad.Bounds))
            .OrderBy(b => b.Bounds.Y).ThenBy(b => b.Bounds.X)
            .ToList();
        var ordered = new List<Button>(byTop.Count);
        for (var start = 0; start < byTop.Count;)
        {
            var rowBottom = byTop[start].Bounds.Bottom;
            var end = start + 1;
            while (end < byTop.Count && byTop[end].Bounds.Centre.Y <= rowBottom)
                end++;
            ordered.AddRange(byTop.GetRange(start, end - start).OrderBy(b => b.Bounds.X).ThenBy(b => b.Bounds.Y).Select(b => b.Button));
            start = end;
        }
        return ordered;
    }
}
