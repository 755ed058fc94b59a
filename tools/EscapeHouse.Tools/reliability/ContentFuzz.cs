using System.Text;
using EscapeHouse.Content;
using EscapeHouse.Content.Loading;
using EscapeHouse.Platform.Assets;
using EscapeHouse.Platform.Log;
using EscapeHouse.Platform.Scene;

namespace EscapeHouse.Tools.Reliability;

/// <summary>
/// Loads damaged copies of the house's content files as the game does: each copy is laid over the real
/// assets in a folder of its own, and the house and the three catalogues are loaded by a fresh loader.
/// Every load must succeed or fail with an <see cref="AssetException"/> naming a content file; any
/// other exception is a crash, and a load that does not finish in time is a hang.
/// </summary>
public static class ContentFuzz
{
    /// <summary>The content files the game reads at start: the house's and the catalogues'.</summary>
    public static readonly string[] FuzzedFolders = ["house", "EscapeGames"];

    private static readonly string[] Roots =
        [House.AssetPath, ItemInventory.AssetPath, HintAndAnswerManagerObj.AssetPath, SoundManagerObj.AssetPath];

    /// <summary>The content files under <paramref name="assetsRoot"/> to mutate, as asset paths, in a fixed order.</summary>
    public static IReadOnlyList<string> ContentFiles(string assetsRoot) =>
        FuzzedFolders
            .Select(folder => Path.Combine(assetsRoot, folder))
            .Where(Directory.Exists)
            .SelectMany(folder => Directory.GetFiles(folder, "*.json"))
            .Select(file => Path.GetRelativePath(assetsRoot, file).Replace('\\', '/'))
            .Order(StringComparer.Ordinal)
            .ToArray();

    /// <param name="assets">The content as it stands; each case lays one mutated file over it.</param>
    /// <param name="files">The asset paths of the files to mutate.</param>
    public static ContentFuzzResult Run(IAssetSource assets, IReadOnlyList<string> files, int cases, int seed, TimeSpan timeout)
    {
        if (files.Count == 0)
        {
            throw new ArgumentException("there are no content files to fuzz", nameof(files));
        }

        var random = new Random(seed);
        var mutator = new ContentMutator(random);
        var folder = Directory.CreateTempSubdirectory("escapehouse-fuzz-").FullName;
        var result = new ContentFuzzResult(seed);
        try
        {
            var layered = new LayeredAssetSource(new FolderAssetSource(folder), assets);
            var originals = files.ToDictionary(file => file, file => Encoding.UTF8.GetBytes(assets.ReadText(file)));
            result.Baseline = Describe(LoadAll(layered));
            for (var index = 0; index < cases; index++)
            {
                var file = files[random.Next(files.Count)];
                var (bytes, mutation) = mutator.Mutate(originals[file]);
                var copy = Path.Combine(folder, file);
                Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
                File.WriteAllBytes(copy, bytes);
                result.Add(RunCase(layered, timeout), $"case {index}: {file} after {mutation}");
                File.Delete(copy);
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }

        return result;
    }

    private static FuzzOutcome RunCase(IAssetSource layered, TimeSpan timeout)
    {
        var load = Task.Run(() => LoadAll(layered));
        // A hung load cannot be stopped from here; it is counted and left to finish on its own.
        return load.Wait(timeout) ? load.Result : FuzzOutcome.Hang("it did not finish in " + timeout);
    }

    /// <summary>Each root on its own, as the game's components load them, so a bad catalogue is tried even when the house fails.</summary>
    private static FuzzOutcome LoadAll(IAssetSource assets)
    {
        var loader = new ContentLoader(assets, new SpriteLibrary(assets, new MemoryLog()), new TemplateLibrary(assets).Load);
        var refused = new List<string>();
        foreach (var root in Roots)
        {
            try
            {
                LoadRoot(loader, root);
            }
            catch (AssetException e) when (e.File.Length > 0 && assets.Exists(e.File))
            {
                refused.Add(e.Message);
            }
            catch (Exception e)
            {
                return FuzzOutcome.Crash($"{root}: {e.GetType().Name}: {e.Message}");
            }
        }

        return refused.Count == 0 ? FuzzOutcome.Loaded : FuzzOutcome.Refused(refused[0]);
    }

    private static void LoadRoot(ContentLoader loader, string root)
    {
        switch (root)
        {
            case House.AssetPath:
                loader.LoadHouse();
                break;
            case ItemInventory.AssetPath:
                loader.LoadAsset<ItemInventory>(root);
                break;
            case HintAndAnswerManagerObj.AssetPath:
                loader.LoadAsset<HintAndAnswerManagerObj>(root);
                break;
            default:
                loader.LoadAsset<SoundManagerObj>(root);
                break;
        }
    }

    private static string Describe(FuzzOutcome outcome) => outcome.Kind switch
    {
        FuzzOutcomeKind.Loaded => "loads",
        _ => "does not load: " + outcome.Detail,
    };
}
