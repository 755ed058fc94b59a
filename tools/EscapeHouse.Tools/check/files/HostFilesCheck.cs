using EscapeHouse.Platform.Assets;
using SkiaSharp;

namespace EscapeHouse.Tools.Check.Files;

/// <summary>
/// The files the desktop opens by name: the font, without which the words fall back to a pixel face,
/// and the window's icon (decoded with the other pictures).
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
    }

    private static bool IsFont(string file)
    {
        using var face = SKTypeface.FromFile(file);
        return face is { GlyphCount: > 0 };
    }
}
