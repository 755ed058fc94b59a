/*
 * Checks how LaunchOptions.Parse turns command-line words into options, or into null and a message
 * when one of them is wrong. The last test goes through Program.Main instead, since there the exit
 * code is what shows the refusal.
 */
using EscapeHouse.Desktop;

namespace EscapeHouse.Tests.Desktop;

public class LaunchOptionsTests
{
    [Fact]
    public void Each_option_lands_in_its_field_in_either_spelling()
    {
        // The folder follows its option as a separate word while the screenshot's file is joined
        // by an equals sign; both spellings must give the same kind of result.
        var options = LaunchOptions.Parse(["--data-dir", "/tmp/saves", "--screenshot=/tmp/a.png", "--quit-after", "2.5", "--windowed", "720x1280", "--fullscreen", "--offline", "--mute"], out var error);

        Assert.Null(error);
        // Compared as a whole, so a field not listed here must keep its default, and a new option
        // that Parse sets by itself would fail this test.
        Assert.Equal(new LaunchOptions
        {
            DataDir = "/tmp/saves",
            ScreenshotPath = "/tmp/a.png",
            QuitAfterSeconds = 2.5,
            WindowSize = (720, 1280),
            Fullscreen = true,
            Offline = true,
            Mute = true,
        }, options);
    }

    [Fact]
    public void No_options_leave_the_window_as_remembered_the_sound_on_and_run_until_closed()
    {
        // Parse returns null only with a refusal, and an empty command line is not one.
        var options = LaunchOptions.Parse([], out _)!;

        Assert.Null(options.WindowSize);
        Assert.False(options.Fullscreen);
        Assert.False(options.Mute);
        Assert.Null(options.QuitAfterSeconds);
        Assert.Null(options.DataDir);
    }

    /// <summary>
    /// The message stands first because the arguments are a params array, which must come last. In
    /// the row with --data-dir before --fullscreen, the next option must not be taken as the
    /// folder. NaN has a row of its own because it compares false with every number, so a plain
    /// test for zero or less would let it through. A missing value is quoted as an empty one.
    /// </summary>
    [Theory]
    [InlineData("unknown option \"--frobnicate\"", "--frobnicate")]
    [InlineData("unknown option \"extra\"", "extra")]
    [InlineData("--mute takes no value, not \"yes\"", "--mute=yes")]
    [InlineData("--fullscreen takes no value, not \"no\"", "--fullscreen=no")]
    [InlineData("--data-dir needs a folder", "--data-dir")]
    [InlineData("--data-dir needs a folder", "--data-dir", "--fullscreen")]
    [InlineData("--screenshot needs a file name", "--screenshot=")]
    [InlineData("--quit-after needs a number of seconds above 0, not \"0\"", "--quit-after", "0")]
    [InlineData("--quit-after needs a number of seconds above 0, not \"NaN\"", "--quit-after", "NaN")]
    [InlineData("--quit-after needs a number of seconds above 0, not \"\"", "--quit-after")]
    [InlineData("--windowed needs a size such as 540x960, not \"540\"", "--windowed", "540")]
    [InlineData("--windowed needs a size such as 540x960, not \"10x10\"", "--windowed", "10x10")]
    [InlineData("--lang needs a language code such as de, not \"\"", "--lang")]
    [InlineData("--lang needs a language code such as de, not \"C\"", "--lang", "C")]
    [InlineData("--lang needs a language code such as de, not \"12\"", "--lang=12")]
    public void A_wrong_option_is_refused_with_a_message_naming_it(string message, params string[] args)
    {
        Assert.Null(LaunchOptions.Parse(args, out var error));
        Assert.Equal(message, error);
    }

    /// <summary>
    /// The text is kept as given: a full locale such as ja_JP.UTF-8 is not cut down to its language
    /// at this stage.
    /// </summary>
    [Theory]
    [InlineData("de", "de")]
    [InlineData("ja_JP.UTF-8", "ja_JP.UTF-8")]
    [InlineData("qps", "qps")]
    public void A_language_is_taken_by_code_or_locale(string given, string taken) =>
        Assert.Equal(taken, LaunchOptions.Parse(["--lang", given], out _)!.Language);

    /// <summary>
    /// Main is called directly in the test's process, so its return value stands for the exit code.
    /// </summary>
    [Theory]
    [InlineData("pt")]
    [InlineData("xx_YY")]
    public void A_language_the_game_does_not_speak_is_refused_before_anything_starts(string code) =>
        Assert.Equal(EscapeHouse.Desktop.Program.BadOption, EscapeHouse.Desktop.Program.Main(["--lang", code, "--data-dir", Path.Combine(Path.GetTempPath(), "never-made")]));
}
