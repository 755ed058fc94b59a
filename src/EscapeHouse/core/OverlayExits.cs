using EscapeHouse.Platform.Draw;
using EscapeHouse.Platform.Scene;
using EscapeHouse.Platform.Ui;

namespace EscapeHouse.Core;

/// <summary>
/// The overlays of both scenes that the player can leave, each with the button that leaves it:
/// what Esc, Backspace and a gamepad's B tap. The ending has no way back but home, so it is not
/// here, and Esc leaves it alone. Each scene finds only its own rows; the other's canvases are not in it.
/// </summary>
public static class OverlayExits
{
    /// <summary>The game scene's overlays, each canvas with its exit under it.</summary>
    public static readonly IReadOnlyList<(string Canvas, string Exit)> GameScene =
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
        ("Canvas/NoticeBoard", NoticeExit),
    ];

    /// <summary>The title's panels: the new game's question, the credits and the notice (the privacy page that did not open).</summary>
    public static readonly IReadOnlyList<(string Canvas, string Exit)> TitleScene =
    [
        ("ConfirmationView", "Panel/CancelButton"),
        ("CreditCanvas", "Panel/CreditExitButton"),
        ("NoticeBoard", NoticeExit),
    ];

    public static readonly IReadOnlyList<(string Canvas, string Exit)> Table = [.. GameScene, .. TitleScene];

    private const string NoticeExit = "Panel/Card/OkButton";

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
