using System.Diagnostics;
using EscapeHouse.Platform.Assets;
using EscapeHouse.Tests.Support;

namespace EscapeHouse.Tests.Tools;

public sealed class JapaneseFontTests
{
    private const string Script = "tools/fonts/japanese-font.sh";
    private const string Committed = "fonts/NotoSansCJKjp-EscapeHouse.otf";

    /// <summary>
    /// The committed face is what the script cuts from today's Japanese words, byte for byte: a word
    /// changed without cutting the face again would miss its letters, or carry letters no longer used.
    /// </summary>
    [JapaneseFontToolsFact]
    public void The_committed_Japanese_face_is_what_the_script_cuts_from_the_words()
    {
        var fresh = Path.Combine(Path.GetTempPath(), $"escapehouse-japanese-{Guid.NewGuid():N}.otf");
        using (var cut = Process.Start(new ProcessStartInfo("bash", [Script, fresh]) { WorkingDirectory = Checkout.Root, RedirectStandardOutput = true, RedirectStandardError = true })!)
        {
            cut.WaitForExit();
            Assert.True(cut.ExitCode == 0, cut.StandardError.ReadToEnd());
        }
        try
        {
            Assert.True(File.ReadAllBytes(fresh).AsSpan().SequenceEqual(File.ReadAllBytes(FolderAssetSource.Locate().FullPath(Committed))),
                $"assets/{Committed} is not what {Script} cuts now: run it and commit the face");
        }
        finally
        {
            File.Delete(fresh);
        }
    }
}

/// <summary>Skipped, saying so, where Debian's Noto Sans CJK or fontTools is not installed.</summary>
public sealed class JapaneseFontToolsFactAttribute : FactAttribute
{
    public JapaneseFontToolsFactAttribute()
    {
        if (!File.Exists("/usr/share/fonts/opentype/noto/NotoSansCJK-Regular.ttc") || !Directory.Exists("/usr/lib/python3/dist-packages/fontTools"))
            Skip = "needs fonts-noto-cjk and python3-fonttools (apt-get install fonts-noto-cjk python3-fonttools)";
    }
}
