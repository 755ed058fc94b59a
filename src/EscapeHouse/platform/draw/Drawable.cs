using EscapeHouse.Platform.Host;
using EscapeHouse.Platform.Scene;
using EscapeHouse.Platform.Ui;

namespace EscapeHouse.Platform.Draw;

/// <summary>One graphic as it will be drawn this frame: where, how opaque, clipped to what.</summary>
public readonly record struct Drawable(Graphic Graphic, Quad Quad, float Alpha, RectF? Clip, bool Tappable)
{
    public Node Node => Graphic.Node;

    /// <summary>True when the canvas point lies on the drawn quad and inside its clip.</summary>
    public bool Contains(System.Numerics.Vector2 p)
    {
        if (Clip is { } clip && !clip.Contains(p))
            return false;
        return QuadContains(Quad, p);
    }

    private static bool QuadContains(Quad q, System.Numerics.Vector2 p)
    {
        // Same side of all four edges; a quad of zero area contains nothing.
        ReadOnlySpan<System.Numerics.Vector2> c = [q.TopLeft, q.TopRight, q.BottomRight, q.BottomLeft];
        var sign = 0;
        for (var i = 0; i < 4; i++)
        {
            var a = c[i];
            var b = c[(i + 1) % 4];
            var cross = (b.X - a.X) * (p.Y - a.Y) - (b.Y - a.Y) * (p.X - a.X);
            var s = cross > 0 ? 1 : cross < 0 ? -1 : 0;
            if (s == 0)
                return false;
            if (sign == 0)
                sign = s;
            else if (s != sign)
                return false;
        }
        return true;
    }
}
