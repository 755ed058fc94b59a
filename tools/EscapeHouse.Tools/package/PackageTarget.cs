using EscapeHouse.Platform.Host;

namespace EscapeHouse.Tools.Package;

/// <summary>One system's package: the runtime it is published for, and the folder a player unpacks from it.</summary>
public sealed record PackageTarget(string Runtime, HostSystem System)
{
    public static readonly IReadOnlyList<PackageTarget> All =
    [
        new("win-x64", HostSystem.Windows),
        new("osx-arm64", HostSystem.MacOS),
        new("osx-x64", HostSystem.MacOS),
        new("linux-x64", HostSystem.Linux),
    ];

    /// <summary>The archive's file name: the game, its version and the runtime, in the archive kind the system unpacks by itself.</summary>
    public string ArchiveName(string version) => $"EscapeHouse-{version}-{Runtime}{(System == HostSystem.Linux ? ".tar.gz" : ".zip")}";

    /// <summary>
    /// The one folder at the top of the archive. On Linux it is named as the README installs it
    /// (~/.local/lib/escapehouse), on macOS it is the app bundle itself.
    /// </summary>
    public string TopFolder => System switch
    {
        HostSystem.Windows => "EscapeHouse",
        HostSystem.MacOS => AppBundle.FolderName,
        _ => "escapehouse",
    };
}
