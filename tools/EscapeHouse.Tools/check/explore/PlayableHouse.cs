using EscapeHouse.Content;
using EscapeHouse.Content.Loading;

namespace EscapeHouse.Tools.Check.Explore;

/// <summary>
/// The checked house as a game to play: which FOVs a player can walk to under given flags, which
/// view each shows, and everything the player can do there (the action points, the devices of the
/// close-ups, combining items). The rules are the game's; the player's position is kept only where
/// walking cannot stand in for it (see <see cref="PlayState"/>).
/// </summary>
public sealed class PlayableHouse
{
    private readonly List<FOV> _fovs = [];
    private readonly Dictionary<FOV, int> _fovIndex = [];
    private readonly Dictionary<(uint, uint, uint), bool[]> _reachFromStart = [];
    private readonly Dictionary<string, FOV> _fovByName = [];
    private readonly Dictionary<View, StoryFlag> _condition = [];
    private readonly Dictionary<View, (ActionPoint Point, string Label)[]> _points = [];
    private readonly Dictionary<View, List<(LiveDevice Live, IDeviceEffect Effect)>> _devices = [];
    private readonly int[] _walkedIn;
    private readonly Stack<FOV> _toWalk = new();
    private int _walk;

    private PlayableHouse(CheckedContent content, FOV start, InventoryRules inventory, List<ContentProblem> problems)
    {
        Start = start;
        Inventory = inventory;
        foreach (var fov in content.All<FOV>())
        {
            _fovIndex[fov] = _fovs.Count;
            _fovs.Add(fov);
            _fovByName.TryAdd(fov.name, fov);
        }
        _walkedIn = new int[_fovIndex.Count];
        Views = content.All<View>().ToList();
        foreach (var view in Views)
        {
            _condition[view] = StoryFlag.Of(view.relatedFlag, view.localFlag, view.localFlag2);
            _points[view] = ShownPoints(view).Select((p, i) => (p, $"tap ActionPoints[{i}] ({p.actionPointType}) of View \"{view.name}\"")).ToArray();
        }
        foreach (var live in content.Devices)
        {
            if (DeviceEffects.For(live, Named, inventory) is { } effect)
                (_devices.TryGetValue(live.View, out var list) ? list : _devices[live.View] = []).Add((live, effect));
            else if (DeviceEffects.IsDevice(live.Device))
                problems.Add(live.Problem("", $"the explorer does not know what a {live.Device.GetType().Name} does, so the house cannot be played through"));
        }
    }

    /// <summary>The house ready to play, or none with the reason among the problems.</summary>
    public static PlayableHouse? From(CheckedContent content, List<ContentProblem> problems)
    {
        if (content.House is not { } house || content.Items is not { } catalogue)
        {
            problems.Add(ContentProblem.At(RecordPlace.TopOf(House.AssetPath), "", "the house and its item catalogue must load before the house can be played"));
            return null;
        }
        if (house.POVs.FirstOrDefault()?.FOVList.FirstOrDefault() is not { } start)
        {
            problems.Add(ContentProblem.At(content.PlaceOf(house), nameof(House.POVs), "the first POV has no FOV for the game to begin at"));
            return null;
        }
        var items = ItemsNamed(content, catalogue).Where(i => i != ItemID.NONE).Distinct().ToList();
        if (items.Count > ItemTable.MostItems)
        {
            problems.Add(ContentProblem.At(content.PlaceOf(catalogue), "", $"the house names {items.Count} kinds of item; the explorer can follow at most {ItemTable.MostItems}"));
            return null;
        }
        var before = problems.Count;
        var playable = new PlayableHouse(content, start, new InventoryRules(catalogue, new ItemTable(items)), problems);
        return problems.Count == before ? playable : null;
    }

    public FOV Start { get; }
    public InventoryRules Inventory { get; }
    public IReadOnlyList<View> Views { get; }

