using EscapeHouse.Content;
using EscapeHouse.Content.Loading;
using EscapeHouse.Platform.Assets;
using EscapeHouse.Platform.Log;
using EscapeHouse.Platform.Scene;
using EscapeHouse.Tools.Check.Explore;
using EscapeHouse.Tools.Check.Files;

namespace EscapeHouse.Tools.Check;

/// <summary>
/// `check [assets-dir] [--content-only]`: loads the house and the three catalogues as the game
/// does, applies every rule of <see cref="ContentChecks"/>, checks everything else the game loads
/// when the folder is the game's whole assets folder (<see cref="GameFilesCheck"/>), then, when the content is sound, plays
/// the house every way from a new game (<see cref="ExplorationReport"/>). It prints each problem
/// on a line of its own and fails when there is any. This is the gate content passes before it
/// ships. `--content-only` leaves the playing out, for a house still being built.
/// </summary>
public static class CheckCommand
{
    public const int Clean = 0;
    public const int ProblemsFound = 1;
    public const int UsageError = 2;

    public const string ContentOnly = "--content-only";

    /// <param name="mostStates">How many states the exploration may meet before it gives up.</param>
    public static int Run(string[] args, TextWriter output, int mostStates = HouseExplorer.DefaultLimit)
    {
        var contentOnly = args.Contains(ContentOnly);
        var folders = args.Where(a => a != ContentOnly).ToList();
        if (folders.Count > 1)
        {
            output.WriteLine($"usage: check [assets-dir] [{ContentOnly}]");
            return UsageError;
        }
        FolderAssetSource assets;
        try
        {
            assets = folders.Count == 1 ? new FolderAssetSource(folders[0]) : FolderAssetSource.Locate();
        }
        catch (DirectoryNotFoundException e)
        {
            output.WriteLine(e.Message);
            return UsageError;
        }
        if (!Directory.Exists(assets.Root))
        {
            output.WriteLine($"no assets folder at {assets.Root}");
            return UsageError;
        }

        var problems = new List<ContentProblem>();
        using var liveViews = new LiveViewBuilder(assets);
        var content = Load(assets, problems);
        content.Devices.AddRange(liveViews.Build(content.All<View>(), problems));
        foreach (var check in ContentChecks.All)
            problems.AddRange(check.Run(content));
        var summary = Summary(content);
        if (GameFilesCheck.IsWholeGame(assets))
            summary += "; " + GameFilesCheck.Run(assets, content, problems);
        // A fault several loaders meet (a file that is not JSON, say) is printed once.
        problems = problems.Distinct().ToList();

        foreach (var problem in problems)
            output.WriteLine(problem);
        output.WriteLine(problems.Count == 0 ? $"content check: {summary}: no problems" : $"content check: {problems.Count} problem(s)");
        // Playing a house that does not load as the game loads it would only repeat its problems.
        if (problems.Count > 0)
            return ProblemsFound;
        return contentOnly || ExplorationReport.Run(content, output, mostStates) == 0 ? Clean : ProblemsFound;
    }

    /// <summary>Loads each part on its own, so one broken file still lets the others be checked.</summary>
    private static CheckedContent Load(IAssetSource assets, List<ContentProblem> problems)
    {
        // The checker reports pictures itself, at the field that names them, so the library's log is not shown.
        var sprites = new SpriteLibrary(assets, new MemoryLog());
        var loader = new ContentLoader(assets, sprites, new TemplateLibrary(assets).Load);
        var content = new CheckedContent(assets, sprites);
        content.House = Load<House>(loader, House.AssetPath, content, problems);
        content.Items = Load<ItemInventory>(loader, ItemInventory.AssetPath, content, problems);
        content.Hints = Load<HintAndAnswerManagerObj>(loader, HintAndAnswerManagerObj.AssetPath, content, problems);
        content.Sounds = Load<SoundManagerObj>(loader, SoundManagerObj.AssetPath, content, problems);
        return content;
    }

    private static T? Load<T>(ContentLoader loader, string path, CheckedContent content, List<ContentProblem> problems) where T : ContentRecord
    {
        try
        {
            var record = loader.LoadAsset<T>(path);
            content.Sets.Add(loader.LoadSet(path));
            return record;
        }
        catch (AssetException e)
        {
            problems.Add(ContentProblem.From(e));
            return null;
        }
    }

    private static string Summary(CheckedContent content)
    {
        var files = content.Sets.SelectMany(s => s.Files).Distinct().Count();
        return $"{files} files, {content.All<POV>().Count()} POVs, {content.All<FOV>().Count()} FOVs, "
            + $"{content.All<View>().Count()} views, {content.All<ActionPoint>().Count()} action points, "
            + $"{content.Items?.InventoryItemList.Count ?? 0} items, {content.Hints?.HintAndAnswerList.Count ?? 0} hints, "
            + $"{content.Sounds?.SoundList.Count ?? 0} sounds";
    }
}
