using EscapeHouse.Platform.Audio;

namespace EscapeHouse.Core;

/// <summary>
/// The mute key: both volumes to nothing, and back to what they were. Only the volumes in play change;
/// the store keeps the player's own until the settings panel writes what it shows, as it does whenever
/// it is left. A mute the player has undone with the sliders is no mute: the next press mutes again.
/// </summary>
public sealed class VolumeMute
{
    private (float Music, float Effects)? _before;

    public bool IsMuted(AudioPackage sound) => _before != null && sound.PlaylistMasterVolume == 0 && sound.MasterVolume == 0;

    public void Toggle(AudioPackage sound)
    {
        if (IsMuted(sound))
        {
            (sound.PlaylistMasterVolume, sound.MasterVolume) = _before!.Value;
            _before = null;
            return;
        }
        _before = (sound.PlaylistMasterVolume, sound.MasterVolume);
        sound.PlaylistMasterVolume = 0;
        sound.MasterVolume = 0;
    }
}
