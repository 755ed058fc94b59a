/*
 * Keeps audio calls in memory: effects append to a list that nothing here empties, while music is
 * a single current track whose path doubles as the playing flag.
 */
namespace EscapeHouse.Platform.Audio;

/// <summary>The headless host's sound device: remembers what was played, at which volume, in order.</summary>
public sealed class RecordingAudioDevice : IAudioDevice
{
    public List<PlayedSound> Played { get; } = [];
    public string? Music { get; private set; }
    public float MusicVolume { get; private set; }
    public bool IsMusicPlaying => Music != null;

    public void PlayEffect(string assetPath, float volume) => Played.Add(new PlayedSound(assetPath, volume));

    public void PlayMusic(string assetPath, float volume)
    {
        Music = assetPath;
        MusicVolume = volume;
    }

    public void SetMusicVolume(float volume) => MusicVolume = volume;

    /// <summary>
    /// MusicVolume keeps its last value, so after a stop only Music and IsMusicPlaying show that
    /// nothing plays.
    /// </summary>
    public void StopMusic() => Music = null;

    public void SetPaused(bool paused) { }

    public void Update() { }
}

public readonly record struct PlayedSound(string AssetPath, float Volume);
