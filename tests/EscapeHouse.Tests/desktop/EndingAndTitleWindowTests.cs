/*
 * Plays the ending and the title's panels in a real window and judges them by comparing
 * screenshots. The constructor puts one almost finished save both in the window's data folder and
 * in the twin's memory store, so both start from the same story. Each step then presses a button
 * through the twin, lets time pass, takes a picture and compares it with an earlier one that
 * serves as the baseline. What a picture cannot tell, such as which buttons are active or which
 * text key is shown, is asked of the twin. The two must therefore receive the same input in the
 * same order.
 */
using EscapeHouse.Content;
using EscapeHouse.Platform.Ads;
using EscapeHouse.Platform.Files;
using EscapeHouse.Platform.Input;
using EscapeHouse.Platform.Prefs;
using EscapeHouse.Platform.Ui;
using EscapeHouse.Tests.HouseContent;
using EscapeHouse.Tests.Support;

namespace EscapeHouse.Tests.Desktop;

/// <summary>
/// The ending and the title's panels in the real window, continued from a game saved one tap from
/// the end, with a headless twin saying where each button is. Every picture is kept in
/// artifacts/ending-window/ to be looked at.
/// </summary>
public sealed class EndingAndTitleWindowTests : IDisposable
{
    private const string Overlay = "Canvas/Overlay/";

    private readonly string _data = Directory.CreateTempSubdirectory("escapehouse-ending-").FullName;
    /// <summary>
    /// Beside the assets' root and outside the data folder, so the pictures outlive Dispose.
    /// </summary>
    private readonly string _pictures = Path.Combine(Path.GetDirectoryName(TestAssets.Game.Root)!, "artifacts", "ending-window");
    private readonly TwinPlay _play;

    /// <summary>
    /// xUnit makes a new instance for each test, so each one starts from its own folder and a fresh
    /// save. The file is written here because the tests open their window afterwards, on this
    /// folder.
    /// </summary>
    public EndingAndTitleWindowTests()
    {
        var saved = new Dictionary<string, PrefValue>
        {
            [Const.FIRSTPLAY] = PrefValue.Of(1),
            [Const.FLAGS] = PrefValue.Of((int)SavedStory.AllButTheEnd),
        };
        File.WriteAllBytes(Path.Combine(_data, GamePaths.PreferencesFileName), PrefsFileFormat.Encode(saved));
        var twinStore = new MemoryPreferences();
        // Copying with SetInt works because both saved values are ints; a value of another kind
        // added above would need its own setter here.
        foreach (var (key, value) in saved)
            twinStore.SetInt(key, value.Int);
        _play = new TwinPlay(twinStore);
        Directory.CreateDirectory(_pictures);
    }

    /// <summary>
    /// A test's window is a using local, so it is closed before this deletes the folder it ran on.
    /// </summary>
    public void Dispose()
    {
        _play.Dispose();
        Directory.Delete(_data, recursive: true);
    }

    private void Press(string node, LiveWindow window) => _play.Press(node, window);

    /// <summary>
    /// Reads back the kept copy, replacing one of the same name. A name used twice in a run, as
    /// "credits" is, leaves only the later picture on disk.
    /// </summary>
    private PngFile Picture(LiveWindow window, string name)
    {
        var file = window.TakeScreenshot();
        var kept = Path.Combine(_pictures, name + ".png");
        File.Copy(file, kept, overwrite: true);
        return PngFile.Read(kept);
    }

    /// <summary>
    /// Reaches the twin alone; the caller must send the window its own matching input.
    /// </summary>
    private void TwinKey(KeyCode key)
    {
        _play.Twin.Engine.PressKey(key);
        _play.Twin.Engine.ReleaseKey(key);
    }

