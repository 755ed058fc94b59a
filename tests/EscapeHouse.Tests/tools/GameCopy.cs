using EscapeHouse.Tests.Support;

namespace EscapeHouse.Tests.Tools;

/// <summary>
/// The whole game copied to a folder of its own, once for a class of tests: the desktop program
/// built beside the tests with the real assets beside it, where the program looks for them. A test
/// breaks one file, runs the checker or the game on the copy, and <see cref="Restore"/> puts every
/// file back as it was.
/// </summary>
public sealed class GameCopy : IDisposable
{
    /// <summary>What the desktop program needs to run, as built beside the tests.</summary>
    private static readonly string[] ProgramFiles =
    [
        "EscapeHouse.Desktop.dll", "EscapeHouse.Desktop.deps.json", "EscapeHouse.Desktop.runtimeconfig.json",
        "EscapeHouse.dll", "Raylib-cs.dll", "runtimes/linux-x64/native/libraylib.so",
    ];

    private readonly Dictionary<string, byte[]?> _originals = new(StringComparer.Ordinal);

    public GameCopy()
    {
        foreach (var file in ProgramFiles)
            CopyFile(Path.Combine(AppContext.BaseDirectory, file), Path.Combine(Root, file));
        var assets = TestAssets.Game.Root;
        foreach (var file in Directory.EnumerateFiles(assets, "*", SearchOption.AllDirectories))
            CopyFile(file, Path.Combine(Assets, Path.GetRelativePath(assets, file)));
    }

    public string Root { get; } = Directory.CreateTempSubdirectory("escapehouse-game-copy-").FullName;

    public string Assets => Path.Combine(Root, "assets");

    /// <summary>The copy's program, for dotnet to run.</summary>
    public string Program => Path.Combine(Root, "EscapeHouse.Desktop.dll");

    /// <summary>Replaces text that must be in the file, so a table of faults cannot silently miss its target.</summary>
    public void Change(string file, string find, string replace)
    {
        var text = File.ReadAllText(Keep(file));
        Assert.Contains(find, text);
        File.WriteAllText(Keep(file), text.Replace(find, replace));
    }

    public void Write(string file, byte[] bytes) => File.WriteAllBytes(Keep(file), bytes);

    public void Delete(string file) => File.Delete(Keep(file));

    /// <summary>Cuts the file to its first <paramref name="fraction"/>.</summary>
    public void CutShort(string file, double fraction)
    {
        var bytes = File.ReadAllBytes(Keep(file));
        File.WriteAllBytes(Keep(file), bytes[..(int)(bytes.Length * fraction)]);
    }

    /// <summary>Puts back every file changed since the last restore.</summary>
    public void Restore()
    {
        foreach (var (file, bytes) in _originals)
        {
            var path = Path.Combine(Assets, file);
            if (bytes == null)
                File.Delete(path);
            else
                File.WriteAllBytes(path, bytes);
        }
        _originals.Clear();
    }

    public void Dispose() => Directory.Delete(Root, recursive: true);

    /// <summary>Notes the file's bytes before its first change, and answers its path.</summary>
    private string Keep(string file)
    {
        var path = Path.Combine(Assets, file);
        if (!_originals.ContainsKey(file))
            _originals[file] = File.Exists(path) ? File.ReadAllBytes(path) : null;
        return path;
    }

    private static void CopyFile(string from, string to)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(to)!);
        File.Copy(from, to);
    }
}
