using EscapeHouse.Platform.Assets;
using EscapeHouse.Platform.Scene;

namespace EscapeHouse.Tools.Check.Files;

/// <summary>Every JSON file of the game reads as the game reads it; a fault gives the file, its line and its column.</summary>
public static class JsonFilesCheck
{
    /// <summary>Adds a problem for each file that does not read, and answers those files, which the later checks leave to this one.</summary>
    public static HashSet<string> Run(IAssetSource assets, IEnumerable<string> files, List<ContentProblem> problems)
    {
        var unreadable = new HashSet<string>(StringComparer.Ordinal);
        foreach (var file in files)
        {
            try
            {
                JsonFile.Read(assets, file).Dispose();
            }
            catch (AssetException e)
            {
                problems.Add(ContentProblem.From(e));
                unreadable.Add(file);
            }
        }
        return unreadable;
    }
}
