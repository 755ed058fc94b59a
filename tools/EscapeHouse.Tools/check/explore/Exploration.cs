using EscapeHouse.Content;

namespace EscapeHouse.Tools.Check.Explore;

/// <summary>
/// What playing every way from a new game found. <see cref="DeadEnds"/> counts the states a play
/// can reach from which the ending can no longer be reached; <see cref="NearestDeadEnd"/> is the
/// shortest play into one, move by move, and what is held there.
/// <see cref="Findings"/> are what the explorer's watch found, each with the shortest play to it.
/// When <see cref="StoppedAtLimit"/> is set the house was not played to its end and only
/// <see cref="States"/> means anything.
/// </summary>
public sealed record Exploration(
    bool EndingReachable,
    int States,
    int DeadEnds,
    bool StoppedAtLimit,
    IReadOnlyList<string> NearestDeadEnd,
    IReadOnlyList<ItemID> HeldAtNearestDeadEnd,
    IReadOnlyList<View> UnreachedViews,
    IReadOnlyList<ActionPoint> UnreachedPoints,
    IReadOnlyList<Item> UnreachedItems,
    IReadOnlyList<(object Finding, IReadOnlyList<string> Play)> Findings);