    [LiveWindowFact]
    public void The_congratulation_the_ending_page_and_then_the_review_prompt_with_only_what_this_copy_can_do()
    {
        using var window = new LiveWindow(_data);
        _play.Settle(2.5);
        Press("ContinueButton", window);
        _play.Settle(3);
        _play.PressActionPoint(window, p => p.flag == GameFlag.GameEnded, "the open front door");

        var congratulation = Picture(window, "1-congratulation");
        // A player still reading the congratulation past the prompt's time keeps reading it.
        _play.Settle(5);
        var stillReading = Picture(window, "2-congratulation-after-six-seconds");
        Assert.False(congratulation.Differs(stillReading), "something came over the congratulation");

        Press(Overlay + "CongraturationCanvas/Panel/Card/ExitButton", window);
        _play.Settle(1);
        var endingPage = Picture(window, "3-ending-page");
        Assert.True(endingPage.Differs(congratulation), "the congratulation stayed");
        _play.Settle(5);
        var review = Picture(window, "4-review-prompt");
        Assert.True(review.Differs(endingPage), "no review prompt came after the ending page");
        // Asked of the twin, since a picture differing from the ending page shows only that
        // something came up, not which buttons it offers.
        Assert.False(_play.Twin.Node(Overlay + "ReviewCanvas/Panel/StoreButton").ActiveInHierarchy);
        Assert.False(_play.Twin.Node(Overlay + "ReviewCanvas/Panel/AuthorPageButton").ActiveInHierarchy);

        Press(Overlay + "ReviewCanvas/Panel/LaterButton", window);
        _play.Settle(1);
        // The ending page's picture is the baseline three times: the prompt must differ from it,
        // leaving the prompt must restore it, and the advert must differ again.
        Assert.False(Picture(window, "5-ending-page-again").Differs(endingPage), "Later did not return to the ending page");

        Press(Overlay + "EndingCanvas/Panel/OtherAppButton", window);
        _play.Settle(1);
        var advert = Picture(window, "6-other-games-advert");
        Assert.True(advert.Differs(endingPage), "Other games showed no advert");
        Assert.Equal("advert.own", _play.Twin.Node(AdLayer.NodeName + "/FullScreenAdvert/Panel/Message").GetRequiredComponent<Text>().Key);
        _play.Settle(5);
        Assert.False(Picture(window, "7-other-games-advert-later").Differs(advert), "the advert's words changed as it played");
        Assert.Equal(0, window.Quit());
    }

    [LiveWindowFact]
    public void Esc_the_right_button_and_Backspace_close_the_titles_panels_and_Esc_alone_changes_nothing()
    {
        using var window = new LiveWindow(_data);
        _play.Settle(2.5);
        var title = Picture(window, "title");

        window.Key("Escape");
        TwinKey(KeyCode.Escape);
        _play.Settle(1);
        Assert.True(window.IsRunning, "Esc closed the window");
        Assert.False(Picture(window, "title-after-esc").Differs(title), "Esc on the bare title changed it");

        // The twin is told what the window is sent, so its panels close too and it keeps saying where the buttons are.
        void Esc() { window.Key("Escape"); TwinKey(KeyCode.Escape); }
        void Backspace() { window.Key("BackSpace"); TwinKey(KeyCode.Backspace); }
        // The window gets a real right click while the twin gets Backspace in its place, which
        // must close the same panel for the two to stay in step.
        void RightClick() { window.RightClick(); TwinKey(KeyCode.Backspace); }
        (string Opener, string Name, Action Leave)[] ways =
        [
            ("CreditButton", "credits", Esc),
            ("CreditButton", "credits", RightClick),
            ("NewGameButton", "new-game-question", Backspace),
            ("NewGameButton", "new-game-question", RightClick),
            // No opener on this machine: the notice writes the privacy page's address out.
            ("PrivacyButton", "privacy-notice", Esc),
        ];
        // Each round must end on the bare title, because the next opener is pressed there and the
        // one title picture is the baseline for both checks.
        foreach (var (opener, name, leave) in ways)
        {
            Press(opener, window);
            _play.Settle(1);
            Assert.True(Picture(window, name).Differs(title), $"{opener} opened nothing");
            leave();
            _play.Settle(1);
            Assert.False(Picture(window, name + "-left").Differs(title), $"{name} stayed open");
        }
        Assert.Equal(0, window.Quit());
    }
}
