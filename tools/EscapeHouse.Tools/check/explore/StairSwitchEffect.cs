using EscapeHouse.Content;

namespace EscapeHouse.Tools.Check.Explore;

/// <summary>
/// The two-lamp switch: with both of its fixed input flags held it adds its fixed completion flag
/// once, and shows its FOV for a moment.
/// </summary>
public sealed class StairSwitchEffect(string label, FOV? shown) : IDeviceEffect
{
    // The switch fixes these itself; they are not settings.
    private static readonly StoryFlag Boar = StoryFlag.OfMain(GameFlag.BoarInputCleared);
    private static readonly StoryFlag Pillow = StoryFlag.OfMain(GameFlag.PillowInputCleared);
    private static readonly StoryFlag Stair = StoryFlag.OfMain(GameFlag.StairDeployed);

    public IEnumerable<Move> Moves(PlayState state)
    {
        if (state.Holds(Boar) && state.Holds(Pillow) && !state.Holds(Stair))
            yield return new Move(state.With(Stair), label, shown);
    }

    public IEnumerable<FOV> Exits(PlayState state) => [];

    public bool Finished(PlayState state) => state.Holds(Stair);
}
