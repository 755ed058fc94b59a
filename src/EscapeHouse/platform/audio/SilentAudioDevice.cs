/*
 * Accepts every audio call with an empty body and keeps no state.
 */
namespace EscapeHouse.Platform.Audio;

/// <summary>Plays nothing: for machines without a sound device.</summary>
public sealed class SilentAudioDevice : IAudioDevice
{
    /// <summary>
    /// Constant, so it is true even before PlayMusic and after StopMusic.
    /// </summary>
    public bool IsMusicPlaying => true;
    public void PlayEffect(string assetPath, float volume) { }
    public void PlayMusic(string assetPath, float volume) { }
    public void SetMusicVolume(float volume) { }
    public void StopMusic() { }
    public void SetPaused(bool paused) { }

    public void Update() { }
}
