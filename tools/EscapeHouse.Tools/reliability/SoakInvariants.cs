using EscapeHouse.Content;
using EscapeHouse.Core;
using EscapeHouse.Inventory;
using EscapeHouse.Overlay;
using EscapeHouse.Platform;
using EscapeHouse.Platform.Prefs;

namespace EscapeHouse.Tools.Reliability;

/// <summary>
/// What must hold after every step of play: twelve slots; after every flush, the store holding what
/// the game holds in memory; and, once nothing moves (no transition, tween or timed routine), the
/// input guard down and the navigation buttons matching the FOV on screen.
/// Each check answers what is wrong, or nothing.
/// </summary>
internal static class SoakInvariants
{
    public static IEnumerable<string> Check(Engine engine, IReadOnlyDictionary<string, PrefValue>? justSaved)
    {
        var game = GameManager.Instance;
        var inventory = InventoryManager.Instance;
        if (inventory is not null && inventory.ItemButtonContentsList.Count != InventoryManager.ITEM_BUTTON_NUM)
        {
            yield return $"the inventory has {inventory.ItemButtonContentsList.Count} slots";
        }

        if (justSaved is not null)
        {
            foreach (var difference in StoreDifferences(justSaved, game, inventory, OverlayViewManager.Instance))
            {
                yield return difference;
            }
        }

        if (game is null || game.CurrentFOV is null || !IsStill(engine, game))
        {
            yield break;
        }

        if (game.GuardHolder is { Node.ActiveSelf: true })
        {
            yield return $"the input guard is up while nothing moves (FOV {game.CurrentFOV.name})";
        }

        foreach (var (button, target, side) in new[] { (game.RightButton, game.CurrentFOV.RightFOV, "right"), (game.LeftButton, game.CurrentFOV.LeftFOV, "left"), (game.BackButton, game.CurrentFOV.BackFOV, "back") })
        {
            if (button is not null && button.Node.ActiveSelf != (target is not null))
            {
                yield return $"the {side} button is {(button.Node.ActiveSelf ? "shown" : "hidden")} in FOV {game.CurrentFOV.name}, which {(target is null ? "has no" : "has a")} {side} FOV";
            }
        }
    }

    /// <summary>
    /// The game's state against the store right after a flush. GameStarted is left out: the scene sets it
    /// at start without saving, so the store lacks it until the first save of the flags.
    /// </summary>
    public static IEnumerable<string> StoreDifferences(
        IReadOnlyDictionary<string, PrefValue> saved, GameManager? game, InventoryManager? inventory, OverlayViewManager? overlay)
    {
        if (game is not null)
        {
            var flags = (int)(game.Flags & ~GameFlag.GameStarted);
            var savedFlags = IntOf(saved, Const.FLAGS, 1) & ~(int)GameFlag.GameStarted;
            if (flags != savedFlags || (int)game.localFlags != IntOf(saved, Const.LOCALFLAGS, 1) || (int)game.localFlags2 != IntOf(saved, Const.LOCALFLAGS2, 1))
            {
                yield return $"the flags in memory ({game.Flags}; {game.localFlags}; {game.localFlags2}) are not the flags saved "
                    + $"({IntOf(saved, Const.FLAGS, 1)}, {IntOf(saved, Const.LOCALFLAGS, 1)}, {IntOf(saved, Const.LOCALFLAGS2, 1)})";
            }
        }

        if (inventory is not null)
        {
            var slots = inventory.ItemButtonContentsList;
            var savedSlots = InventoryManager.SlotKeys.Select(key => (ItemID)IntOf(saved, key, 0)).ToArray();
            if (!slots.SequenceEqual(savedSlots))
            {
                yield return $"the slots in memory ({string.Join(", ", slots)}) are not the slots saved ({string.Join(", ", savedSlots)})";
            }
        }

        if (overlay is not null)
        {
            var album = overlay.PhotoViewList.Select(view => view.name).ToArray();
            var savedAlbum = Enumerable.Range(0, IntOf(saved, Const.PHOTONUM, 0))
                .Select(index => saved.TryGetValue(Const.PHOTOBASE + index, out var value) ? value.String : null).ToArray();
            if (!album.SequenceEqual(savedAlbum))
            {
                yield return $"the album in memory ({string.Join(", ", album)}) is not the album saved ({string.Join(", ", savedAlbum)})";
            }
        }
    }

    private static bool IsStill(Engine engine, GameManager game) =>
        !game.isAnimating && engine.Tweens.Count == 0 && engine.Routines.Count == 0;

    private static int IntOf(IReadOnlyDictionary<string, PrefValue> saved, string key, int defaultValue) =>
        saved.TryGetValue(key, out var value) && value.Kind == PrefKind.Int ? value.Int : defaultValue;
}
