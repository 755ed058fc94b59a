using EscapeHouse.Platform.Assets;

namespace EscapeHouse.Tools.Pictures;

/// <summary>
/// `pictures`: draws every picture of the game into assets/pictures/, removes pictures the house
/// no longer describes, and writes beside them the layout list and the list of what each picture shows.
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
        var (written, stale) = Generate(root);
        var icons = AppIconFiles.Write(Path.Combine(root, "..", AppIconFiles.Folder));
        output.WriteLine($"pictures: {written} written, {stale} stale removed; {icons} icon files for the packages");
        return 0;
    }

    /// <summary>
    /// Writes the pictures folder under <paramref name="root"/> (the assets folder, or any other
    /// folder to compare with it): the pictures written and the stale ones removed.
    /// </summary>
    public static (int Written, int Stale) Generate(string root)
    {
        var specs = PictureCatalogue.All();
        var drawn = new DrawnPicture[specs.Count];
        Parallel.For(0, specs.Count, i =>
        {
            var path = Path.Combine(root, specs[i].Path);
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            var picture = PictureRenderer.Render(specs[i]);
            File.WriteAllBytes(path, picture.Png);
            drawn[i] = picture.Drawn;
        });
        var written = specs.Select(spec => Path.GetFullPath(Path.Combine(root, spec.Path))).ToHashSet(StringComparer.Ordinal);
        var stale = Directory.EnumerateFiles(Path.Combine(root, Folder), "*.png", SearchOption.AllDirectories)
            .Where(file => !written.Contains(Path.GetFullPath(file))).ToList();
        foreach (var file in stale)
            File.Delete(file);
        LayoutFiles.Write(root, specs, drawn);
        FiguresFile.Write(root, drawn);
        return (specs.Count, stale.Count);
    }
}
