using EscapeHouse.Platform.Scene;

namespace EscapeHouse.Sound;

/// <summary>
/// Starts a scene's music when the scene starts. A playlist that is already playing is left
/// alone, so music that runs across a scene load does not jump back to its beginning.
/// </summary>
public sealed class BackgroundMusic : Component
{
    /// <summary>The playlist of the audio manifest this scene plays; empty for a silent scene.</summary>
    public string PlaylistName = "";

    protected internal override void Start()
    {
        if (PlaylistName.Length == 0 || Engine.Sound.CurrentPlaylist == PlaylistName)
            return;
        Engine.Sound.StartPlaylist(PlaylistName);
    }
}
