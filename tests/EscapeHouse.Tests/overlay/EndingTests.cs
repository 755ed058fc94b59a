/*
 * Plays out the ending over the overlay fixture scene by raising GameEnded and stepping the host's
 * clock. The sounds, playlist, open canvases and music volume are then read back at chosen moments
 * on the way to the review prompt. Each test has a scene of its own, so the prompt's five seconds
 * run from the flag raised in that test.
 */
using EscapeHouse.Content;

namespace EscapeHouse.Tests.Overlay;

/// <summary>The ending: its sound and music, its two screens, the review prompt five seconds later and the store pages.</summary>
public sealed class EndingTests : IDisposable
{
    private readonly OverlayScene _scene = new();

    public void Dispose() => _scene.Dispose();

    private float MusicLevel => _scene.Host.Audio.MusicVolume;

    [Fact]
    public void The_last_step_plays_the_ending_and_the_review_prompt_follows_five_seconds_later_as_the_music_returns()
    {
        _scene.Game.AddFlag(GameFlag.GameEnded);
        Assert.Equal("All Clear_004", _scene.Sounds[^1]);
        Assert.Equal("EndLoop", _scene.Host.Engine.Sound.CurrentPlaylist);

        _scene.Host.Step();
        Assert.True(_scene.IsOpen("EndingCanvas"));
        Assert.True(_scene.IsOpen("CongraturationCanvas"));
        _scene.Tap("CongraturationCanvas/Panel/Card/ExitButton");

        // Music fades out over the first second: the ending loop starts silent and waits for the prompt.
        _scene.Host.StepSeconds(1);
        Assert.Equal(0, MusicLevel, 3);
        // With the second above, this stops at about 4.9 seconds after the flag, just short of the
        // prompt; the 0.2 below carries the clock past five.
        _scene.Host.StepSeconds(3.9);
        Assert.False(_scene.IsOpen("ReviewCanvas"));
        Assert.DoesNotContain("SE_MenuOpen", _scene.Sounds);

        _scene.Host.StepSeconds(0.2);
        Assert.Equal("SE_MenuOpen", _scene.Sounds[^1]);
        Assert.True(_scene.IsOpen("ReviewCanvas"));
        // The music has had about a tenth of a second to rise, so it is above silence but short of
        // its full 0.4.
        Assert.InRange(MusicLevel, 0.001f, 0.39f);
        _scene.Host.StepSeconds(1);
        Assert.Equal(0.4f, MusicLevel, 3);
    }

    [Fact]
    public void The_review_prompt_comes_whatever_the_player_does_meanwhile()
    {
        _scene.Game.AddFlag(GameFlag.GameEnded);
        _scene.Host.StepSeconds(0.5);
        _scene.Tap("CongraturationCanvas/Panel/Card/ExitButton");
        _scene.Host.StepSeconds(5);
        Assert.True(_scene.IsOpen("ReviewCanvas"));
    }

    [Fact]
    public void With_no_store_or_makers_page_the_operations_still_asked_for_open_nothing_and_say_so_in_the_log()
    {
        _scene.Overlay.OpenStore();
        _scene.Overlay.OpenAuthorPage();

        Assert.Empty(_scene.Host.Urls.Opened);
        // The log is filtered by the words both messages share, and the list also fixes their
        // order: store first, then author page.
        Assert.Equal(["Somthing went wrong", "something went wrong"], _scene.Host.Log.Messages.Where(m => m.Contains("went wrong")));
    }
}
