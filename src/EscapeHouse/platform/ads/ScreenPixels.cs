using System.Numerics;
using EscapeHouse.Platform.Host;
using EscapeHouse.Platform.Ui;

namespace EscapeHouse.Platform.Ads;

/// <summary>
/// From canvas units to screen pixels (from the top-left corner): the canvas is shown at the
/// largest uniform scale that fits the screen, centred, as the hosts draw it. The advert network
/// speaks pixels and density-independent units; the scene speaks canvas units.
/// </summary>
public static class ScreenPixels
{
    /// <summary>Screen pixels per unit of a canvas of the given size.</summary>
    public static float ScaleFactor(ScreenInfo screen, Vector2 canvasSize) =>
        MathF.Min(screen.Width / canvasSize.X, screen.Height / canvasSize.Y);

    public static float ScaleFactor(ScreenInfo screen) => ScaleFactor(screen, ReferenceSize);

    public static Vector2 ToScreen(ScreenInfo screen, Vector2 canvasPoint) => canvasPoint * ScaleFactor(screen) + Offset(screen);

    private static Vector2 ReferenceSize => new(Canvas.ReferenceWidth, Canvas.ReferenceHeight);

    private static Vector2 Offset(ScreenInfo screen) =>
        (new Vector2(screen.Width, screen.Height) - ReferenceSize * ScaleFactor(screen)) / 2;
}
