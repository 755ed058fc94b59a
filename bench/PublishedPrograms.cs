using System.Runtime.InteropServices;
using EscapeHouse.Platform.Assets;

namespace EscapeHouse.Bench;

/// <summary>
/// The programs the window's figures are taken of, published for this machine's system the way its
/// package is compiled (PackageCompilation.props: NativeAOT for the system the packages are made on):
/// the game as players get it, and the bench itself, which is the driven game and the floor. They are
/// published side by side into the checkout's artifacts folder, where they find the game's assets as
/// a program run from the checkout does.
/// </summary>
public sealed class PublishedPrograms
{
    private static readonly TimeSpan Patience = TimeSpan.FromMinutes(10);

    private PublishedPrograms(string game, string bench, string compilation) =>
        (Game, Bench, Compilation) = (game, bench, compilation);

    /// <summary>The desktop game's executable.</summary>
    public string Game { get; }

    /// <summary>The bench's executable, for its roles.</summary>
    public string Bench { get; }

    /// <summary>How the programs were compiled, in words for the table.</summary>
    public string Compilation { get; }

    public static PublishedPrograms Publish()
    {
        var checkout = Path.GetFullPath(Path.Combine(FolderAssetSource.Locate().Root, ".."));
        var runtime = RuntimeInformation.RuntimeIdentifier;
        var root = Path.Combine(checkout, "artifacts", "bench", runtime);
        var game = Task.Run(() => Published(checkout, Path.Combine("src", "EscapeHouse.Desktop", "EscapeHouse.Desktop.csproj"), runtime, root));
        var bench = Task.Run(() => Published(checkout, Path.Combine("bench", "EscapeHouse.Bench.csproj"), runtime, root));
        var gameFolder = game.GetAwaiter().GetResult();
        var benchFolder = bench.GetAwaiter().GetResult();
        // Compiled at run time or ReadyToRun, the assemblies lie beside the executable; NativeAOT leaves none.
        var compilation = File.Exists(Path.Combine(gameFolder, "EscapeHouse.Desktop.dll")) ? "ReadyToRun" : "NativeAOT";
        return new PublishedPrograms(Path.Combine(gameFolder, "EscapeHouse.Desktop"), Path.Combine(benchFolder, "EscapeHouse.Bench"), compilation);
    }

    /// <summary>Publishes one project into a folder of its own under <paramref name="root"/>; answers the folder.</summary>
    private static string Published(string checkout, string project, string runtime, string root)
    {
        var name = Path.GetFileNameWithoutExtension(project);
        var output = Path.Combine(root, name);
        if (Directory.Exists(output))
            Directory.Delete(output, recursive: true);
        string[] arguments = ["publish", Path.Combine(checkout, project), "-c", "Release", "-r", runtime, "--self-contained",
            "-o", output, "--artifacts-path", Path.Combine(root, "build-" + name), "--disable-build-servers", "-nodeReuse:false", "-nologo"];
        using var publish = ChildProcess.Start(ChildProcess.Dotnet, arguments, display: "");
        publish.WaitForExit(Patience);
        return output;
    }
}
