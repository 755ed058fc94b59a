using EscapeHouse.Platform.Assets;
using EscapeHouse.Tools.Check.Words;

namespace EscapeHouse.Tools.Check.Files;

/// <summary>
/// What the game loads besides the house and its catalogues, checked when the folder is the game's
/// whole assets folder (it holds <see cref="Marker"/>, or the title scene): every JSON file reads; every picture decodes
/// and is a size the game can use; both scenes, with their parts and templates, build and run their
/// first frames; the sound list reads and names sound files that are there and readable; the atlases
/// and the animations read and find their pictures; the font and the icon the desktop opens by name
/// are there, and so is the marker the game finds its assets by. A folder with neither is a house
/// being built, checked on its own.
/// </summary>
public static class GameFilesCheck
{
    public const string Marker = "assets.json";

    public static bool IsWholeGame(IAssetSource assets) =>
        assets.Exists(Marker) || assets.Exists(Platform.Scene.SceneLoader.PathOf(GameSetup.FirstScene));

    /// <summary>Adds every problem found to <paramref name="problems"/> and answers what was looked at, for the summary.</summary>
    public static string Run(FolderAssetSource assets, CheckedContent content, List<ContentProblem> problems)
    {
        var files = Directory.EnumerateFiles(assets.Root, "*", SearchOption.AllDirectories)
            .Select(file => Path.GetRelativePath(assets.Root, file).Replace('\\', '/'))
            .Order(StringComparer.Ordinal)
            .ToList();
        var json = files.Where(file => file.EndsWith(".json", StringComparison.OrdinalIgnoreCase)).ToList();
        var pictures = files.Where(file => file.EndsWith(".png", StringComparison.OrdinalIgnoreCase)).ToList();
        var unreadable = JsonFilesCheck.Run(assets, json, problems);
        problems.AddRange(PictureFilesCheck.Run(assets, pictures));
        problems.AddRange(SceneFilesCheck.Run(assets));
        var sounds = SoundFilesCheck.Run(assets, content, problems);
        var atlases = json.Where(file => file.StartsWith("atlases/", StringComparison.Ordinal) && !unreadable.Contains(file)).ToList();
        problems.AddRange(AtlasFilesCheck.Run(assets, content.Sprites, atlases));
        var animations = json.Where(file => file.StartsWith(AnimationFilesCheck.Folder, StringComparison.Ordinal) && !unreadable.Contains(file)).ToList();
        problems.AddRange(AnimationFilesCheck.Run(assets, content.Sprites, animations));
        problems.AddRange(HostFilesCheck.Run(assets));
        var words = WordFilesCheck.Read(assets, problems);
        if (words.Source is { } source)
        {
            problems.AddRange(TranslationsCheck.Run(source, words.Translations));
            if (words.Languages is { } languages)
            {
                problems.AddRange(ScreenWordsCheck.Run(assets, languages, source));
                problems.AddRange(LanguagePicturesCheck.Run(assets, languages));
            }
        }
        return $"game files: {json.Count} JSON, {pictures.Count} pictures, {sounds} sounds, {SceneFilesCheck.Scenes.Length} scenes, "
            + $"{atlases.Count} atlases, {animations.Count} animations, {words.Source?.Entries.Count ?? 0} words in {1 + words.Translations.Count} languages";
    }
}
