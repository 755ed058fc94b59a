/*
 * Runs the title or the game scene headless, presses M or acts out the host's side of a
 * screenshot, and reads the words the sign's caption bubble then shows. The constructor opens the
 * game scene; a test that needs another scene calls Open again, which replaces the host and
 * repoints the path that Sign reads. Key and Picture both advance the clock, so the words are read
 * after the engine has had frames in which to react.
 */
using EscapeHouse.Content;
using EscapeHouse.Core;
using EscapeHouse.Overlay;
using EscapeHouse.Platform.Host;
using EscapeHouse.Platform.Input;
using EscapeHouse.Platform.Prefs;
using EscapeHouse.Platform.Ui;
using EscapeHouse.Tests.Support;

namespace EscapeHouse.Tests.Overlay;

/// <summary>
/// The signs of keys, a few words at the top of the view for a moment, above every panel: M says
/// whether the sound is now off or on; the host's picture of the screen (F12) says where it went,
/// only once it is written and never in the picture itself, on the title as in the game.
/// </summary>
public sealed class KeySignTests : IDisposable
{
    private const string Folder = "/home/player/.local/share/EscapeHouse/screenshots";
    private HeadlessHost _host = null!;
    private string _sign = "";

    public KeySignTests() => Open("MainGame");

    private void Open(string scene)
    {
        // The first call comes from the constructor, when there is no host yet despite the
        // non-null declaration; later calls dispose the old one before replacing it.
        _host?.Dispose();
        var prefs = new MemoryPreferences();
        prefs.SetInt(Const.FIRSTPLAY, 1);
        _host = new HeadlessHost(TestAssets.Game, prefs);
        GameSetup.Configure(_host.Engine);
        _host.LoadScene(scene);
        _host.StepSeconds(1);
        // In the game the sign hangs under the Canvas node, while on the title it is a root of its
        // own.
        _sign = scene == "MainGame" ? "Canvas/KeySign/Caption" : "KeySign/Caption";
    }

    public void Dispose() => _host.Dispose();

    private string? Sign => _host.Node(_sign).GetRequiredComponent<CaptionBubble>().Shown;

    private Screenshots Shots => _host.Engine.Screenshots;

    private void Key(KeyCode key)
    {
        _host.Engine.PressKey(key);
        _host.Engine.ReleaseKey(key);
        // Half a second gives the sign time to appear and must stay shorter than
        // CaptionBubble.ShownFor, or the words would be gone before a test reads them.
        _host.StepSeconds(0.5);
    }

    /// <summary>The host's F12: asked for, a frame pictured, the file written, and the frame after.</summary>
    private void Picture(string file = Folder + "/EscapeHouse-20270103-184000-123.png", bool saved = true)
    {
        // The order matters: the frame between Asked and Written is the one pictured, and the sign
        // about the file appears in the frame after Written.
        Shots.Asked();
        _host.Step();
        Shots.Written(file, saved);
        _host.Step();
    }

    [Fact]
    public void M_says_the_sound_is_off_then_on_above_the_open_settings_and_the_words_go_after_their_while()
    {
        Key(KeyCode.Escape);
        Key(KeyCode.M);

        Assert.Equal("Sound: Off", Sign);
        var drawn = _host.Engine.BuildDrawList().Select(d => d.Graphic.Node.Path).ToList();
        // The draw list runs from back to front, so a higher last index means drawn on top. A
        // bubble that is not drawn gives -1 and fails too.
        Assert.True(drawn.LastIndexOf(_sign + "/Bubble") > drawn.LastIndexOf("Canvas/Overlay/SettingCanvas/Panel"), "the sign is under the settings");

        Key(KeyCode.M);
        Assert.Equal("Sound: On", Sign);
        _host.StepSeconds(CaptionBubble.ShownFor);
        Assert.Null(Sign);
    }

    [Theory]
    [InlineData("StartMenu")]
    [InlineData("MainGame")]
    public void A_picture_is_told_with_its_folder_once_written_and_its_sign_is_off_the_screen_before_the_next(string scene)
    {
        Open(scene);

        Shots.Asked();
        _host.Step();
        Assert.Null(Sign);
        Shots.Written(Folder + "/EscapeHouse-1.png", saved: true);
        _host.Step();
        Assert.Equal($"Screenshot saved in\n{Notice.Wrap(Folder, 30)}", Sign);

        // The first picture's sign is still up here, so the null below shows that asking for a
        // picture takes that sign down before the frame is drawn.
        Shots.Asked();
        _host.Step();
        Assert.Null(Sign);
        Shots.Written(Folder + "/EscapeHouse-2.png", saved: false);
        _host.Step();
        Assert.Equal("Screenshot could not be saved.", Sign);
    }

    [Fact]
    public void A_picture_taken_while_M_is_told_leaves_that_sign_in_it()
    {
        // Asking for a picture takes down the sign of an earlier picture, but the words about the
        // sound must survive it.
        Key(KeyCode.M);
        Shots.Asked();
        _host.Step();

        Assert.Equal("Sound: Off", Sign);
    }

    [Fact]
    public void A_long_folder_is_on_lines_of_its_own_and_the_sign_grows_to_hold_them_inside_the_view()
    {
        const string deep = "/home/a-player-with-a-long-name/games/EscapeHouse/data/screenshots";
        Picture(deep + "/EscapeHouse-1.png");

        var lines = Sign!.Split('\n');
        // The first line is the heading; the rest, joined with nothing between them, must give
        // back the exact path. Its 66 characters at 30 a line need at least three lines.
        Assert.Equal(deep, string.Concat(lines[1..]));
        Assert.All(lines[1..], line => Assert.InRange(line.Length, 1, 30));
        var bubble = _host.Node(_sign + "/Bubble").Rect.CanvasQuad.Bounds;
        // Each line adds 15 times the line height and the 12 is added once, so a heading with
        // three lines of path gives 60 times the line height plus 12.
        Assert.Equal(lines.Length * 15 * Text.LineHeight + 12, bubble.Height, 3);
        Assert.True(bubble.Y >= 80 && bubble.Bottom <= 440, $"the sign at {bubble} leaves the view");

        // The next words, on one line, have a bubble of one line again.
        Key(KeyCode.M);
        Assert.Equal(15 * Text.LineHeight + 12, _host.Node(_sign + "/Bubble").Rect.CanvasQuad.Bounds.Height, 3);
    }

    [Theory]
    [InlineData("de")]
    [InlineData("fr")]
    [InlineData("es")]
    [InlineData("ja")]
    public void The_signs_are_said_in_the_language_chosen(string language)
    {
        var english = new List<string?>();
        var said = new List<string?>();
        // Null stands for English here and goes first. Both lists fill in the same order: sound
        // off, sound on, picture saved, picture not saved. Pressing M twice leaves the sound on
        // again for the next language.
        foreach (var spoken in new[] { null, language })
        {
            _host.Engine.Choices.Language = spoken;
            var words = spoken == null ? english : said;
            Key(KeyCode.M);
            words.Add(Sign);
            Key(KeyCode.M);
            words.Add(Sign);
            Picture();
            words.Add(Sign);
            Picture(saved: false);
            words.Add(Sign);
        }

        // A brace left in the words would mean a placeholder was never filled in.
        Assert.All(said, words => Assert.DoesNotContain('{', words!));
        // The folder is a path, so it stays the same in every language; the words before it have
        // to differ for the comparison below to pass.
        Assert.EndsWith(Notice.Wrap(Folder, 30), said[2]);
        for (var i = 0; i < said.Count; i++)
            Assert.NotEqual(english[i], said[i]);
    }
}
