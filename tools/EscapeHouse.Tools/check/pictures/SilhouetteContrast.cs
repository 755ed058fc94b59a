using EscapeHouse.Platform;
using EscapeHouse.Tools.Pictures;

namespace EscapeHouse.Tools.Check.Pictures;

/// <summary>
/// How well a picture's shape stands out from what it is drawn on, by the contrast ratio of the
/// web's accessibility guidelines (WCAG): 3:1 is the least they ask of a shape a person must make
/// out. Judged along its outline: each point of the outline stands out when, within a small depth
/// inside the shape (an ink line, or the fill just within it), some colour reaches 3:1 against the
/// surface. A white cat with a dark outline stands out on a dark slot by its fill; a black cat does not.
/// </summary>
public static class SilhouetteContrast
{
    public const float LeastRatio = 3;

    /// <summary>How deep inside its outline a shape may show its contrast, in view units: a little more than the pen's outline.</summary>
    public const float Depth = 3;

    /// <summary>The WCAG contrast ratio of two opaque colours.</summary>
    public static float Ratio(Rgba a, Rgba b)
    {
        var (la, lb) = (Luminance(a), Luminance(b));
        return (MathF.Max(la, lb) + 0.05f) / (MathF.Min(la, lb) + 0.05f);
    }

    private static float Luminance(Rgba c) => 0.2126f * Linear(c.R) + 0.7152f * Linear(c.G) + 0.0722f * Linear(c.B);

    private static float Linear(float channel) => channel <= 0.04045f ? channel / 12.92f : MathF.Pow((channel + 0.055f) / 1.055f, 2.4f);

    /// <summary>The share of the picture's outline that stands out from <paramref name="surface"/>; 1 for a picture with no shape.</summary>
    public static float ShareStandingOut(PremultipliedPicture picture, Rgba surface)
    {
        var (w, h, px) = (picture.Width, picture.Height, picture.Rgba);
        var inside = new bool[w * h];
        var standsOut = new bool[w * h];
        for (var i = 0; i < inside.Length; i++)
        {
            var alpha = px[i * 4 + 3];
            if (alpha < 0.5f)
                continue;
            inside[i] = true;
            var through = 1 - alpha;
            var seen = new Rgba(px[i * 4] + surface.R * through, px[i * 4 + 1] + surface.G * through, px[i * 4 + 2] + surface.B * through, 1);
            standsOut[i] = Ratio(seen, surface) >= LeastRatio;
        }
        var near = MaskGrowth.Grow(standsOut, w, h, (int)MathF.Round(Depth * PictureScale.PixelsPerUnit));
        int outline = 0, standing = 0;
        for (var y = 0; y < h; y++)
            for (var x = 0; x < w; x++)
            {
                var i = y * w + x;
                if (!inside[i] || (x > 0 && inside[i - 1] && x < w - 1 && inside[i + 1] && y > 0 && inside[i - w] && y < h - 1 && inside[i + w]))
                    continue;
                outline++;
                if (near[i])
                    standing++;
            }
        return outline == 0 ? 1 : standing / (float)outline;
    }

    /// <summary>A colour as the messages write it.</summary>
    public static string Hex(Rgba c) => $"#{Byte(c.R):x2}{Byte(c.G):x2}{Byte(c.B):x2}";

    private static int Byte(float v) => (int)MathF.Round(Math.Clamp(v, 0, 1) * 255);
}
