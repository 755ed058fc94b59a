using EscapeHouse.Platform.Assets;

namespace EscapeHouse.Content;

/// <summary>The hint pages for one story step; the last page is the answer.</summary>
public sealed class HintAndAnswer : ContentRecord
{
    /// <summary>The main flag this hint leads to.</summary>
    public GameFlag RelatedFlag = GameFlag.NONE;
    /// <summary>The pages in order. A page whose picture is missing stays in place (drawn as nothing) so the answer stays last.</summary>
    public List<Sprite?> SpriteList = [];
}