    /// <summary>The view an FOV shows: the last whose condition holds, else its first.</summary>
    public View ViewOf(FOV fov, PlayState state)
    {
        var shown = fov.Views[0];
        foreach (var view in fov.Views)
            if (state.Holds(_condition[view]))
                shown = view;
        return shown;
    }

    /// <summary>
    /// Every FOV the player can walk to, turning, stepping back, tapping their way and letting
    /// devices take them: from where the game begins, or, for a player off that track, from where
    /// they stand, and from where the game begins too once that walk rejoins it.
    /// </summary>
    public void Screens(PlayState state, List<Screen> screens)
    {
        screens.Clear();
        var fromStart = ReachFromStart(state);
        if (state.OffTrack == 0)
        {
            for (var i = 0; i < _fovs.Count; i++)
                if (fromStart[i])
                    screens.Add(new Screen(_fovs[i], ViewOf(_fovs[i], state)));
            return;
        }
        var rejoins = false;
        Walk(_fovs[state.OffTrack - 1], state, fov =>
        {
            screens.Add(new Screen(fov, ViewOf(fov, state)));
            rejoins |= fromStart[_fovIndex[fov]];
        });
        if (rejoins)
            Walk(Start, state, fov => screens.Add(new Screen(fov, ViewOf(fov, state))), keepWalked: true);
    }

    /// <summary>Everything the player can do from the screens they can walk to, and where each leaves them.</summary>
    public IEnumerable<Move> Moves(PlayState state, IReadOnlyList<Screen> screens)
    {
        foreach (var screen in screens)
        {
            foreach (var (point, label) in _points[screen.View])
                if (PointMove(point, label, state) is { } move)
                    yield return Arrived(move, screen.Fov);
            foreach (var (_, device) in DevicesOn(screen.View))
                foreach (var move in device.Moves(state))
                    yield return Arrived(move, move.LeadsTo ?? screen.Fov);
        }
        // Combining changes no flag, so the player stays where the walk from their place leads.
        foreach (var (shown, selected, after) in Inventory.Combinations(state))
            yield return new Move(after, $"combine {selected.item_id} with {shown.item_id} open in the detail view");
    }

    /// <summary>The move's state with where it leaves the player: nowhere in particular when the walk from where the game begins leads there.</summary>
    private Move Arrived(Move move, FOV at)
    {
        var index = _fovIndex[at];
        var offTrack = move.To.Ended || ReachFromStart(move.To)[index] ? 0 : index + 1;
        return move with { To = move.To with { OffTrack = (ushort)offTrack } };
    }

    /// <summary>
    /// A tap on an action point, as the game carries it out (a point that wants an item, with that
    /// item selected); none for one that only walks, or only answers in words.
    /// </summary>
    public Move? PointMove(ActionPoint point, string label, PlayState state)
    {
        var flag = StoryFlag.Of(point.flag, point.localFlag, point.localFlag2);
        switch (point.actionPointType)
        {
            case ActionPointType.ToggleFlag:
                return new Move(state.Toggled(flag), label);
            case ActionPointType.InvokeEvent:
                return new Move(state.With(flag), label, point.tempShowFOV);
            case ActionPointType.GotItem when point.item != ItemID.NONE:
                return new Move(Inventory.Gain(point.ToggleFlag ? state.Toggled(flag) : state.With(flag), point.item), label);
            case ActionPointType.CheckItem when point.item != ItemID.NONE && Inventory.CanSelect(state, point.item):
                var used = point.ConsumeItem ? Inventory.Lose(state, point.item) : state;
                return new Move(point.ToggleFlag ? used.Toggled(flag) : used.With(flag), $"{label} with {point.item}", point.tempShowFOV);
            default:
                return null;
        }
    }

