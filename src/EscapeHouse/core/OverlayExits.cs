using EscapeHouse.Platform.Draw;
using EscapeHouse.Platform.Scene;
using EscapeHouse.Platform.Ui;

namespace EscapeHouse.Core;

/// <summary>
/// The overlays of the game scene that the player can leave, each with the button that leaves it:
/// what Esc taps. The ending has no way back but home, so it is not here, and Esc leaves it alone.
/// </summary>
public static class OverlayExits
{
    /// <summary>Each overlay's canvas, and its exit under it.</summary>
    public static readonly IReadOnlyList<(string Canvas, string Exit)> Table =
    [
        ("Canvas/Overlay/SettingCanvas", "Panel/BackButton"),
        ("Canvas/Overlay/AlbumCanvas", "Panel/ExitButton"),
        ("Canvas/Overlay/AlbumCanvas/ConfirmationCanvas", "Panel/DeletionCancelButton"),
        ("Canvas/Overlay/PhotoFunctionCmCanvas", "Panel/CancelButton"),
        ("Canvas/Overlay/WelcomeCanvas", "Panel/ExitButton"),
        ("Canvas/Overlay/TutorialCanvas", "Panel/ExitButton"),
        ("Canvas/Overlay/CongraturationCanvas", "Panel/Card/ExitButton"),
        ("Canvas/Overlay/ReviewCanvas", "Panel/LaterButton"),
        ("Canvas/Overlay/ConnectionFailCanvas", "Panel/OkButton"),
        ("Canvas/Hints/HintCanvas", "Panel/ExitButton"),
        ("Canvas/Hints/HintConfirmationView", "Panel/CancelButton"),
        ("Canvas/InventoryBar/ItemDetailCanvas", "ItemDetailPanel/DetailViewPanel/BackButton"),
    ];

    /// <summary>
    /// The open overlay drawn highest (a confirmation over its album is above the album), with its
    /// exit; none when no overlay of the table is open.
    /// </summary>
    public static (Node Overlay, Button? Exit)? Topmost(World world, IReadOnlyList<Drawable> drawn)
    {
        var open = new Dictionary<Node, string>();
        foreach (var (canvas, exit) in Table)
            if (world.FindByPath(canvas) is { } node && node.GetComponent<Canvas>() is { Enabled: true })
                open[node] = exit;
        if (open.Count == 0)
            return null;
        for (var i = drawn.Count - 1; i >= 0; i--)
            for (var node = drawn[i].Node; node != null; node = node.Parent)
                if (open.TryGetValue(node, out var exit))
                    return (node, node.Find(exit)?.GetComponent<Button>());
        return null;
    }
}
