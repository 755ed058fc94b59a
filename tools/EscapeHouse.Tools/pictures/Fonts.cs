using SkiaSharp;

namespace EscapeHouse.Tools.Pictures;

/// <summary>
/// The typefaces baked into the pictures. DejaVu is read from the system's font folder; without it
/// the generator still runs with Skia's default face, and says so once, because a different face
/// changes the bytes of every picture with words.
/// </summary>
public static class Fonts
{
    private const string Folder = "/usr/share/fonts/truetype/dejavu";

    public static SKTypeface Bold { get; } = Load("DejaVuSans-Bold.ttf");
    public static SKTypeface Regular { get; } = Load("DejaVuSans.ttf");

    public static bool Missing { get; private set; }

    private static SKTypeface Load(string file)
    {
        var path = System.IO.Path.Combine(Folder, file);
        if (File.Exists(path) && SKTypeface.FromFile(path) is { } face)
            return face;
        Missing = true;
        return SKTypeface.Default;
    }
}
