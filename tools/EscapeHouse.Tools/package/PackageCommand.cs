using EscapeHouse.Platform.Assets;

namespace EscapeHouse.Tools.Package;

/// <summary>
/// `package [--output DIR]`: the game for Windows, macOS (Apple silicon and Intel) and Linux, each
/// self-contained and named with the version, into artifacts/packages/ (or DIR).
/// </summary>
public static class PackageCommand
{
    public static int Run(string[] arguments, TextWriter output)
    {
        if (arguments is not ([] or ["--output", _]))
        {
            output.WriteLine("usage: package [--output DIR]");
            return 2;
        }

        var checkout = Path.GetFullPath(Path.Combine(FolderAssetSource.Locate().Root, ".."));
        var folder = arguments is [_, var given] ? Path.GetFullPath(given) : Path.Combine(checkout, "artifacts", "packages");
        try
        {
            foreach (var archive in GamePackages.Build(checkout, folder))
                output.WriteLine($"package: {archive} ({new FileInfo(archive).Length / (1024.0 * 1024.0):0.0} MB)");
            return 0;
        }
        catch (Exception e) when (e is InvalidOperationException or TimeoutException or IOException)
        {
            output.WriteLine($"error: {e.Message}");
            return 1;
        }
    }
}
