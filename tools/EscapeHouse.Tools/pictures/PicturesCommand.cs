using EscapeHouse.Platform.Assets;

namespace EscapeHouse.Tools.Pictures;

/// <summary>
/// `pictures`: draws every picture of the game into assets/pictures/, removes pictures the house
/// no longer describes, and writes beside them the layout list, the list of what each picture shows
/// and the list of its clues the game keeps its words off.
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
        var recipes = PictureCatalogue.All();
        var drawn = new DrawnPicture[recipes.Count];
        var worded = new bool[recipes.Count];
        Parallel.For(0, recipes.Count, i => drawn[i] = Write(root, recipes[i], null, out worded[i]));
        var stale = RemoveStale(Path.Combine(root, Folder), root, recipes);
        LayoutFiles.Write(root, recipes, drawn);
        FiguresFile.Write(root, drawn);
        CluesFile.Write(root, recipes, drawn);
        var (written, staleWords) = LanguagePictureFiles.Write(root, [.. recipes.Where((_, i) => worded[i])]);
        return (recipes.Count + written, stale + staleWords);
    }

    /// <summary>Draws one picture in a language (null: English) into the folder under <paramref name="root"/>, and tells whether it holds words.</summary>
    public static DrawnPicture Write(string root, PictureRecipe recipe, PictureLanguage? language, out bool heldWords)
    {
        var path = Path.Combine(root, recipe.Path);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        var picture = PictureLanguage.Drawing(language, () => PictureRenderer.Render(recipe), out heldWords);
        File.WriteAllBytes(path, picture.Png);
        return picture.Drawn;
    }

    /// <summary>Removes the pictures under <paramref name="folder"/> that are none of these (drawn into <paramref name="root"/>), and counts them.</summary>
    public static int RemoveStale(string folder, string root, IEnumerable<PictureRecipe> recipes)
    {
        var written = recipes.Select(recipe => Path.GetFullPath(Path.Combine(root, recipe.Path))).ToHashSet(StringComparer.Ordinal);
        var stale = Directory.Exists(folder)
            ? Directory.EnumerateFiles(folder, "*.png", SearchOption.AllDirectories).Where(file => !written.Contains(Path.GetFullPath(file))).ToList()
            : [];
        foreach (var file in stale)
            File.Delete(file);
        return stale.Count;
    }
}
