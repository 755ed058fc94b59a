using EscapeHouse.Platform.Assets;
using SkiaSharp;

namespace EscapeHouse.Tools.Check.Files;

/// <summary>
/// The files the desktop opens by name: the font, without which the words fall back to a pixel face,
/// the window's icon (decoded with the other pictures), and the marker it finds its assets folder by.
/// </summary>
public static class HostFilesCheck
{
    public static IEnumerable<ContentProblem> Run(IAssetSource assets)
    {
        if (!assets.Exists(HostAssets.Font))
            yield return new ContentProblem(HostAssets.Font, "", "", "the game's font is missing: its words would be drawn in a pixel face");
        else if (!IsFont(assets.FullPath(HostAssets.Font)))
            yield return new ContentProblem(HostAssets.Font, "", "", "is not a font the game can read: its words would be drawn in a pixel face");
        if (!assets.Exists(HostAssets.Icon))
            yield return new ContentProblem(HostAssets.Icon, "", "", "the window's icon is missing");
        if (!assets.Exists(GameFilesCheck.Marker))
            yield return new ContentProblem(GameFilesCheck.Marker, "", "", "is missing: the game looks for its assets folder by it, and would not start");
    }

    private static bool IsFont(string file)
    {
        using var face = SKTypeface.FromFile(file);
        return face is { GlyphCount: > 0 };
    }
}
