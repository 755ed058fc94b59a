using System.Text.Json;
using EscapeHouse.Platform.Assets;
using EscapeHouse.Platform.Log;
using EscapeHouse.Platform.Scene;

namespace EscapeHouse.Platform.Words;

/// <summary>
/// The pictures that hold words, drawn once per language by the generator: "lang/pictures.json"
/// lists them by the English picture's path, and a language's own lies at the same path under
/// "lang/&lt;code&gt;/" ("lang/de/pictures/ui/title.png"). Whatever shows a picture shows the
/// language's one; a picture with no words, or with words the language keeps, is the same in every
/// language and not listed; one listed that the language lacks falls back to the English, logged once. The choice is made when a picture is drawn, so a
/// change of language shows at once everywhere, the catalogues' pictures included, and a frame at
/// rest only looks a sprite up.
/// </summary>
public sealed class LanguagePictures(IAssetSource assets, SpriteLibrary sprites, ILog log, Strings strings)
{
    public const string ListFile = "lang/pictures.json";

    public static string PathIn(Language language, string englishPath) => $"lang/{language.Code}/{englishPath}";

    private readonly Dictionary<Sprite, Sprite> _shown = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<string> _told = new(StringComparer.Ordinal);
    private Dictionary<string, HashSet<string>>? _own;
    private int _shownVersion = -1;

    /// <summary>The pictures holding words that a language draws its own of, by their English paths.</summary>
    public IReadOnlySet<string> OwnOf(Language language) =>
        (_own ??= ReadList()).TryGetValue(language.Code, out var own) ? own : [];

    /// <summary>The picture to show for this one in the language spoken.</summary>
    public Sprite For(Sprite english)
    {
        if (_shownVersion != strings.Version)
        {
            _shown.Clear();
            _shownVersion = strings.Version;
        }
        if (!_shown.TryGetValue(english, out var shown))
            _shown[english] = shown = Choose(english);
        return shown;
    }

    private Sprite Choose(Sprite english)
    {
        var language = strings.Language;
        if (!OwnOf(language).Contains(english.TexturePath))
            return english;
        var path = PathIn(language, english.TexturePath);
        if (assets.Exists(path) && sprites.Get(path) is { } own)
            return own;
        if (_told.Add(path))
            log.Error($"the picture {english.TexturePath} has no {language.Name} version ({path}); the English one is shown");
        return english;
    }

    /// <summary>The list; without it (an assets folder of a test, or of a game with one language) no language has pictures of its own.</summary>
    private Dictionary<string, HashSet<string>> ReadList()
    {
        var own = new Dictionary<string, HashSet<string>>(StringComparer.Ordinal);
        if (!assets.Exists(ListFile))
            return own;
        try
        {
            using var document = JsonFile.Read(assets, ListFile);
            FormatVersion.Check(document);
            if (!document.RootElement.TryGetProperty("languages", out var languages) || languages.ValueKind != JsonValueKind.Object)
                throw document.Top.Fault("file", "languages", "expected the pictures of each language by its code");
            var place = document.Top.Member("languages");
            foreach (var language in languages.EnumerateObject())
                own[language.Name] = [.. JsonFile.Array(languages, language.Name, place, "languages")
                    .Where(p => p.ValueKind == JsonValueKind.String).Select(p => PictureIn(p.GetString()!, place, language.Name))];
        }
        catch (AssetException e)
        {
            log.Error($"{e.Message}; every picture is shown in English");
            own.Clear();
        }
        return own;
    }

    /// <summary>A picture the list names, refused like any other fault of the list when it lies outside the assets folder.</summary>
    private static string PictureIn(string path, JsonPlace place, string language)
    {
        try
        {
            return AssetPath.Normalise(path);
        }
        catch (ArgumentException e)
        {
            throw place.Fault("languages", language, e.Message);
        }
    }
}
