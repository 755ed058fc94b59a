using EscapeHouse.Content;

namespace EscapeHouse.Tools.Check.Explore;

/// <summary>
/// What a close-up's device can do to a play while its view is on screen, read from the device's
/// settings the way the device applies them. The answer of a lock is taken as found: whether the
/// house gives it away is the story's business, not the explorer's.
/// </summary>
public interface IDeviceEffect
{
    /// <summary>The changes the player can make with the device in this state.</summary>
    IEnumerable<Move> Moves(PlayState state);

    /// <summary>The FOVs the device takes the player to in this state without changing it.</summary>
    IEnumerable<FOV> Exits(PlayState state);

    /// <summary>Whether the device is finished in this state (its flag held, every spot filled), as its presses that change nothing are told apart.</summary>
    bool Finished(PlayState state);
}
