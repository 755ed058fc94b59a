using EscapeHouse.Content;
using EscapeHouse.Content.Loading;
using EscapeHouse.Platform.Anim;
using EscapeHouse.Platform.Assets;
using EscapeHouse.Platform.Audio;
using EscapeHouse.Platform.Host;
using EscapeHouse.Platform.Log;
using EscapeHouse.Platform.Prefs;
using EscapeHouse.Platform.Scene;
using EscapeHouse.Screens;

namespace EscapeHouse.Tools.Reliability;

/// <summary>
/// Loads damaged copies of the game's content files as the game does: each case damages one file
/// (or deletes it), laid over the real assets in a folder of its own, and a fresh game loads all it
/// reads at start and on Continue: the house and the catalogues, the sound list, the atlases, the
/// animations, and both scenes with their parts and templates, run for a few frames. Every load must
/// succeed or fail with an <see cref="AssetException"/> naming a content file; any other exception is
/// a crash, and a load that does not finish in time is a hang. A case first picks a kind of file
/// (its folder and extension), then a file of that kind, so the many pictures do not crowd out the
/// few scenes.
/// </summary>
public static class ContentFuzz
{
    /// <summary>The files the game reads itself: JSON of every kind and pictures (sounds and the font are the desktop decoders' alone).</summary>
    private static readonly string[] Extensions = [".json", ".png"];

    private const int FramesRun = 10;

    private static readonly string[] Roots =
        [House.AssetPath, ItemInventory.AssetPath, HintAndAnswerManagerObj.AssetPath, SoundManagerObj.AssetPath];

    private static readonly string[] Scenes = [GameSetup.FirstScene, StartUpMenuManager.GameScene];

    /// <summary>The content files under <paramref name="assetsRoot"/> to damage, as asset paths, in a fixed order.</summary>
    public static IReadOnlyList<string> ContentFiles(string assetsRoot) =>
        Directory.EnumerateFiles(assetsRoot, "*", SearchOption.AllDirectories)
            .Where(file => Extensions.Contains(Path.GetExtension(file), StringComparer.OrdinalIgnoreCase))
            .Select(file => Path.GetRelativePath(assetsRoot, file).Replace('\\', '/'))
            .Order(StringComparer.Ordinal)
            .ToArray();

    /// <summary>A file's kind: its first folder and its extension ("scenes .json", "pictures .png").</summary>
    public static string KindOf(string file)
    {
        var slash = file.IndexOf('/');
        return $"{(slash < 0 ? "" : file[..slash])} {Path.GetExtension(file)}".Trim();
    }

