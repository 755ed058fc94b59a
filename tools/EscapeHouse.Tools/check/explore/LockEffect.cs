using EscapeHouse.Content;

namespace EscapeHouse.Tools.Check.Explore;

/// <summary>
/// A digit, clock or sequence lock: solving adds its flag, may use up an item and may show an FOV
/// for a moment. A lock is finished once the main set holds its flag (every press then only
/// takes the player on to its next FOV); a lock that sets a local flag is never finished and
/// can be solved again. A lock that shows an FOV for a moment before it moves the player on
/// (<paramref name="returnsFromShown"/>) brings them back to its own FOV when the moment ends.
/// </summary>
public sealed class LockEffect(string label, StoryFlag flag, GameFlag finishedBy, ItemID usedUp, FOV? next, FOV? shown, bool returnsFromShown, InventoryRules inventory)
    : IDeviceEffect
{
    public IEnumerable<Move> Moves(PlayState state)
    {
        if (!Finished(state))
            yield return new Move(Solved(state), label, shown, returnsFromShown && shown != null ? null : next);
    }

    public IEnumerable<FOV> Exits(PlayState state)
    {
        // Solving moves the player on too, but from a state with the flag held: only a press that
        // changes nothing stands at the next FOV in this same state.
        if (next != null && (Finished(state) || Solved(state) == state))
            yield return next;
    }

    public bool Finished(PlayState state) => (state.Flags & (uint)finishedBy) == (uint)finishedBy;

    private PlayState Solved(PlayState state)
    {
        var after = state.With(flag);
        return usedUp == ItemID.NONE ? after : inventory.Lose(after, usedUp);
    }
}
