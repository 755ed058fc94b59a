using EscapeHouse.Tools.Check;

namespace EscapeHouse.Tests.Tools;

/// <summary>A fixture assets folder copied to a folder of its own, so a test can put one fault in and run the checker on it.</summary>
public sealed class AssetsCopy : IDisposable
{
    public AssetsCopy(string fixtureFolder)
    {
        foreach (var file in Directory.EnumerateFiles(fixtureFolder, "*", SearchOption.AllDirectories))
        {
            var target = System.IO.Path.Combine(Path, System.IO.Path.GetRelativePath(fixtureFolder, file));
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }

    public string Path { get; } = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "escapehouse-check-" + Guid.NewGuid().ToString("N"));

    public void Dispose() => Directory.Delete(Path, recursive: true);

    /// <summary>Replaces text that must be in the file, so a fault table cannot silently miss its target.</summary>
    public void Change(string file, string find, string replace)
    {
        var path = System.IO.Path.Combine(Path, file);
        var text = File.ReadAllText(path);
        Assert.Contains(find, text);
        File.WriteAllText(path, text.Replace(find, replace));
    }

    public void Delete(string file) => File.Delete(System.IO.Path.Combine(Path, file));

    /// <summary>
    /// Runs the checker on the copy: its exit code and its lines. Fixtures made to show one content
    /// fault are no story to play, so by default only the content is checked.
    /// </summary>
    public (int Code, string[] Lines) Check(bool play = false)
    {
        var output = new StringWriter();
        var code = CheckCommand.Run(play ? [Path] : [Path, CheckCommand.ContentOnly], output);
        return (code, output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
    }
}