    /// <summary>The FOVs the walk from where the game begins reaches under these flags, by FOV number; kept per flag sets.</summary>
    private bool[] ReachFromStart(PlayState state)
    {
        if (_reachFromStart.TryGetValue(state.FlagSets, out var reach))
            return reach;
        reach = new bool[_fovs.Count];
        Walk(Start, state, fov => reach[_fovIndex[fov]] = true);
        _reachFromStart[state.FlagSets] = reach;
        return reach;
    }

    /// <summary>Walks every way from one FOV under the state's flags, meeting each FOV once (once across two walks that keep what was walked).</summary>
    private void Walk(FOV from, PlayState state, Action<FOV> meet, bool keepWalked = false)
    {
        if (!keepWalked)
            _walk++;
        Visit(from);
        while (_toWalk.TryPop(out var fov))
        {
            meet(fov);
            var view = ViewOf(fov, state);
            Visit(fov.RightFOV);
            Visit(fov.LeftFOV);
            Visit(fov.BackFOV);
            foreach (var (point, _) in _points[view])
            {
                if (point.actionPointType == ActionPointType.ChangeFOV)
                    Visit(point.destinationFOV);
                else if (point.actionPointType == ActionPointType.ChangePOV)
                    Visit(point.destinationFOV ?? point.destPOV?.FOVList.FirstOrDefault());
            }
            foreach (var (_, device) in DevicesOn(view))
                foreach (var exit in device.Exits(state))
                    Visit(exit);
        }
    }

    /// <summary>The action points the view lays out, its own or borrowed.</summary>
    public IEnumerable<ActionPoint> PointsOn(View view) => _points[view].Select(p => p.Point);

    /// <summary>The devices of a live view, each with what it does.</summary>
    public IEnumerable<(LiveDevice Live, IDeviceEffect Effect)> DevicesOn(View view) => _devices.TryGetValue(view, out var list) ? list : [];

    private void Visit(FOV? fov)
    {
        if (fov == null || !_fovIndex.TryGetValue(fov, out var i) || _walkedIn[i] == _walk)
            return;
        _walkedIn[i] = _walk;
        _toWalk.Push(fov);
    }

    private FOV? Named(FOV? fov) => fov != null && _fovByName.TryGetValue(fov.name, out var own) ? own : null;

    /// <summary>
    /// The points a view lays out: its own, or, with none and <c>useOwnAPs</c> off, those it borrows
    /// from the view before it when that one has its own, else from the first view. The game keeps
    /// what a view borrowed the first time; a view before it that borrows too could lend it another
    /// list, depending on which was shown first, so content should not chain borrowers.
    /// </summary>
    public static List<ActionPoint> ShownPoints(View view)
    {
        if (view.ActionPoints.Count > 0 || view.useOwnAPs || view.fov is not { } fov)
            return view.ActionPoints;
        var k = fov.Views.IndexOf(view);
        return k >= 1 && fov.Views[k - 1].ActionPoints.Count > 0 ? fov.Views[k - 1].ActionPoints : fov.Views[0].ActionPoints;
    }

    /// <summary>Every item the house can hand out, ask for or make, and the two batteries of the battery rule.</summary>
    private static IEnumerable<ItemID> ItemsNamed(CheckedContent content, ItemInventory catalogue) =>
        catalogue.InventoryItemList.SelectMany(i => new[] { i.item_id, i.PairItemId, i.CombinedItemId })
            .Concat(content.All<ActionPoint>().Select(p => p.item))
            .Concat(content.Devices.SelectMany(d => DeviceItems(d.Device)))
            .Append(ItemID.BATTERYSOLO).Append(ItemID.BATTERYDUEL);

    private static IEnumerable<ItemID> DeviceItems(object device) => device switch
    {
        EscapeHouse.Devices.GeneralMultiFlagView place => place.ItemIDList,
        EscapeHouse.Devices.GeneralFlowInputManager sequence => [sequence.ConsumeRelatedItem],
        EscapeHouse.Devices.AnimationViewController animation => [animation.relatedAquisitionItem],
        _ => [],
    };
}
