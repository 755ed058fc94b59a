using EscapeHouse.Content;

namespace EscapeHouse.Tools.Check.Explore;

/// <summary>
/// Plays the house every way there is, from a new game: a breadth-first walk over the states a
/// play can be in, each met once, until none is new or <see cref="Limit"/> states are known.
/// Then it works back from the states the ending began in, to find the dead ends.
/// </summary>
public sealed class HouseExplorer(PlayableHouse house)
{
    public const int DefaultLimit = 2_000_000;

    public int Limit { get; init; } = DefaultLimit;

    /// <summary>What looks at every screen of every state; none to look at nothing.</summary>
    public IReadOnlyList<IScreenWatch> Watches { get; init; } = [];

    public Exploration Explore()
    {
        var graph = new StateGraph();
        var visited = new HashSet<View>();
        var shownForAMoment = new HashSet<View>();
        var held = UInt128.Zero;
        var screens = new List<Screen>();
        var findings = new Dictionary<object, int>();
        var stopped = false;
        graph.Add(PlayState.NewGame, -1, "");
        for (var i = 0; i < graph.Count && !stopped; i++)
        {
            graph.BeginMoves(i);
            var state = graph[i];
            held |= state.Items;
            if (state.Ended)
                continue;
            house.Screens(state, screens);
            foreach (var screen in screens)
            {
                visited.Add(screen.View);
                foreach (var watch in Watches)
                    foreach (var finding in watch.Findings(state, screen))
                        findings.TryAdd(finding, i);
            }
            foreach (var move in house.Moves(state, screens))
            {
                if (move.Shows != null)
                    shownForAMoment.Add(house.ViewOf(move.Shows, move.To));
                if (move.To == state)
                    continue;
                if (!graph.TryFind(move.To, out var next))
                {
                    if (graph.Count >= Limit)
                    {
                        stopped = true;
                        break;
                    }
                    next = graph.Add(move.To, i, move.Label);
                }
                graph.AddMove(next);
            }
        }
        graph.EndMoves();

        var ending = graph.CanReach(s => s.Ended);
        var deadEnds = stopped ? [] : Enumerable.Range(0, graph.Count).Where(i => !ending[i]).ToList();
        var nearest = deadEnds.Count > 0 ? deadEnds[0] : -1;
        var table = house.Inventory.Table;
        return new Exploration(
            EndingReachable: ending[0],
            States: graph.Count,
            DeadEnds: deadEnds.Count,
            StoppedAtLimit: stopped,
            NearestDeadEnd: nearest >= 0 ? graph.PathTo(nearest) : [],
            HeldAtNearestDeadEnd: nearest >= 0 ? table.Held(graph[nearest].Items).ToList() : [],
            UnreachedViews: house.Views.Where(v => !visited.Contains(v) && !shownForAMoment.Contains(v)).ToList(),
            UnreachedPoints: Unreached(house.Views.SelectMany(v => v.ActionPoints), visited),
            UnreachedItems: house.Inventory.Catalogue.InventoryItemList.Where(item => table.CountOf(held, item.item_id) == 0).ToList(),
            Findings: findings.Select(f => (f.Key, graph.PathTo(f.Value))).ToList());
    }

    /// <summary>
    /// The points that lie on no view a player can stand before. A point a view borrows counts for
    /// the view that lent it. A point for an item the player cannot hold there still answers a tap
    /// (the fail sound of a locked door), so it counts as reached.
    /// </summary>
    private List<ActionPoint> Unreached(IEnumerable<ActionPoint> points, HashSet<View> visited)
    {
        var reached = visited.SelectMany(house.PointsOn).ToHashSet();
        return points.Where(p => !reached.Contains(p)).ToList();
    }
}
