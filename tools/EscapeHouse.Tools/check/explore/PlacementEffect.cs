using EscapeHouse.Content;
using EscapeHouse.Devices;

namespace EscapeHouse.Tools.Check.Explore;

/// <summary>
/// A close-up with spots: a selected item is set in the first spot that takes it (and used up even
/// when that spot is already filled), a spot's item is taken while its flag is not held, and once
/// every spot's flag is held the completion adds its flags.
/// </summary>
public sealed class PlacementEffect : IDeviceEffect
{
    private readonly GeneralMultiFlagView _device;
    private readonly string _view;
    private readonly InventoryRules _inventory;
    private readonly FOV? _next;
    /// <summary>The flags of each spot, one from each flag list the view uses.</summary>
    private readonly StoryFlag[][] _spotFlags;
    private readonly StoryFlag[] _completion;

    public PlacementEffect(GeneralMultiFlagView device, string view, FOV? next, InventoryRules inventory)
    {
        _device = device;
        _view = view;
        _inventory = inventory;
        _next = device.ChangeFOVButton != null ? next : null;
        var lists = new List<List<StoryFlag>>();
        if (device.MainFlagList.Count > 0) lists.Add(device.MainFlagList.Select(StoryFlag.OfMain).ToList());
        if (device.LocalFlagList.Count > 0) lists.Add(device.LocalFlagList.Select(StoryFlag.OfLocal).ToList());
        if (device.LocalFlag2List.Count > 0) lists.Add(device.LocalFlag2List.Select(StoryFlag.OfLocal2).ToList());
        _spotFlags = Enumerable.Range(0, device.ItemIDList.Count).Select(i => lists.Where(l => i < l.Count).Select(l => l[i]).ToArray()).ToArray();
        _completion = device.HasCompleteAction
            ? [StoryFlag.OfMain(device.RelatedFlag), StoryFlag.OfLocal(device.RelatedLocalFlag), StoryFlag.OfLocal2(device.RelatedLocalFlag2)]
            : [];
    }

    public IEnumerable<Move> Moves(PlayState state)
    {
        if (_device.PlaceButton != null)
            foreach (var item in _device.ItemIDList.Where(i => i != ItemID.NONE).Distinct().Where(i => _inventory.CanSelect(state, i)))
                yield return new Move(Completed(Filled(_inventory.Lose(state, item), _device.ItemIDList.IndexOf(item))), $"place {item} on View \"{_view}\"");
        for (var spot = 0; spot < _device.TakeButtons.Count && spot < _spotFlags.Length; spot++)
            if (!_spotFlags[spot].Any(state.Holds))
                yield return new Move(Completed(Filled(_inventory.Gain(state, _device.ItemIDList[spot]), spot)), $"take {_device.ItemIDList[spot]} from View \"{_view}\"");
        // Every spot filled some other way: the view completes as it comes on screen.
        yield return new Move(Completed(state), $"View \"{_view}\" completes");
    }

    public IEnumerable<FOV> Exits(PlayState state) => _next != null ? [_next] : [];

    private PlayState Filled(PlayState state, int spot) => _spotFlags[spot].Aggregate(state, (s, f) => s.With(f));

    /// <summary>Every spot filled, as the view counts them.</summary>
    public bool Finished(PlayState state) => _spotFlags.All(flags => flags.All(state.Holds));

    private PlayState Completed(PlayState state) =>
        _completion.Length > 0 && Finished(state) ? _completion.Aggregate(state, (s, f) => s.With(f)) : state;
}
