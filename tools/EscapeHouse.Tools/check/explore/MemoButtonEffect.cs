using EscapeHouse.Content;

namespace EscapeHouse.Tools.Check.Explore;

/// <summary>The memo button: it only takes the player to its FOV.</summary>
public sealed class MemoButtonEffect(FOV? destination) : IDeviceEffect
{
    public IEnumerable<Move> Moves(PlayState state) => [];

    public IEnumerable<FOV> Exits(PlayState state) => destination != null ? [destination] : [];

    public bool Finished(PlayState state) => false;
}
