namespace EscapeHouse.Platform.Host;

/// <summary>
/// The desktop systems the game is packaged for. Each keeps its files, makes a save durable and opens
/// an address its own way; the choice is made from this one value, so every system's way can be
/// tried on any machine.
/// </summary>
public enum HostSystem
{
    Linux,
    MacOS,
    Windows,
}

public static class HostSystems
{
    /// <summary>The system the game runs on; any other Unix is taken for Linux, whose ways it shares most.</summary>
    public static HostSystem Current { get; } =
        OperatingSystem.IsWindows() ? HostSystem.Windows : OperatingSystem.IsMacOS() ? HostSystem.MacOS : HostSystem.Linux;
}
