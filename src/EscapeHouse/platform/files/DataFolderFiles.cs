namespace EscapeHouse.Platform.Files;

/// <summary>
/// Files the game writes in its data folder, named by the folders and the file name inside it; the
/// game never names a place on disk itself.
/// </summary>
public sealed class DataFolderFiles(string dataFolder)
{
    /// <summary>Where a file named by its parts lies, for telling the player or the log.</summary>
    public string PathOf(IReadOnlyList<string> parts)
    {
        foreach (var part in parts)
            if (part.Length == 0 || part is "." or ".." || part.IndexOfAny(['/', '\\']) >= 0)
                throw new ArgumentException($"\"{part}\" is no name of a file or folder in the data folder", nameof(parts));
        return Path.Combine([dataFolder, .. parts]);
    }

    /// <summary>
    /// Replaces the file with these bytes. They are written beside it first and renamed over it, so
    /// a reader never finds half a file; the temporary file is made new, never through a link left
    /// there. The folders must exist already. Returns false, with the reason, when it could not be done.
    /// </summary>
    public bool TryReplace(IReadOnlyList<string> parts, ReadOnlySpan<byte> bytes, out string problem)
    {
        var target = PathOf(parts);
        var temporary = target + ".tmp";
        try
        {
            File.Delete(temporary);
            using (var file = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write))
                file.Write(bytes);
            File.Move(temporary, target, overwrite: true);
            problem = "";
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
            return false;
        }
    }
}
