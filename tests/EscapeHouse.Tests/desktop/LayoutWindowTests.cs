using EscapeHouse.Content;
using EscapeHouse.Core;
using EscapeHouse.Inventory;
using EscapeHouse.Platform;
using EscapeHouse.Platform.Files;
using EscapeHouse.Platform.Prefs;
using EscapeHouse.Tests.Support;
using EscapeHouse.Tools.Pictures;

namespace EscapeHouse.Tests.Desktop;

/// <summary>
/// What the window shows where words are laid: a caption beside the clues of its view, read back
/// from the X server (the clues' pixels are the same with the words on show as without them), and
/// the bar's right arrow with two items held, which shows its note and leaves the bar on slots 1–6.
/// Every picture is kept in artifacts/layout-window/ to be looked at.
/// </summary>
public sealed class LayoutWindowTests : IDisposable
{
    private static readonly RectF ViewArea = new(0, 80, 360, 360);

    /// <summary>The story up to the grille taken off: the whole house but the bathroom's lock is open to walk.</summary>
    private static readonly GameFlag UpToTheKitchen = Enum.GetValues<GameFlag>()
        .Where(f => (uint)f <= (uint)GameFlag.SecondBarrierBroke)
        .Aggregate((all, f) => all | f);

    private readonly string _data = Directory.CreateTempSubdirectory("escapehouse-layout-").FullName;
    private readonly string _pictures = Path.Combine(Checkout.Root, "artifacts", "layout-window");

    public LayoutWindowTests() => Directory.CreateDirectory(_pictures);

    public void Dispose() => Directory.Delete(_data, recursive: true);

    /// <summary>A game saved with these values, in the window's folder and in a twin's store.</summary>
    private TwinPlay Saved(Dictionary<string, int> values)
    {
        values[Const.FIRSTPLAY] = 1;
        File.WriteAllBytes(Path.Combine(_data, GamePaths.PreferencesFileName), PrefsFileFormat.Encode(values.ToDictionary(v => v.Key, v => PrefValue.Of(v.Value))));
        var twin = new MemoryPreferences();
        foreach (var (key, value) in values)
            twin.SetInt(key, value);
        return new TwinPlay(twin);
    }

    private PngFile Keep(PngFile grab, string name)
    {
        grab.Save(Path.Combine(_pictures, name + ".png"));
        return grab;
    }

    public static TheoryData<int, string, string, string[]> Captions => new()
    {
        { (int)UpToTheKitchen, "MainRoom2_Kitchen_Table", "teapot", ["drawing", "1", "2", "3", "4"] },
        { (int)GameFlag.NONE, "WalkWay_Wall_Grid", "socket", ["× 2", "⚡"] },
    };

    [LiveWindowTheory]
    [MemberData(nameof(Captions))]
    public void A_caption_in_the_window_leaves_the_clues_of_its_view_in_sight(int flags, string fov, string objectName, string[] clues)
    {
        using var play = Saved(new() { [Const.FLAGS] = flags });
        using var window = new LiveWindow(_data);
        play.Settle(2.5);
        play.Press("ContinueButton", window);
        play.Settle(3);
        play.WalkTo(fov, window);
        var before = Keep(window.Grab(), $"{objectName}-before");

        play.PressActionPoint(window, p => p.objectName == objectName, $"the {objectName}");
        var after = Keep(window.Grab(), $"{objectName}-caption");

        var game = GameManager.Instance!;
        Assert.NotNull(play.Twin.Node("Canvas/Caption").GetComponent<CaptionBubble>()!.Shown);
        Assert.True(after.Differs(before, step: 2), "no caption showed in the window");
        var drawn = FiguresFile.Read(TestAssets.Game)[game.CurrentView!.ViewImage!.TexturePath];
        var letterbox = window.Letterbox;
        foreach (var name in clues)
        {
            var box = drawn.Figure(name)!.ClueBox;
            var (x, y, width, height) = letterbox.ToWindowPixels(new RectF(ViewArea.X + box.X, ViewArea.Y + box.Y, box.Width, box.Height));
            Assert.False(after.DiffersWithin(before, x, y, width, height), $"the caption covers \"{name}\" in the window ({x}, {y}) {width} × {height}");
        }
    }

    [LiveWindowFact]
    public void With_two_items_the_right_arrow_says_nothing_is_there_yet_and_the_bar_stays()
    {
        using var play = Saved(new() { [InventoryManager.SlotKeys[0]] = (int)ItemID.CrowBar, [InventoryManager.SlotKeys[1]] = (int)ItemID.Spanner });
        using var window = new LiveWindow(_data);
        play.Settle(2.5);
        play.Press("ContinueButton", window);
        play.Settle(3);
        var before = Keep(window.Grab(), "bar-two-items");

        play.Press("ShowMoreRightButton", window);
        play.Settle(0.5);
        var note = Keep(window.Grab(), "bar-right-arrow");
        play.Settle(2);
        var after = Keep(window.Grab(), "bar-after-the-note");

        Assert.True(InventoryManager.Instance!.firstGroupShown);
        var bar = window.Letterbox.ToWindowPixels(play.Twin.Node("ItemButtonArea").Rect.CanvasQuad.Bounds);
        Assert.True(note.DiffersWithin(before, bar.X, bar.Y, bar.Width, bar.Height), "the note did not show over the bar");
        Assert.False(after.DiffersWithin(before, bar.X, bar.Y, bar.Width, bar.Height), "the bar did not come back to slots 1-6 as they were");
    }
}
