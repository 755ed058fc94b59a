using EscapeHouse.Content;

namespace EscapeHouse.Tools.Check.Explore;

/// <summary>
/// An animated close-up: it plays by itself while its view is on screen, and at its end adds or
/// toggles its flag and hands over its item. It plays again while its view stays on screen.
/// </summary>
public sealed class AnimationEffect(string label, StoryFlag flag, bool toggles, ItemID handedOver, FOV? next, InventoryRules inventory)
    : IDeviceEffect
{
    public IEnumerable<Move> Moves(PlayState state)
    {
        yield return new Move(Ended(state), label, LeadsTo: next);
    }

    public IEnumerable<FOV> Exits(PlayState state)
    {
        if (next != null && Ended(state) == state)
            yield return next;
    }

    public bool Finished(PlayState state) => false;

    private PlayState Ended(PlayState state) => inventory.Gain(toggles ? state.Toggled(flag) : state.With(flag), handedOver);
}
