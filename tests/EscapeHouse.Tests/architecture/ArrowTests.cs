using System.Reflection;
using System.Xml.Linq;
using EscapeHouse.Platform;
using EscapeHouse.Tests.Support;

namespace EscapeHouse.Tests.Architecture;

/// <summary>
/// The directions code may depend in, kept by the suite rather than by habit: our engine layer
/// never knows the game built on it; the game reaches the window, the drawing library and the disk
/// only through the engine layer's seams, so all of it runs on the headless host; and the tools
/// never build on test code. Each failure names every offending arrow.
/// </summary>
public sealed class ArrowTests
{
    private const string PlatformNamespace = "EscapeHouse.Platform";

    private static readonly Assembly GameLibrary = typeof(Engine).Assembly;

    /// <summary>The types that touch files or folders themselves; streams over memory or text are fine.</summary>
    private static readonly HashSet<string> FileSystemTypes =
    [
        "System.IO.File", "System.IO.FileInfo", "System.IO.Directory", "System.IO.DirectoryInfo",
        "System.IO.FileSystemInfo", "System.IO.FileStream", "System.IO.DriveInfo", "System.IO.FileSystemWatcher",
        "System.IO.RandomAccess", "Microsoft.Win32.SafeHandles.SafeFileHandle",
    ];

    /// <summary>Of Path, only what reads the disk or the working folder; the rest only takes strings apart.</summary>
    private static readonly HashSet<string> FileSystemPathMembers = ["Exists", "GetFullPath", "GetTempPath", "GetTempFileName"];

    private static bool InPlatform(Type t) => t.Namespace is { } n && (n == PlatformNamespace || n.StartsWith(PlatformNamespace + "."));

    /// <summary>The game: everything of the game library outside platform/, not what the compiler embeds in it.</summary>
    private static bool InGame(Type t) =>
        t.Assembly == GameLibrary && t.Namespace is { } n && (n == "EscapeHouse" || n.StartsWith("EscapeHouse.")) && !InPlatform(t);

    private static bool IsFromLibrary(Type t, string namespaceRoot) =>
        t.Namespace is { } n && (n == namespaceRoot || n.StartsWith(namespaceRoot + "."));

    private static bool TouchesFileSystem(TypeReference r) =>
        FileSystemTypes.Contains(r.To.FullName ?? "")
        || IsFromLibrary(r.To, "System.IO.Enumeration")
        || IsFromLibrary(r.To, "System.IO.MemoryMappedFiles")
        || (r.To == typeof(Path) && r.Member is { } m && FileSystemPathMembers.Contains(m.Name))
        || (r.Member is ConstructorInfo c && (c.DeclaringType == typeof(StreamReader) || c.DeclaringType == typeof(StreamWriter))
            && c.GetParameters().FirstOrDefault()?.ParameterType == typeof(string));

    private static readonly Lazy<TypeReference[]> GameLibraryArrows = new(() => TypeReferences.Of(GameLibrary).ToArray());

    private static void NoneOf(IEnumerable<object> arrows, string rule)
    {
        var wrong = arrows.Select(a => a.ToString()!).Distinct().Order().ToList();
        Assert.True(wrong.Count == 0, $"{rule}:\n  {string.Join("\n  ", wrong)}");
    }

    [Fact]
    public void The_engine_layer_knows_nothing_of_the_game()
    {
        NoneOf(
            GameLibraryArrows.Value.Where(a => InPlatform(a.From) && InGame(a.To)),
            "platform/ names the game (the game builds on the engine layer, never the other way)");
    }

    [Theory]
    [InlineData("Raylib_cs")]
    [InlineData("SkiaSharp")]
    public void The_game_never_names_a_drawing_library(string namespaceRoot)
    {
        NoneOf(
            GameLibraryArrows.Value.Where(a => InGame(a.From) && IsFromLibrary(a.To, namespaceRoot)),
            $"the game names {namespaceRoot} (only the desktop host draws, only the tools generate pictures)");
    }

    [Fact]
    public void The_game_reaches_files_only_through_the_engine_layer()
    {
        NoneOf(
            GameLibraryArrows.Value.Where(a => InGame(a.From) && TouchesFileSystem(a)),
            "the game touches the file system itself (go through Engine.Files or the asset source)");
    }

    /// <summary>The game folder a type of the game lives in: its namespace below the game's root ("Core", "Overlay").</summary>
    private static string FolderOf(Type t) => t.Namespace!.Split('.').ElementAtOrDefault(1) ?? "";

    [Fact]
    public void The_game_folders_build_on_each_other_without_a_cycle()
    {
        var arrows = GameLibraryArrows.Value.Where(a => InGame(a.From) && InGame(a.To) && FolderOf(a.From) != FolderOf(a.To)).ToList();
        var builtOn = arrows.GroupBy(a => FolderOf(a.From)).ToDictionary(g => g.Key, g => g.Select(a => FolderOf(a.To)).ToHashSet());
        bool Reaches(string from, string to)
        {
            var seen = new HashSet<string> { from };
            var next = new Stack<string>([from]);
            while (next.TryPop(out var folder))
            {
                if (folder == to)
                    return true;
                foreach (var on in builtOn.GetValueOrDefault(folder) ?? [])
                    if (seen.Add(on))
                        next.Push(on);
            }
            return false;
        }
        NoneOf(
            arrows.Where(a => Reaches(FolderOf(a.To), FolderOf(a.From))),
            "game folders that lean on each other round a cycle (one must only build on the other: tell it by an event)");
    }

    [Fact]
    public void The_tools_build_on_no_test_project()
    {
        var root = Checkout.Root;
        var tests = Path.Combine(root, "tests") + Path.DirectorySeparatorChar;
        var wrong =
            from project in Directory.EnumerateFiles(Path.Combine(root, "tools"), "*.csproj", SearchOption.AllDirectories)
            from reference in XDocument.Load(project).Descendants("ProjectReference")
            let target = Path.GetFullPath(Path.Combine(Path.GetDirectoryName(project)!, reference.Attribute("Include")!.Value))
            where target.StartsWith(tests)
            select $"{Path.GetRelativePath(root, project)} → {Path.GetRelativePath(root, target)}";
        NoneOf(wrong, "tools/ builds on a project under tests/");
    }
}
