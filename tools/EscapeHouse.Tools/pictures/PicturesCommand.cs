using EscapeHouse.Platform.Assets;

namespace EscapeHouse.Tools.Pictures;

/// <summary>
/// `pictures`: draws every picture of the game into assets/pictures/, removes pictures the house
/// no longer describes, and writes the hotspot and device layout lists beside them.
/// </summary>
public static class PicturesCommand
{
    public const string Folder = "pictures";

    public static int Run(string[] arguments, TextWriter output)
    {
        var root = FolderAssetSource.Locate().Root;
        if (Fonts.Problem is { } problem)
        {
            output.WriteLine($"error: {problem}");
            return 1;
        }
        var specs = PictureCatalogue.All();
        var written = new HashSet<string>(StringComparer.Ordinal);
        Parallel.ForEach(specs, spec =>
        {
            var path = Path.Combine(root, spec.Path);
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllBytes(path, PictureRenderer.RenderPng(spec));
        });
        foreach (var spec in specs)
            written.Add(Path.GetFullPath(Path.Combine(root, spec.Path)));
        var stale = Directory.EnumerateFiles(Path.Combine(root, Folder), "*.png", SearchOption.AllDirectories)
            .Where(file => !written.Contains(Path.GetFullPath(file))).ToList();
        foreach (var file in stale)
            File.Delete(file);
        LayoutFiles.Write(root, specs);
        output.WriteLine($"pictures: {specs.Count} written, {stale.Count} stale removed");
        return 0;
    }
}
