namespace EscapeHouse.Content;

/// <summary>The sound catalogue, loaded from "EscapeGames/SoundManagerObj".</summary>
public sealed class SoundManagerObj : ContentRecord
{
    public const string AssetPath = "EscapeGames/SoundManagerObj";

    public List<Sound> SoundList = [];
}
