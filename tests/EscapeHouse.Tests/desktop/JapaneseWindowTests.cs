using EscapeHouse.Tests.Support;
using Xunit.Abstractions;

namespace EscapeHouse.Tests.Desktop;

/// <summary>
/// The real window in Japanese: the title and a hint page, each beside the same screen in English.
/// The words are drawn (the screens differ from the English ones where the words are, and not only
/// by a few pixels), the log names no face or letter that could not be had, and the pictures are
/// saved in artifacts/languages/ for a person to look at.
/// </summary>
public sealed class JapaneseWindowTests(ITestOutputHelper output) : IDisposable
{
    private readonly string _data = Directory.CreateTempSubdirectory("escapehouse-japanese-").FullName;

    public void Dispose() => Directory.Delete(_data, recursive: true);

    /// <summary>The title, then a first game's first hint page, in the window in this language.</summary>
    private (string Title, string Hint, string Log) Play(string language)
    {
        using var play = new TwinPlay();
        using var window = new LiveWindow(Path.Combine(_data, language), false, "--lang", language);
        play.Settle(2.5);
        var title = window.TakeScreenshot();
        play.StartANewGame(window);
        play.Press(play.Twin.Node("HintButton").Path, window);
        play.Settle(1);
        play.WatchTheAdvert("HintConfirmationView", window);
        play.Settle(1.5);
        var hint = window.TakeScreenshot();
        Assert.Equal(0, window.Quit());
        return (title, hint, window.Log);
    }

    [LiveWindowFact]
    public void The_title_and_a_hint_page_are_drawn_in_Japanese()
    {
        var english = Play("en");
        var japanese = Play("ja");

        var folder = Path.Combine(Checkout.Root, "artifacts", "languages");
        Directory.CreateDirectory(folder);
        foreach (var (name, shot) in new[] { ("title-en", english.Title), ("title-ja", japanese.Title), ("hint-en", english.Hint), ("hint-ja", japanese.Hint) })
            File.Copy(shot, Path.Combine(folder, $"{name}.png"), overwrite: true);
        output.WriteLine($"screenshots in {folder}");
        Assert.True(PngFile.Read(japanese.Title).Differs(PngFile.Read(english.Title)), "the Japanese title looks like the English one");
        Assert.True(PngFile.Read(japanese.Hint).Differs(PngFile.Read(english.Hint)), "the Japanese hint page looks like the English one");
        Assert.True(PngFile.Read(japanese.Hint).DistinctColours() > 8, "the Japanese hint page is blank");
        Assert.DoesNotContain(japanese.Log.Split('\n'), line => line.Contains("font", StringComparison.Ordinal) || line.Contains("no 日本語 version", StringComparison.Ordinal));
    }
}
