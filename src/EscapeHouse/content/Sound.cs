namespace EscapeHouse.Content;

/// <summary>One entry of the sound catalogue: which sound group plays for an identifier.</summary>
public sealed class Sound : ContentRecord
{
    public SoundID soundID = SoundID.NONE;
    /// <summary>The name of the sound group played.</summary>
    public string FileName = "";
    /// <summary>Authoring label.</summary>
    public string SoundName = "";
    /// <summary>Words shown near a tap that only plays this sound, for a player who cannot hear it; empty for none.</summary>
    public string caption = "";
}
