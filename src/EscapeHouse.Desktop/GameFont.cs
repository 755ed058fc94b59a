using System.Diagnostics;
using EscapeHouse.Platform.Log;
using Raylib_cs;

namespace EscapeHouse.Desktop;

/// <summary>
/// The font words are drawn with: the system's sans-serif face when fontconfig names one, rasterised
/// once at a large size and filtered, so labels stay smooth at any window size; Raylib's built-in
/// pixel font otherwise. The fontconfig lookup runs as a child process started before the window
/// opens, so it costs start-up nothing.
/// </summary>
public sealed class GameFont : IDisposable
{
    /// <summary>Glyph height in the atlas; text is drawn at or below this size on ordinary screens.</summary>
    private const int AtlasSize = 96;

    private readonly bool _owned;

    private GameFont(Font font, float spacingPerPixel, bool owned)
    {
        Font = font;
        SpacingPerPixel = spacingPerPixel;
        _owned = owned;
    }

    public Font Font { get; }

    /// <summary>Extra space between letters per pixel of font size (the pixel font needs some, an outline font none).</summary>
    public float SpacingPerPixel { get; }

    /// <summary>Asks fontconfig for the sans-serif file; the answer is read by <see cref="Load"/>.</summary>
    public static Task<string?> FindSystemSans() => Task.Run(() =>
    {
        try
        {
            var start = new ProcessStartInfo("fc-match", ["-f", "%{file}", "sans"])
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            using var process = Process.Start(start);
            if (process == null)
                return null;
            var file = process.StandardOutput.ReadToEnd().Trim();
            process.WaitForExit();
            return process.ExitCode == 0 && file.Length > 0 && File.Exists(file) ? file : null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or IOException or InvalidOperationException)
        {
            return (string?)null;
        }
    });

    /// <summary>Loads the found face (a window must be open), falling back to the built-in font.</summary>
    public static GameFont Load(Task<string?> systemSans, ILog log)
    {
        var file = systemSans.Wait(TimeSpan.FromSeconds(2)) ? systemSans.Result : null;
        if (file != null && (file.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || file.EndsWith(".otf", StringComparison.OrdinalIgnoreCase)))
        {
            // Latin-1 covers the accented letters of European names as well as plain ASCII.
            var codepoints = Enumerable.Range(32, 256 - 32).ToArray();
            var font = Raylib.LoadFontEx(file, AtlasSize, codepoints, codepoints.Length);
            if (Raylib.IsFontValid(font) && font.Texture.Id != Raylib.GetFontDefault().Texture.Id)
            {
                // The atlas is uploaded again with mipmaps so small labels do not shimmer.
                var atlas = Raylib.LoadImageFromTexture(font.Texture);
                Raylib.UnloadTexture(font.Texture);
                font.Texture = SmoothTexture.Upload(atlas);
                Raylib.UnloadImage(atlas);
                return new GameFont(font, 0, owned: true);
            }
            log.Message($"the font {file} could not be loaded; using the built-in font");
        }
        return new GameFont(Raylib.GetFontDefault(), 0.1f, owned: false);
    }

    public void Dispose()
    {
        if (_owned)
            Raylib.UnloadFont(Font);
    }
}
