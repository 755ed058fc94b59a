using EscapeHouse.Content;
using EscapeHouse.Core;

namespace EscapeHouse.Bench;

/// <summary>
/// Every view of the house, and a way to put any one of them on screen at once: the flags are set to
/// the view's own condition and its FOV is shown as the game shows its first FOV, without a
/// transition. A later view of the same FOV whose condition is met too wins, as in the game, so a few
/// views may never show this way; the walk counts those it reached.
/// </summary>
public static class HouseViews
{
    public static List<(FOV Fov, View View)> All(GameManager game) =>
        game.POVs.SelectMany(p => p.FOVList).Distinct().SelectMany(f => f.Views.Select(v => (f, v))).ToList();

    /// <summary>Shows the view; true when it is the one the game chose.</summary>
    public static bool Show(GameManager game, FOV fov, View view)
    {
        var redirected = view.relatedFlag is GameFlag.LocalFlag or GameFlag.LocalFlag2;
        game.Flags = GameFlag.NONE | GameFlag.GameStarted | (redirected ? GameFlag.NONE : view.relatedFlag);
        game.localFlags = LocalFlag.NONE | view.localFlag;
        game.localFlags2 = LocalFlag2.NONE | view.localFlag2;
        game.ChangeFOV(fov);
        game.SetShownMainImageSet();
        return game.CurrentView == view;
    }
}
