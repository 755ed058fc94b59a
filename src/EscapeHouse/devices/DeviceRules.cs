using EscapeHouse.Content;
using EscapeHouse.Core;

namespace EscapeHouse.Devices;

/// <summary>The rules the locks share: whether a lock was solved before, whether it is finished, and moving on.</summary>
public static class DeviceRules
{
    /// <summary>
    /// Solved before: the main set holds the flag, or the flag is a redirect value and its local
    /// set holds the lock's local flag. Decides whether the solved picture shows from the start.
    /// </summary>
    public static bool IsSolvedBefore(GameManager game, GameFlag related, LocalFlag local, LocalFlag2 local2) =>
        game.HasFlag(related)
        || (related == GameFlag.LocalFlag2 && game.HasFlag(local2))
        || (related == GameFlag.LocalFlag && game.HasFlag(local));

    /// <summary>
    /// Finished: the main set holds the lock's flag, so a press only takes the player on. A lock
    /// that sets a local flag is never finished and can be solved again.
    /// </summary>
    public static bool IsFinished(GameManager game, GameFlag related, FOV? next)
    {
        if (!game.HasFlag(related))
            return false;
        GoTo(game, next);
        return true;
    }

    /// <summary>Moves the player to a configured FOV with the fade, as every device does; nothing without one.</summary>
    public static void GoTo(GameManager game, FOV? fov)
    {
        if (fov == null)
            return;
        game.ChangeFOV(fov);
        game.FadeTransition();
    }
}
