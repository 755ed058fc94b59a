using Raylib_cs;

namespace EscapeHouse.Desktop;

/// <summary>
/// A gamepad as Raylib numbers them (0 to 3), through GLFW's mapping of pads to one layout. Whether
/// one is plugged in is asked afresh every frame, so a pad plugged in or out while the game runs is
/// picked up without a restart.
/// </summary>
public sealed class RaylibGamepad(int number) : IGamepad
{
    /// <summary>As many pads as Raylib keeps apart.</summary>
    public const int MostPads = 4;

    public static IReadOnlyList<IGamepad> All { get; } = [.. Enumerable.Range(0, MostPads).Select(n => new RaylibGamepad(n))];

    public bool IsAvailable => Raylib.IsGamepadAvailable(number);

    public string Name => Raylib.GetGamepadName_(number);

    public bool IsDown(GamepadButton button) => Raylib.IsGamepadButtonDown(number, button);

    public float Axis(GamepadAxis axis) => Raylib.GetGamepadAxisMovement(number, axis);
}
