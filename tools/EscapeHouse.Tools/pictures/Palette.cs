/*
 * Holds the shared colours of the pictures as fixed values, with two helpers that derive shades
 * from them. Drawing code takes its tints through Darker and Lighter, so changing a base colour
 * carries over to its shades.
 */
using SkiaSharp;

namespace EscapeHouse.Tools.Pictures;

/// <summary>One palette for the whole house, so every room reads as the same illustrated world.</summary>
public static class Palette
{
    public static readonly SKColor Ink = new(0x2B, 0x2A, 0x33);
    public static readonly SKColor Paper = new(0xFA, 0xF6, 0xEC);
    /// <summary>
    /// Black at alpha 0x38, about 22 percent, so what lies beneath still shows through.
    /// </summary>
    public static readonly SKColor Shadow = new(0x00, 0x00, 0x00, 0x38);

    public static readonly SKColor Red = new(0xE0, 0x4B, 0x3F);
    public static readonly SKColor Yellow = new(0xF2, 0xC1, 0x2E);
    public static readonly SKColor Green = new(0x4C, 0xAF, 0x50);
    public static readonly SKColor Blue = new(0x3D, 0x7D, 0xD8);
    public static readonly SKColor Orange = new(0xF0, 0x8A, 0x24);
    public static readonly SKColor Purple = new(0x8E, 0x5C, 0xC2);
    public static readonly SKColor White = new(0xFF, 0xFF, 0xFF);
    public static readonly SKColor Gold = new(0xE8, 0xB9, 0x3A);
    public static readonly SKColor Black = new(0x24, 0x24, 0x2A);

    public static readonly SKColor Wood = new(0xB0, 0x78, 0x4A);
    public static readonly SKColor WoodDark = new(0x7A, 0x4E, 0x2C);
    public static readonly SKColor WoodLight = new(0xD6, 0xA5, 0x70);
    public static readonly SKColor Metal = new(0x9A, 0xA4, 0xAE);
    public static readonly SKColor MetalDark = new(0x5C, 0x66, 0x70);
    public static readonly SKColor Glass = new(0xBF, 0xE3, 0xF0);
    public static readonly SKColor Water = new(0x6F, 0xB8, 0xE0);
    public static readonly SKColor Ice = new(0xD8, 0xF1, 0xFA);
    public static readonly SKColor Fabric = new(0x8C, 0x6B, 0xB0);
    public static readonly SKColor Leaf = new(0x3E, 0x8E, 0x4A);
    public static readonly SKColor Stone = new(0xA8, 0x9F, 0x96);
    public static readonly SKColor Fire = new(0xFF, 0x9B, 0x2F);

    /// <summary>
    /// Scales each channel towards black, drops the fraction and keeps alpha: 108 at 0.85 gives 91.
    /// Keep f between 0 and 1, since a larger factor can exceed what a byte holds.
    /// </summary>
    public static SKColor Darker(SKColor c, float f = 0.75f) =>
        new((byte)(c.Red * f), (byte)(c.Green * f), (byte)(c.Blue * f), c.Alpha);

    /// <summary>
    /// Moves each channel the fraction f of its way to 255 and keeps alpha. Orange's green, 138, at
    /// 0.4 becomes 184; f 0 changes nothing and 1 gives white.
    /// </summary>
    public static SKColor Lighter(SKColor c, float f = 0.35f) =>
        new((byte)(c.Red + (255 - c.Red) * f), (byte)(c.Green + (255 - c.Green) * f), (byte)(c.Blue + (255 - c.Blue) * f), c.Alpha);
}
