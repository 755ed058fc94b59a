/*
 * Holds colours as floats and converts them from and to hex text, red byte first and alpha last.
 */
using System.Globalization;

namespace EscapeHouse.Platform;

/// <summary>A colour with alpha, each channel 0–1.</summary>
public readonly record struct Rgba(float R, float G, float B, float A)
{
    public static readonly Rgba White = new(1, 1, 1, 1);
    public static readonly Rgba Black = new(0, 0, 0, 1);
    public static readonly Rgba Clear = new(0, 0, 0, 0);

    public Rgba WithAlpha(float a) => this with { A = a };

    /// <summary>
    /// Scales the existing alpha, where WithAlpha replaces it: 0.5 times 0.5 gives 0.25.
    /// </summary>
    public Rgba Times(float alpha) => this with { A = A * alpha };

    /// <summary>Reads "#rrggbb" or "#rrggbbaa", the form content files use.</summary>
    public static Rgba Parse(string text)
    {
        var hex = text.TrimStart('#');
        if (hex.Length is not (6 or 8) || !uint.TryParse(hex, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var v))
            throw new FormatException($"colour \"{text}\" is not #rrggbb or #rrggbbaa");
        // Six digits carry no alpha, so the value moves up a byte and gains ff: 2b3140 becomes
        // 2b3140ff, opaque.
        if (hex.Length == 6)
            v = (v << 8) | 0xff;
        return new Rgba(((v >> 24) & 0xff) / 255f, ((v >> 16) & 0xff) / 255f, ((v >> 8) & 0xff) / 255f, (v & 0xff) / 255f);
    }

    /// <summary>
    /// Rounding, where truncation could lose one, brings parsed bytes back unchanged.
    /// </summary>
    public override string ToString() =>
        string.Create(CultureInfo.InvariantCulture, $"#{(int)MathF.Round(R * 255):x2}{(int)MathF.Round(G * 255):x2}{(int)MathF.Round(B * 255):x2}{(int)MathF.Round(A * 255):x2}");
}
