/*
 * Checks the events the inventory raises and the state it is in when it saves. Listen turns four
 * events into one list of text lines, which the theory compares with the expected lines for a
 * named row of Changes. A separate test wraps the preferences so that a callback runs at the
 * moment of saving and records what the player has already heard and seen.
 */
using EscapeHouse.Content;
using EscapeHouse.Inventory;
using EscapeHouse.Platform.Prefs;
using EscapeHouse.Platform.Ui;

namespace EscapeHouse.Tests.Inventory;

/// <summary>
/// What the inventory tells of each change, in order, for whoever listens; and that its own answers
/// keep the order the player depends on: by the time a gain is written, it was heard and shown.
/// </summary>
public sealed class InventoryEventTests
{
    private const string GotSound = "sounds/Point-Additional_004.wav";

    private static List<string> Listen(InventoryManager inventory)
    {
        // One list shared by the four handlers keeps the order between different events, which a
        // list per event would lose.
        var told = new List<string>();
        inventory.ItemGained += id => told.Add($"gained {id}");
        inventory.ItemLost += id => told.Add($"lost {id}");
        inventory.ItemsCombined += item => told.Add($"combined into {item.item_id}");
        inventory.SelectionChanged += item => told.Add($"selected {item?.item_id.ToString() ?? "nothing"}");
        return told;
    }

    /// <summary>Each change, from what the bar held, and what it must tell.</summary>
    private static readonly Dictionary<string, (ItemID[] Held, Action<InventoryScene> Change, string[] Told)> Changes = new()
    {
        ["a new item"] = ([ItemID.CrowBar], s => s.Inventory.GotItem(ItemID.BathKey), ["gained BathKey"]),
        ["an item already held"] = ([ItemID.CrowBar], s => s.Inventory.GotItem(ItemID.CrowBar), []),
        ["an item into a full bar"] = ([.. Enumerable.Repeat(ItemID.CrowBar, 12)], s => s.Inventory.GotItem(ItemID.BathKey), []),
        ["a second single battery"] = ([ItemID.BATTERYSOLO], s => s.Inventory.GotItem(ItemID.BATTERYSOLO), ["lost BATTERYSOLO", "gained BATTERYDUEL"]),
        ["the selected item used up"] = ([ItemID.CrowBar], s => { s.TapSlot(1); s.Inventory.LostItemID(ItemID.CrowBar); },
            ["selected CrowBar", "lost CrowBar", "selected nothing"]),
        ["a slot tapped, then another"] = ([ItemID.CrowBar, ItemID.BathKey], s => { s.TapSlot(2); s.TapSlot(1); }, ["selected BathKey", "selected CrowBar"]),
        ["a pair combined"] = ([ItemID.MemoPad, ItemID.Pencil],
            s => { s.TapSlot(1); s.TapSlot(1); s.Settle(); s.TapSlot(2); s.Settle(); s.Host.Tap(InventoryScene.MergeButton); },
            ["selected MemoPad", "selected Pencil", "selected MemoPadHintAppeared", "combined into MemoPadHintAppeared"]),
    };

    /// <summary>
    /// Only names go to the theory, as plain strings the runner can show and serialise; the
    /// delegates stay in the table and are looked up by name.
    /// </summary>
    public static TheoryData<string> ChangeNames => [.. Changes.Keys];

    [Theory]
    [MemberData(nameof(ChangeNames))]
    public void Each_change_is_told_once_in_the_order_it_happens(string name)
    {
        var (held, change, expected) = Changes[name];
        using var scene = new InventoryScene(held);
        // Listening starts after the scene has been given its items, so filling the bar adds
        // nothing to the list.
        var told = Listen(scene.Inventory);

        change(scene);

        // Compares the whole sequence, so a repeated, extra or misplaced event fails. A second
        // BATTERYSOLO must give the loss first and then the gain of BATTERYDUEL, and a gain
        // refused by twelve filled slots must give an empty list.
        Assert.Equal(expected, told);
    }

    [Fact]
    public void A_gain_is_heard_and_shown_before_it_is_written()
    {
        var prefs = new MemoryPreferences();
        var atTheSave = new List<(int Heard, bool Shown)>();
        // Declared before the store because the callback captures it. A save made while the scene
        // is still being built sees null and records (0, false).
        InventoryScene? scene = null;
        var store = new WatchedPreferences(prefs, () =>
        {
            var slot = scene?.SlotPicture(1);
            atTheSave.Add((scene?.Played.Count(p => p == GotSound) ?? 0, slot is { ActiveSelf: true } && slot.GetRequiredComponent<Image>().Sprite?.Name == "CrowBar"));
        });
        scene = new InventoryScene(prefs, store);
        // A using variable cannot be assigned later, so this second name takes over disposing the
        // scene.
        using var _ = scene;

        scene.Inventory.GotItem(ItemID.CrowBar);

        // The last save must find the sound played exactly once and slot 1 active with the CrowBar
        // picture.
        Assert.Equal((1, true), atTheSave[^1]);
    }

    /// <summary>The memory store, with a look at the game's state each time it saves.</summary>
    private sealed class WatchedPreferences(MemoryPreferences inner, Action atSave) : ForwardingPreferences(inner)
    {
        public override void Save()
        {
            // The look comes before the save is passed on, so it sees the game as it stood when
            // the write was requested.
            atSave();
            base.Save();
        }
    }
}
