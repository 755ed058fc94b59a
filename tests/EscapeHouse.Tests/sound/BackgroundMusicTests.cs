/*
 * Plays a scene's start by adding a music component to a new node and stepping one frame. Repeated
 * calls on one host act as successive scenes, so the tests can tell music that goes on from music
 * that restarts.
 */
using EscapeHouse.Platform.Host;
using EscapeHouse.Sound;
using EscapeHouse.Tests.Support;

namespace EscapeHouse.Tests.Sound;

/// <summary>A scene's music, from the playlists of fixtures/sound ("Calm" has two tracks).</summary>
public sealed class BackgroundMusicTests : IDisposable
{
    private readonly HeadlessHost _host = new(TestAssets.Over("sound"));

    public void Dispose() => _host.Dispose();

    private void StartScenePlaying(string playlist)
    {
        // The name is set after the component is added but before the first frame, which is when
        // it is used.
        _host.World.CreateNode("Music").AddComponent<BackgroundMusic>().PlaylistName = playlist;
        _host.Step();
    }

    [Fact]
    public void A_scene_starts_its_playlist_at_the_music_volume()
    {
        _host.Engine.Sound.PlaylistMasterVolume = 0.4f;

        StartScenePlaying("Calm");

        Assert.Equal("music/calm_1.wav", _host.Audio.Music);
        Assert.Equal(0.4f, _host.Audio.MusicVolume);
    }

    [Fact]
    public void The_playlist_already_playing_goes_on_where_it_is()
    {
        StartScenePlaying("Calm");
        // Stopping the track makes the playlist move on to its second one. From there a restart
        // would show as calm_1, which it could not if the first track were still playing.
        _host.Audio.StopMusic();
        _host.Step();
        Assert.Equal("music/calm_2.wav", _host.Audio.Music);

        StartScenePlaying("Calm");
        Assert.Equal("music/calm_2.wav", _host.Audio.Music);

        StartScenePlaying("EndLoop");
        Assert.Equal("music/end.wav", _host.Audio.Music);
    }

    [Fact]
    public void A_scene_without_a_playlist_name_leaves_the_music_alone()
    {
        StartScenePlaying("");

        Assert.Null(_host.Audio.Music);
        Assert.Empty(_host.Log.Errors);
    }
}
