/*
 * Drives the story panels frame by frame and checks what is open, where it stands and which sounds
 * were played. The first class works on an overlay scene set up as a first game, in which the
 * welcome screen opens by itself. The second loads the title scene on a host of its own to look at
 * the spinners. Timing is counted in single steps, so a change in when a component starts shifts
 * the expected numbers.
 */
using EscapeHouse.Content;
using EscapeHouse.Platform.Host;
using EscapeHouse.Platform.Prefs;
using EscapeHouse.Screens;
using EscapeHouse.Tests.Overlay;
using EscapeHouse.Tests.Support;

namespace EscapeHouse.Tests.Screens;

/// <summary>The welcome and tutorial screens of a new game and the congratulation panel of the ending.</summary>
public sealed class StoryScreenTests : IDisposable
{
    /// <summary>
    /// Not readonly, because one test swaps in a scene over its own preferences; Dispose then
    /// releases whichever is current.
    /// </summary>
    private OverlayScene _scene = new(firstGame: true);

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// Looked up on each use, so it follows the scene when that is replaced.
    /// </summary>
    private WelcomeCanvasManager Welcome => _scene.Node("WelcomeCanvas").GetRequiredComponent<WelcomeCanvasManager>();
    private float SentenceAlpha => Welcome.SentenceImage!.Color.A;
    private int PaperSounds => _scene.Sounds.Count(s => s == "Grabbing Paper 03");

    [Fact]
    public void A_game_without_saved_progress_opens_with_the_welcome_screen_and_its_paper_sound_once()
    {
        Assert.False(_scene.IsOpen("WelcomeCanvas"));
        // The screen opens in the first frame and its sound comes in the second.
        _scene.Host.Step();
        Assert.True(_scene.IsOpen("WelcomeCanvas"));
        Assert.Equal(0, PaperSounds);
        _scene.Host.Step();
        Assert.Equal(1, PaperSounds);

        // The screen is closed and opened again in the same scene, and the count must stay at 1.
        _scene.Overlay.HidePanelAnimation(_scene.Canvas("WelcomeCanvas"));
        _scene.Settle();
        _scene.Open("WelcomeCanvas");
        Assert.Equal(1, PaperSounds);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void The_welcome_screen_opens_exactly_while_no_flag_has_been_saved_since_a_new_game(int firstPlay, bool opens)
    {
        var prefs = new MemoryPreferences();
        prefs.SetInt(Const.FIRSTPLAY, firstPlay);
        // The first scene must go before the second is built, because game-wide components keep
        // static instances and two live scenes would share them.
        _scene.Dispose();
        _scene = new OverlayScene(prefs, firstGame: true);
        _scene.Settle();
        Assert.Equal(opens, _scene.IsOpen("WelcomeCanvas"));
    }

    [Fact]
    public void The_welcome_words_fade_in_over_twenty_frames_a_second_after_the_screen_first_shows()
    {
        // After two frames the paper sound has just played, which marks the start of the wait.
        // Alpha stays 0 for 59 more frames and the 60th brings the first step of 1/20, or 0.05.
        // Another 18 steps make 19 × 0.05 = 0.95, and the twentieth reaches 1. That last check is
        // "at least 1" because adding 0.05 as a float need not land exactly on 1.
        _scene.Host.Step(2);
        Assert.Equal(1, PaperSounds);
        _scene.Host.Step(59);
        Assert.Equal(0, SentenceAlpha);
        _scene.Host.Step();
        Assert.Equal(0.05f, SentenceAlpha, 3);
        _scene.Host.Step(18);
        Assert.Equal(0.95f, SentenceAlpha, 3);
        _scene.Host.Step();
        Assert.True(SentenceAlpha >= 1);
        _scene.Host.Step(5);
        Assert.Equal(1, SentenceAlpha, 3);
    }

    [Fact]
    public void Words_already_shown_are_left_as_they_are()
    {
        Welcome.SentenceImage!.Color = Welcome.SentenceImage.Color.WithAlpha(1);
        _scene.Host.StepSeconds(2);
        Assert.Equal(1, SentenceAlpha);
    }

    [Fact]
    public void Leaving_the_welcome_plays_one_close_sound_and_the_tutorial_rises_then_closes_with_its_own_button()
    {
        _scene.Settle();
        // Opening the screen has already played sounds, so the list is cut here to see only those
        // that follow the tap.
        var before = _scene.Sounds.Count;
        _scene.Tap("WelcomeCanvas/Panel/ExitButton");
        Assert.Equal(["SE_MenuClose"], _scene.Sounds[before..]);

        _scene.Host.Step();
        Assert.True(_scene.IsOpen("TutorialCanvas"));
        // The tutorial starts a full screen height from its resting place and must end at 0 once
        // the scene has settled.
        Assert.Equal(_scene.Host.Engine.Screen.Height, _scene.Panel("TutorialCanvas").Rect.AnchoredPosition.Y);
        _scene.Settle();
        Assert.False(_scene.IsOpen("WelcomeCanvas"));
        Assert.Equal(0, _scene.Panel("TutorialCanvas").Rect.AnchoredPosition.Y, 3);

        _scene.Tap("TutorialCanvas/Panel/ExitButton");
        Assert.Equal("SE_MenuClose", _scene.Sounds[^1]);
        _scene.Settle();
        Assert.False(_scene.IsOpen("TutorialCanvas"));
    }

    [Fact]
    public void The_congratulation_panel_goes_in_the_same_frame_with_one_close_sound_and_the_ending_stays()
    {
        _scene.Game.AddFlag(GameFlag.GameEnded);
        _scene.Settle();
        var before = _scene.Sounds.Count;
        _scene.Tap("CongraturationCanvas/Panel/Card/ExitButton");
        // No frame is stepped between the tap and this check, so a closing animation would fail
        // it.
        Assert.False(_scene.IsOpen("CongraturationCanvas"));
        Assert.Equal(["SE_MenuClose"], _scene.Sounds[before..]);
        _scene.Settle();
        // Checked again after settling, so that nothing reopens the panel while the ending is
        // still shown.
        Assert.False(_scene.IsOpen("CongraturationCanvas"));
        Assert.True(_scene.IsOpen("EndingCanvas"));
    }
}

/// <summary>The spinner of the title scene's loading screen.</summary>
public sealed class LoadingPanelTests : IDisposable
{
    private readonly HeadlessHost _host = new(TestAssets.Over("overlay"));

    public void Dispose() => _host.Dispose();

    [Fact]
    public void The_three_pictures_turn_by_their_own_amounts_every_frame()
    {
        GameSetup.Configure(_host.Engine);
        // Loading the scene runs its first frame, so three frames have passed.
        _host.LoadScene("StartMenu");
        _host.Step(2);
        float Turned(string spinner) => _host.Node($"LoadingCanvas/Panel/{spinner}").Rect.LocalRotation;
        // Over three frames these totals come to 15, -20 and 1 degrees a frame.
        Assert.Equal([45f, -60f, 3f], new[] { Turned("Spinner1"), Turned("Spinner2"), Turned("Spinner3") });
    }
}
