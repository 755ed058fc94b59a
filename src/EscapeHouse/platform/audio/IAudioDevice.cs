namespace EscapeHouse.Platform.Audio;

/// <summary>
/// The host's sound output: one-shot effects and one streamed music track at a time.
/// Paths are asset paths of sound files. A host without a working audio device implements this
/// as silence after logging once; the game never fails for want of sound.
/// </summary>
public interface IAudioDevice
{
    void PlayEffect(string assetPath, float volume);

    /// <summary>Starts a music track from its beginning, replacing any track playing.</summary>
    void PlayMusic(string assetPath, float volume);

    void SetMusicVolume(float volume);

    void StopMusic();

    /// <summary>True while the music track started last is still playing (false once it ran out).</summary>
    bool IsMusicPlaying { get; }

    /// <summary>The game is paused (its window minimised): the music holds where it is until it goes on.</summary>
    void SetPaused(bool paused);

    /// <summary>Called once per frame so that streamed music keeps flowing.</summary>
    void Update();

    /// <summary>
    /// The longest the device may go without <see cref="Update"/> before music heard stutters or its
    /// end goes unnoticed; infinite while no music is heard (none, silent or held), so a game at rest sleeps.
    /// </summary>
    double SecondsBetweenUpdates => double.PositiveInfinity;
}
