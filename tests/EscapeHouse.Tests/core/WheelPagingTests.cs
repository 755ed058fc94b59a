using System.Numerics;
using EscapeHouse.Content;
using EscapeHouse.Hints;
using EscapeHouse.Inventory;
using EscapeHouse.Overlay;
using EscapeHouse.Platform.Prefs;
using EscapeHouse.Tests.Hints;
using EscapeHouse.Tests.Overlay;

namespace EscapeHouse.Tests.Core;

/// <summary>
/// The mouse wheel over the game scene (fixtures/hints, with three photos in the album and an item in slot 7): it pages
/// whatever pages under the pointer, the way a finger on its page buttons would, and nothing else.
/// </summary>
public sealed class WheelPagingTests : IDisposable
{
    private const string AlbumPanel = "Canvas/Overlay/AlbumCanvas/Panel";

    private readonly HintScene _scene = new(StoreWithAnItemInSlot7());

    /// <summary>Three photos, and a crowbar in slot 7: the bar pages only to a half with something on it.</summary>
    private static MemoryPreferences StoreWithAnItemInSlot7()
    {
        var store = OverlayScene.StoreWithPhotos("North_Base", "East_Base", "North_Base");
        store.SetInt(InventoryManager.SlotKeys[6], (int)ItemID.CrowBar);
        return store;
    }

    public void Dispose() => _scene.Dispose();

    private InventoryManager Inventory => InventoryManager.Instance!;
    private AlbumCanvasManager Album => _scene.Host.Node("Canvas/Overlay/AlbumCanvas").GetRequiredComponent<AlbumCanvasManager>();
    private HintButtonManager Hints => _scene.Hints;

    private void Open(string screen)
    {
        switch (screen)
        {
            case "the bar":
                break;
            case "the bar's second half":
                _scene.Host.Tap("ShowMoreRightButton");
                break;
            case "the album":
                _scene.Host.Tap("AlbumButton");
                break;
            case "the album asking to delete":
                Open("the album");
                _scene.Settle();
                _scene.Host.Tap($"{AlbumPanel}/DeleteButton");
                break;
            case "a hint":
                _scene.AddAds();
                _scene.OpenHint();
                break;
            case "the settings":
                _scene.Host.Tap("SettingButton");
                break;
            default:
                throw new ArgumentException($"no screen \"{screen}\"", nameof(screen));
        }
        _scene.Settle();
    }

    private Vector2 Point(string where) => where switch
    {
        "slot 3" => _scene.Host.CentreOf("ItemButton3"),
        // Above the slots, where only the bar's background is.
        "the bar's edge" => new Vector2(180, 460),
        "the view" => _scene.Host.CentreOf("Canvas/ViewArea"),
        "the photo" => _scene.Host.CentreOf($"{AlbumPanel}/PhotoFrame"),
        "the album's shade" => new Vector2(5, 600),
        "the hint page" => _scene.Host.CentreOf(HintScene.Root + "/HintCanvas/Panel/MaskPanel"),
        _ => throw new ArgumentException($"no point \"{where}\"", nameof(where)),
    };

    /// <summary>The half of the bar on show, and the photo or hint page when one is open.</summary>
    private string Shown()
    {
        var shown = Inventory.firstGroupShown ? "slots 1-6" : "slots 7-12";
        if (Album.canvas.Enabled)
            shown += $", photo {Album.CurrentIndex + 1}";
        if (_scene.HintOpen)
            shown += $", page {Hints.currentPageNum + 1}";
        return shown;
    }

    /// <summary>Notches away from the player are positive: a page back.</summary>
    public static TheoryData<string, string, int, string> Turns => new()
    {
        { "the bar", "slot 3", -1, "slots 7-12" },
        { "the bar", "the bar's edge", -1, "slots 7-12" },
        { "the bar", "slot 3", -3, "slots 7-12" },
        { "the bar", "slot 3", +1, "slots 1-6" },
        { "the bar", "the view", -1, "slots 1-6" },
        { "the bar's second half", "slot 3", +1, "slots 1-6" },
        { "the bar's second half", "slot 3", -1, "slots 7-12" },
        { "the album", "the photo", -1, "slots 1-6, photo 2" },
        { "the album", "the album's shade", -1, "slots 1-6, photo 2" },
        // A turn pages once: the photo slides in meanwhile and the buttons wait for it.
        { "the album", "the photo", -2, "slots 1-6, photo 2" },
        { "the album", "the photo", +1, "slots 1-6, photo 1" },
        { "the album", "the bar's edge", -1, "slots 1-6, photo 2" },
        { "the album asking to delete", "the photo", -1, "slots 1-6, photo 1" },
        { "a hint", "the hint page", -1, "slots 1-6, page 2" },
        { "a hint", "the hint page", +1, "slots 1-6, page 1" },
        { "a hint", "the bar's edge", -1, "slots 1-6, page 2" },
        { "the settings", "the bar's edge", -1, "slots 1-6" },
    };

    [Theory]
    [MemberData(nameof(Turns))]
    public void The_wheel_pages_what_pages_under_the_pointer_and_nothing_covered(string screen, string where, int notches, string shownAfter)
    {
        // Where the player sees the place now, before a page moved what lies there.
        var at = Point(where);
        Open(screen);

        _scene.Host.Engine.Pointer.TurnWheel(at, notches);
        _scene.Settle();

        Assert.Equal(shownAfter, Shown());
    }

    [Fact]
    public void A_turn_pages_on_until_the_last_page_and_back_until_the_first()
    {
        Open("the album");
        var photo = Point("the photo");

        for (var i = 0; i < 4; i++)
        {
            _scene.Host.Engine.Pointer.TurnWheel(photo, -1);
            _scene.Settle();
        }
        Assert.Equal("slots 1-6, photo 3", Shown());
        for (var i = 0; i < 4; i++)
        {
            _scene.Host.Engine.Pointer.TurnWheel(photo, +1);
            _scene.Settle();
        }
        Assert.Equal("slots 1-6, photo 1", Shown());
    }
}