    /// <param name="assets">The content as it stands; each case lays one damaged file over it.</param>
    /// <param name="files">The asset paths of the files to damage.</param>
    public static ContentFuzzResult Run(IAssetSource assets, IReadOnlyList<string> files, int cases, int seed, TimeSpan timeout)
    {
        if (files.Count == 0)
        {
            throw new ArgumentException("there are no content files to fuzz", nameof(files));
        }

        var random = new Random(seed);
        var mutator = new ContentMutator(random);
        var kinds = files.GroupBy(KindOf).OrderBy(kind => kind.Key, StringComparer.Ordinal).Select(kind => kind.ToArray()).ToArray();
        var folder = Directory.CreateTempSubdirectory("escapehouse-fuzz-").FullName;
        var result = new ContentFuzzResult(seed, kinds.Length);
        try
        {
            var layer = new FolderAssetSource(folder);
            result.Baseline = Describe(LoadAll(new LayeredAssetSource(layer, assets), files, deleted: null));
            for (var index = 0; index < cases; index++)
            {
                var kind = kinds[random.Next(kinds.Length)];
                var file = kind[random.Next(kind.Length)];
                // Now and then the file is not there at all, as after a slip in a copy or a package.
                if (random.Next(12) == 0)
                {
                    var without = new HiddenFileSource(new LayeredAssetSource(layer, assets), file, Path.Combine(folder, "deleted"));
                    result.Add(RunCase(without, files, file, timeout), $"case {index}: {file} deleted");
                    continue;
                }

                var (bytes, mutation) = mutator.Mutate(File.ReadAllBytes(assets.FullPath(file)));
                var copy = Path.Combine(folder, file);
                Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
                File.WriteAllBytes(copy, bytes);
                result.Add(RunCase(new LayeredAssetSource(layer, assets), files, deleted: null, timeout), $"case {index}: {file} after {mutation}");
                File.Delete(copy);
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }

        return result;
    }

    private static FuzzOutcome RunCase(IAssetSource assets, IReadOnlyList<string> files, string? deleted, TimeSpan timeout)
    {
        var load = Task.Run(() => LoadAll(assets, files, deleted));
        // A hung load cannot be stopped from here; it is counted and left to finish on its own.
        return load.Wait(timeout) ? load.Result : FuzzOutcome.Hang("it did not finish in " + timeout);
    }

    /// <summary>
    /// Each thing the game loads on its own, so a bad catalogue is tried even when the house fails.
    /// <paramref name="files"/> are the content files (for the atlases and animations the game reads
    /// one by one); <paramref name="deleted"/>, one that was deleted, which a refusal may name.
    /// </summary>
    public static FuzzOutcome LoadAll(IAssetSource assets, IReadOnlyList<string> files, string? deleted)
    {
        var refused = new List<string>();
        foreach (var (what, load) in Loads(assets, files))
        {
            try
            {
                load();
            }
            catch (AssetException e) when (e.File.Length > 0 && (assets.Exists(e.File) || e.File == deleted))
            {
                refused.Add(e.Message);
            }
            catch (Exception e)
            {
                return FuzzOutcome.Crash($"{what}: {e.GetType().Name}: {e.Message}");
            }
        }

        return refused.Count == 0 ? FuzzOutcome.Loaded : FuzzOutcome.Refused(refused[0]);
    }

    private static IEnumerable<(string What, Action Load)> Loads(IAssetSource assets, IReadOnlyList<string> files)
    {
        var log = new MemoryLog();
        var sprites = new SpriteLibrary(assets, log);
        var loader = new ContentLoader(assets, sprites, new TemplateLibrary(assets).Load);
        foreach (var root in Roots)
            yield return (root, () => LoadRoot(loader, root));
        yield return (AudioPackage.ManifestPath, () => _ = new AudioPackage(new RecordingAudioDevice(), assets, log, new Random(1)));
        foreach (var atlas in Listed(assets, files, "atlases/"))
            yield return (atlas, () => LoadAtlas(sprites, Path.GetFileNameWithoutExtension(atlas)));
        foreach (var animation in Listed(assets, files, "templates/animations/"))
            yield return (animation, () => AnimatorControllerFile.Parse(animation, assets.ReadText(animation), sprites));
        foreach (var scene in Scenes)
            yield return (SceneLoader.PathOf(scene), () => RunScene(assets, scene));
    }

    /// <summary>The JSON files of a folder the game reads one by one, as this case's assets hold them (a deleted one is missing).</summary>
    private static IEnumerable<string> Listed(IAssetSource assets, IReadOnlyList<string> files, string folder) =>
        files.Where(file => file.StartsWith(folder, StringComparison.Ordinal) && file.EndsWith(".json", StringComparison.Ordinal) && assets.Exists(file));

    private static void LoadAtlas(SpriteLibrary sprites, string name)
    {
        var atlas = sprites.Atlas(name);
        foreach (var sprite in atlas.SpriteNames)
            atlas.GetSprite(sprite);
    }

    /// <summary>A scene as the game starts it, on a game under way, run long enough for every component's first steps.</summary>
    private static void RunScene(IAssetSource assets, string scene)
    {
        var prefs = new MemoryPreferences();
        prefs.SetInt(Const.FIRSTPLAY, 1);
        using var host = new HeadlessHost(assets, prefs);
        GameSetup.Configure(host.Engine);
        host.LoadScene(scene);
        host.Step(FramesRun);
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
