using EscapeHouse.Content;

namespace EscapeHouse.Tools.Check.Explore;

/// <summary>
/// Packs what the inventory holds into one number: each item the house names gets four bits
/// counting how many slots hold it (twelve slots fit in four bits). Two plays that hold the same
/// items in different slots are then one state, which keeps the exploration small.
/// </summary>
public sealed class ItemTable
{
    public const int Slots = 12;
    public const int MostItems = 32;
    private const int BitsPerItem = 4;

    private readonly Dictionary<ItemID, int> _index = [];
    private readonly List<ItemID> _items = [];

    /// <param name="items">Every item but NONE, each once; at most <see cref="MostItems"/> kinds can be packed.</param>
    public ItemTable(IReadOnlyList<ItemID> items)
    {
        if (items.Count > MostItems || items.Contains(ItemID.NONE) || items.Distinct().Count() != items.Count)
            throw new ArgumentException($"at most {MostItems} distinct items other than NONE can be packed", nameof(items));
        foreach (var item in items)
        {
            _index[item] = _items.Count;
            _items.Add(item);
        }
    }

    public IReadOnlyList<ItemID> Items => _items;

    public int CountOf(UInt128 bag, ItemID item) =>
        _index.TryGetValue(item, out var i) ? (int)((bag >> (i * BitsPerItem)) & 0xF) : 0;

    public int Total(UInt128 bag)
    {
        var total = 0;
        for (var i = 0; i < _items.Count; i++)
            total += (int)((bag >> (i * BitsPerItem)) & 0xF);
        return total;
    }

    public IEnumerable<ItemID> Held(UInt128 bag)
    {
        for (var i = 0; i < _items.Count; i++)
            if (((bag >> (i * BitsPerItem)) & 0xF) != 0)
                yield return _items[i];
    }

    public UInt128 Added(UInt128 bag, ItemID item) => bag + Unit(item);

    public UInt128 Removed(UInt128 bag, ItemID item) => bag - Unit(item);

    private UInt128 Unit(ItemID item) => UInt128.One << (_index[item] * BitsPerItem);
}
