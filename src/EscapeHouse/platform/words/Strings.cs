using EscapeHouse.Platform.Assets;
using EscapeHouse.Platform.Log;

namespace EscapeHouse.Platform.Words;

/// <summary>
/// Every word the player sees, in the language chosen: the source catalogue
/// ("lang/escapehouse.pot", the English words and their keys) and the chosen language's
/// ("lang/de.po" …). Words a translation lacks, marks fuzzy or made from other English than the
/// source's (the English changed since), or a translation that cannot be read, fall back to English, and a key no catalogue knows (or every key, when the source cannot be read) shows as
/// itself; each such fault is logged once, so the game never stops on its words, the player always
/// sees something, and an author learns of it (the content check names every fault). <see cref="Version"/> changes with the
/// language, so what shows words knows when to ask again.
/// </summary>
public sealed class Strings(IAssetSource assets, ILog log)
{
    public const string SourceFile = "lang/escapehouse.pot";

    public static string FileOf(Language language) => $"lang/{language.Code}.po";

    private readonly HashSet<string> _told = new(StringComparer.Ordinal);
    private LanguageList? _languages;
    private WordTable? _source;
    private WordTable? _translation;

    /// <summary>The languages the game speaks.</summary>
    public LanguageList Languages => _languages ??= LanguageList.Load(assets, log);

    /// <summary>The language the words are in now; the source's until another is chosen.</summary>
    public Language Language
    {
        get => _language ?? Languages.Source;
        private set => _language = value;
    }

    private Language? _language;

    /// <summary>Counts up at every change of language.</summary>
    public int Version { get; private set; }

    /// <summary>Raised after the language changed.</summary>
    public event Action<Language>? Changed;

    /// <summary>The source catalogue: every key, its English words and its note for translators.</summary>
    public WordTable Source => _source ??= ReadSource();

    /// <summary>Speaks the language of this code or locale from now on; one the game does not speak is logged and English taken.</summary>
    public void Use(string codeOrLocale)
    {
        var language = Languages.Find(codeOrLocale);
        if (language == null)
        {
            log.Error($"the game speaks no language \"{codeOrLocale}\"; it speaks {Languages.Source.Name}");
            language = Languages.Source;
        }
        if (language == Language)
            return;
        Language = language;
        _translation = null;
        if (!language.Pseudo && language != Languages.Source)
            _translation = ReadTranslation(language);
        Version++;
        Changed?.Invoke(language);
    }

    /// <summary>The words of the phrase in the language chosen, placeholders filled.</summary>
    public string Say(Phrase phrase)
    {
        if (Source.Find(phrase.Key) is not { } entry)
            return Unknown(phrase);
        var words = _translation?.Find(phrase.Key) is { } translated && translated.English == entry.English
            ? _translation.Words(translated, phrase.Count)
            : null;
        if (words == null && _translation != null)
            TellOnce($"{Language.Code}:{phrase.Key}", $"the words \"{phrase.Key}\" have no {Language.Name} translation in {FileOf(Language)}; they are shown in English");
        words ??= WordTable.SourceWords(entry, phrase.Count);
        if (Language.Pseudo)
            words = PseudoLanguage.Of(words);
        return Placeholders.Fill(words, phrase);
    }

    /// <summary>Every word this language can say, each form of each entry, placeholders unfilled: what its font must have letters for.</summary>
    public IEnumerable<string> WordsSpoken()
    {
        foreach (var entry in Source.Entries)
        {
            // English too: it stands in for any words a translation lacks.
            IEnumerable<string> forms = entry.EnglishPlural is { } plural ? [entry.English, plural] : [entry.English];
            if (_translation?.Find(entry.Key) is { IsTranslated: true } translated)
                forms = forms.Concat(translated.Forms);
            foreach (var words in forms)
                yield return Language.Pseudo ? PseudoLanguage.Of(words) : words;
        }
        // The settings' language button says the language's name in itself ("日本語"), a word of no entry.
        yield return Language.Name;
    }

    /// <summary>The words of the phrase in English, whatever the language: for the log, which is read by us.</summary>
    public string SayInSource(Phrase phrase) =>
        Source.Find(phrase.Key) is { } entry ? Placeholders.Fill(WordTable.SourceWords(entry, phrase.Count), phrase) : Unknown(phrase);

    private string Unknown(Phrase phrase)
    {
        TellOnce(phrase.Key, $"no words have the key \"{phrase.Key}\" in {SourceFile}; the key is shown");
        return phrase.Key;
    }

    private void TellOnce(string what, string message)
    {
        if (_told.Add(what))
            log.Error(message);
    }

    private WordTable ReadSource()
    {
        try
        {
            if (!assets.Exists(SourceFile))
            {
                // An assets folder of a test or a tool may hold no words; a key then shows as itself.
                log.Error($"{SourceFile} is missing; every key is shown as itself");
                return WordTable.Empty(SourceFile);
            }
            return WordTable.Read(assets, SourceFile);
        }
        catch (Exception e) when (e is FormatException or IOException or UnauthorizedAccessException)
        {
            // The player still sees every place words belong, by key, rather than a game that stops.
            log.Error($"{SourceFile} cannot be used ({e.Message}); every key is shown as itself");
            return WordTable.Empty(SourceFile);
        }
    }

    private WordTable? ReadTranslation(Language language)
    {
        var file = FileOf(language);
        try
        {
            if (assets.Exists(file))
                return WordTable.Read(assets, file);
            log.Error($"{file} is missing; the game speaks English instead of {language.Name}");
        }
        catch (Exception e) when (e is FormatException or IOException or UnauthorizedAccessException)
        {
            log.Error($"{file} cannot be used ({e.Message}); the game speaks English instead of {language.Name}");
        }
        return null;
    }
}
