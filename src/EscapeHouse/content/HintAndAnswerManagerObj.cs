namespace EscapeHouse.Content;

/// <summary>The hint catalogue, loaded from "EscapeGames/HintManagerObject".</summary>
public sealed class HintAndAnswerManagerObj : ContentRecord
{
    public const string AssetPath = "EscapeGames/HintManagerObject";

    public List<HintAndAnswer> HintAndAnswerList = [];
}
