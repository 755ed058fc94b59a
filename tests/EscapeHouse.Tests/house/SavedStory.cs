using EscapeHouse.Content;
using EscapeHouse.Inventory;
using EscapeHouse.Platform.Prefs;

// Not "House": that would hide the House record in every test namespace beside it.
namespace EscapeHouse.Tests.HouseContent;

/// <summary>What the store must hold once the house has been played to the open front door.</summary>
public static class SavedStory
{
    /// <summary>The main story's steps, from the boar to the game's end.</summary>
    public static readonly IReadOnlyList<GameFlag> EveryStep = Enum.GetValues<GameFlag>()
        .Where(f => (uint)f >= (uint)GameFlag.BoarInputCleared && (uint)f <= (uint)GameFlag.GameEnded)
        .ToList();

    /// <summary>The main set as the grid box's code leaves it at the open front door: every step but the game's end, one tap away.</summary>
    public static readonly GameFlag AllButTheEnd = Enum.GetValues<GameFlag>()
        .Where(f => (uint)f < (uint)GameFlag.GameEnded)
        .Aggregate((all, f) => all | f);

    public static void AssertWhole(IReadOnlyDictionary<string, PrefValue> saved)
    {
        Assert.Equal(20, EveryStep.Count);
        var flags = (GameFlag)saved[Const.FLAGS].Int;
        Assert.All(EveryStep, step => Assert.True(flags.HasFlag(step), $"{step} was not saved"));
        Assert.True(((LocalFlag)saved[Const.LOCALFLAGS].Int).HasFlag(LocalFlag.PowerCableSetted | LocalFlag.GridInputBatterySetted | LocalFlag.TempFlag2));
        // Everything the house handed over was used up but the spanner and the rubbed memo pad.
        var held = InventoryManager.SlotKeys.Select(key => (ItemID)saved[key].Int).Where(i => i != ItemID.NONE);
        Assert.Equal([ItemID.Spanner, ItemID.MemoPadHintAppeared], held.Order());
    }
}
