using EscapeHouse.Platform.Assets;

namespace EscapeHouse.Content.Loading;

/// <summary>How content names files: asset paths relative to the assets folder.</summary>
public static class ContentPaths
{
    /// <summary>
    /// The file behind a content asset path: catalogues are named without an extension
    /// ("EscapeGames/ItemInventory"), house files with one ("house/house.json").
    /// </summary>
    public static string FileOf(string assetPath)
    {
        var path = AssetPath.Normalise(assetPath);
        return path.EndsWith(".json", StringComparison.Ordinal) ? path : path + ".json";
    }

    /// <summary>The name a record must carry to be the asset at this path: the file name without its extension.</summary>
    public static string AssetName(string assetPath) => Path.GetFileNameWithoutExtension(FileOf(assetPath));

    /// <summary>Checks a path written in a content file, so a file cannot point outside the assets folder.</summary>
    internal static string Normalise(string path, RecordPlace place, string field)
    {
        try
        {
            return AssetPath.Normalise(path);
        }
        catch (ArgumentException e)
        {
            throw place.Fault(field, e.Message);
        }
    }
}
