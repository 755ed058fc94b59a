using EscapeHouse.Content;
using EscapeHouse.Inventory;
using EscapeHouse.Platform.Host;
using EscapeHouse.Platform.Prefs;
using EscapeHouse.Platform.Scene;
using EscapeHouse.Platform.Ui;
using EscapeHouse.Tests.Support;

namespace EscapeHouse.Tests.Inventory;

/// <summary>
/// The real inventory bar in a scene of its own (fixtures/inventory), over a small item catalogue:
/// MemoPad open in the detail view combines with a selected Pencil into MemoPadHintAppeared;
/// UnSharpenedPencil pairs with Spanner into LightBulb3, which the catalogue lacks.
/// </summary>
internal sealed class InventoryScene : IDisposable
{
    public const string PanelPath = "Canvas/InventoryBar/ItemDetailCanvas/ItemDetailPanel";
    public const string MergeButton = PanelPath + "/DetailViewPanel/Button";
    public const string BackButton = PanelPath + "/DetailViewPanel/BackButton";

    /// <param name="slots">What the store holds for slots 1, 2, … as a previous run saved them; missing slots are not in the store.</param>
    public InventoryScene(params ItemID[] slots)
        : this(new MemoryPreferences(slots.Select((item, i) => KeyValuePair.Create($"item_{i + 1}", PrefValue.Of((int)item)))))
    {
    }

    /// <param name="store">The store the game writes to, when a test must watch it; else the memory store itself.</param>
    public InventoryScene(MemoryPreferences prefs, IPreferences? store = null)
    {
        Prefs = prefs;
        Host = new HeadlessHost(TestAssets.Over("inventory"), store ?? Prefs);
        GameSetup.Configure(Host.Engine);
        Host.LoadScene("InventoryTest");
    }

    public HeadlessHost Host { get; }
    public MemoryPreferences Prefs { get; }
    public InventoryManager Inventory => InventoryManager.Instance ?? throw new InvalidOperationException("no inventory manager");

    /// <summary>Taps slot 1–12 where the player sees it.</summary>
    public void TapSlot(int slotNumber) => Host.Tap($"ItemButton{slotNumber}");

    /// <summary>Lets every animation of the bar (0.2 s) run to its end.</summary>
    public void Settle() => Host.StepSeconds(0.3);

    public Node Slot(int slotNumber) => Inventory.ButtonList[slotNumber - 1];

    public Image SlotBackground(int slotNumber) => Slot(slotNumber).GetRequiredComponent<Image>();

    public Node SlotPicture(int slotNumber) => Slot(slotNumber).Find("ItemImage")!;

    public Canvas DetailCanvas => Inventory.DetailView.GetRequiredComponent<Canvas>();

    /// <summary>The sound files played since the scene started, in order.</summary>
    public List<string> Played => Host.Audio.Played.Select(p => p.AssetPath).ToList();

    /// <summary>The twelve slots as the last save left them in the store.</summary>
    public ItemID[] SavedSlots() => SavedSlots(Prefs.LastSaved);

    public static ItemID[] SavedSlots(IReadOnlyDictionary<string, PrefValue> save) =>
        Enumerable.Range(1, 12).Select(i => (ItemID)save[$"item_{i}"].Int).ToArray();

    /// <summary>Twelve slots from the first few, the rest empty.</summary>
    public static ItemID[] Slots(params ItemID[] first) =>
        [.. first, .. Enumerable.Repeat(ItemID.NONE, 12 - first.Length)];

    public void Dispose() => Host.Dispose();
}
