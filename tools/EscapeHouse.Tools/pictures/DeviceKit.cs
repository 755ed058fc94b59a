using SkiaSharp;

namespace EscapeHouse.Tools.Pictures;

/// <summary>
/// Builds the sprite set a device looks up by name (base, solved picture, pressed buttons, digit
/// windows, light indicator, animation frames). Pressed and solved pictures are overlays of only
/// what changes: the device draws its base underneath, so an overlay never hides a digit window.
/// Every button and window is also recorded as a hotspot of the base, which is where the device
/// template puts its nodes.
/// </summary>
public static class DeviceKit
{
    public static string SpritePath(string device, string sprite) => $"pictures/devices/{device}/{sprite}.png";

    public static SKColor ButtonColor = new(0xF4, 0xEE, 0xE0);

    /// <summary>A push button; pressed it sinks and darkens.</summary>
    public static void Button(SKCanvas c, SKRect r, bool pressed, SKColor face, Action<SKCanvas>? label = null)
    {
        var shade = Palette.Darker(face, 0.6f);
        if (!pressed)
            Ink.Rect(c, r.Left, r.Top + 3, r.Width, r.Height, shade, 7);
        var top = pressed ? r.Top + 3 : r.Top;
        Ink.Rect(c, r.Left, top, r.Width, r.Height, pressed ? Palette.Darker(face, 0.82f) : face, 7);
        if (label != null)
        {
            var size = MathF.Min(r.Width, r.Height) * 0.7f;
            Ink.Place(c, r.MidX - size / 2, top + r.Height / 2 - size / 2, size, size, label);
        }
    }

    public static void ArrowLabel(SKCanvas c, bool up)
    {
        if (up)
            Ink.Poly(c, Palette.Ink, false, 50, 18, 86, 74, 14, 74);
        else
            Ink.Poly(c, Palette.Ink, false, 50, 82, 86, 26, 14, 26);
    }

    public static Action<SKCanvas> TextLabel(string text, SKColor color) =>
        c => Ink.Text(c, text, Views.R(6, 14, 88, 72), 62, color);

    /// <summary>A digit window picture: the digit big and centred on a light face.</summary>
    public static void DigitFace(SKCanvas c, SKRect window, string text, SKColor face, SKColor ink)
    {
        Ink.Rect(c, 0, 0, window.Width, window.Height, face, 5);
        if (text.Length > 0)
            Ink.Text(c, text, Views.R(window.Width * 0.1f, window.Height * 0.12f, window.Width * 0.8f, window.Height * 0.76f), window.Height * 0.68f, ink);
    }

    public static PictureRecipe Sprite(string device, string sprite, float w, float h, Action<SKCanvas> draw) =>
        new(SpritePath(device, sprite), w, h, draw);

    /// <summary>What <paramref name="change"/> draws over the device's base sprite, and nothing else.</summary>
    public static PictureRecipe Overlay(string device, string sprite, PictureRecipe under, Action<SKCanvas> change) =>
        new(SpritePath(device, sprite), under.UnitWidth, under.UnitHeight, c => { under.Draw(c); change(c); }) { Base = under };

    /// <summary>Four frames of an animated scene, drawn from one function of progress 0–1.</summary>
    public static IEnumerable<PictureRecipe> Frames(string device, Action<SKCanvas, float> draw, int count = 4)
    {
        for (var k = 0; k < count; k++)
        {
            var t = k / (float)(count - 1);
            yield return Sprite(device, $"{device}_Frame_{k}", PictureScale.View, PictureScale.View, c => draw(c, t)) with { IsView = true };
        }
    }
}
