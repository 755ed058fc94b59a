namespace EscapeHouse.Tools.Pictures;

/// <summary>Every picture of the game, in a fixed order.</summary>
public static class PictureCatalogue
{
    public static IReadOnlyList<PictureRecipe> All() =>
    [
        .. WalkWayPictures.All(),
        .. MainRoom1Pictures.All(),
        .. BathRoomPictures.All(),
        .. MainRoom2Pictures.All(),
        .. ItemPictures.All(),
        .. HintPages.All(),
        .. UiPictures.All(),
    ];
}
