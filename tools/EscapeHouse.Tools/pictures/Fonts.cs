using EscapeHouse.Platform.Assets;
using SkiaSharp;

namespace EscapeHouse.Tools.Pictures;

/// <summary>
/// The typefaces baked into the pictures: the DejaVu files shipped in assets/fonts/, the same ones
/// the game draws its own words with. They are never looked up on the machine, because another
/// machine's face (or version of it) would change the bytes of every picture with words.
/// </summary>
public static class Fonts
{
    public const string Folder = "fonts";

    public static SKTypeface Bold { get; } = Load("DejaVuSans-Bold.ttf");
    public static SKTypeface Regular { get; } = Load("DejaVuSans.ttf");

    /// <summary>Why a face could not be read, or null; pictures are not written while this is set.</summary>
    public static string? Problem { get; private set; }

    private static SKTypeface Load(string file)
    {
        var path = FolderAssetSource.Locate().FullPath($"{Folder}/{file}");
        if (File.Exists(path) && SKTypeface.FromFile(path) is { } face)
            return face;
        Problem = $"the font {path} is missing or unreadable; restore it from the checkout (assets/{Folder}/)";
        // Skia's default face keeps the contact sheet usable; the pictures command refuses to run.
        return SKTypeface.Default;
    }
}
