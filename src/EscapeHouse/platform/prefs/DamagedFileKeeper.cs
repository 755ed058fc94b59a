using System.Globalization;

namespace EscapeHouse.Platform.Prefs;

/// <summary>
/// Moves a damaged preferences file aside under a name of its own ("prefs.damaged-20261222-193000.json",
/// then "…-2.json" and on when that is taken), so that no earlier kept copy is ever overwritten.
/// </summary>
internal sealed class DamagedFileKeeper(IPrefsFileSystem files, TimeProvider time)
{
    private const int MostCopiesPerSecond = 1000;

    /// <summary>Moves the file and answers where it now lies; throws when it cannot be moved.</summary>
    public string KeepAside(string path)
    {
        var stamp = time.GetUtcNow().ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        for (var copy = 1; copy <= MostCopiesPerSecond; copy++)
        {
            var candidate = CopyName(path, stamp, copy);
            if (!files.Exists(candidate))
            {
                files.MoveAside(path, candidate);
                return candidate;
            }
        }

        throw new IOException($"every name for a kept copy of {path} from {stamp} is taken");
    }

    private static string CopyName(string path, string stamp, int copy)
    {
        var folder = Path.GetDirectoryName(path) ?? "";
        var counter = copy == 1 ? "" : "-" + copy.ToString(CultureInfo.InvariantCulture);
        var name = $"{Path.GetFileNameWithoutExtension(path)}.damaged-{stamp}{counter}{Path.GetExtension(path)}";
        return Path.Combine(folder, name);
    }
}
