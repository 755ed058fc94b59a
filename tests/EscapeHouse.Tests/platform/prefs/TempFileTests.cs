/*
 * Plants something under the temporary name, saves once through an ordinary store, then checks the
 * outside target, the folder's contents and the value a second store reads back. Two folders are
 * in play, the store's own and one outside it, and both are removed after each case.
 */
namespace EscapeHouse.Tests.Platform.Prefs;

/// <summary>
/// Whatever lies under the temporary file's name before a save (a file a killed save left, a link
/// planted to point elsewhere) is never written through: the save makes its own file and lands.
/// </summary>
public sealed class TempFileTests : IDisposable
{
    private readonly StoreFolder folder = new();
    private readonly string outside = Directory.CreateTempSubdirectory("escapehouse-outside-").FullName;

    public void Dispose()
    {
        folder.Dispose();
        Directory.Delete(outside, recursive: true);
    }

    private string TempFile => folder.PrefsFile + ".tmp";

    public static TheoryData<string> Planted => ["a link to a file elsewhere", "a link to nothing yet", "a stale temporary file"];

    [Theory]
    [MemberData(nameof(Planted))]
    public void A_save_never_writes_through_what_lies_under_the_temporary_name(string planted)
    {
        var target = Path.Combine(outside, "precious.txt");
        switch (planted)
        {
            case "a link to a file elsewhere":
                File.WriteAllText(target, "not the game's");
                File.CreateSymbolicLink(TempFile, target);
                break;
            case "a link to nothing yet":
                File.CreateSymbolicLink(TempFile, target);
                break;
            default:
                // At 100,000 characters this is far longer than the new save, so writing over it
                // without cutting it short would leave a tail that spoils the reopened file.
                File.WriteAllText(TempFile, "half of a save that was killed, and longer than a whole one ".PadRight(100_000, '.'));
                break;
        }
        // Null stands for no file, so for the link to nothing the later comparison also proves
        // that the save did not create the target.
        var targetBefore = File.Exists(target) ? File.ReadAllText(target) : null;

        var store = folder.Open();
        store.SetInt("flags", 7);
        store.Save();

        Assert.Null(store.SaveProblem);
        Assert.Equal(targetBefore, File.Exists(target) ? File.ReadAllText(target) : null);
        // Moving the planted link itself into place would leave prefs.json a link.
        Assert.Null(new FileInfo(folder.PrefsFile).LinkTarget);
        Assert.Equal(["prefs.json"], folder.FileNames());
        var reopened = folder.Open();
        Assert.Null(reopened.LoadProblem);
        Assert.Equal(7, reopened.GetInt("flags"));
    }
}
