using System.Text.Json;
using EscapeHouse.Platform.Assets;
using EscapeHouse.Platform.Log;
using EscapeHouse.Platform.Scene;

namespace EscapeHouse.Platform.Words;

/// <summary>
/// The languages the game speaks, from "lang/languages.json": the source language first (the one
/// the words are written in, and every other falls back to), then the translations, and any
/// pseudo-language made from the source for testing. A language is asked for by its code, or by a
/// locale the system names it by ("de_DE.UTF-8", "de-AT"), which comes to the same.
/// </summary>
public sealed class LanguageList
{
    public const string File = "lang/languages.json";

    /// <summary>The language the words are written in, when no list says so.</summary>
    private const string SourceCode = "en";

    private LanguageList(IReadOnlyList<Language> all) => All = all;

    /// <summary>Every language, the source first.</summary>
    public IReadOnlyList<Language> All { get; }

    public Language Source => All[0];

    /// <summary>The languages a player chooses among; pseudo-languages are for testing and only asked for by code.</summary>
    public IEnumerable<Language> Offered => All.Where(l => !l.Pseudo);

    /// <summary>The language asked for by a code or a locale, or null when the game does not speak it.</summary>
    public Language? Find(string? codeOrLocale)
    {
        if (LanguageCode.Of(codeOrLocale) is not { } code)
            return null;
        return All.FirstOrDefault(l => l.Code == code);
    }

    /// <summary>
    /// The list; when the file is missing (an assets folder of a test or a tool) or cannot be used,
    /// which is logged, the source language alone, named by its code.
    /// </summary>
    public static LanguageList Load(IAssetSource assets, ILog log)
    {
        if (!assets.Exists(File))
        {
            log.Error($"{File} is missing; the game speaks {SourceCode} alone");
            return SourceAlone;
        }
        try
        {
            return Read(assets);
        }
        catch (AssetException e)
        {
            log.Error($"{e.Message}; the game speaks {SourceCode} alone");
            return SourceAlone;
        }
    }

    private static LanguageList SourceAlone => new([new Language(SourceCode, SourceCode)]);

    /// <exception cref="AssetException">The file cannot be read, is not JSON or is not a list of languages.</exception>
    public static LanguageList Read(IAssetSource assets)
    {
        using var document = JsonFile.Read(assets, File);
        var root = document.RootElement;
        FormatVersion.Check(document);
        var all = new List<Language>();
        foreach (var entry in JsonFile.Array(root, "languages", document.Top, "file"))
        {
            var record = $"languages[{all.Count}]";
            var place = document.Top.Member("languages").Item(all.Count);
            if (entry.ValueKind != JsonValueKind.Object)
                throw place.Fault(record, "", "a language is an object with its code and name");
            var code = Text(entry, "code", place, record) ?? throw place.Fault(record, "code", "a language needs its code");
            if (LanguageCode.Of(code) != code)
                throw place.Fault(record, "code", $"\"{code}\" is not a language code of two or three small letters");
            if (all.Any(l => l.Code == code))
                throw place.Fault(record, "code", $"\"{code}\" is listed twice");
            var name = Text(entry, "name", place, record) ?? throw place.Fault(record, "name", "a language needs its name");
            var pseudo = entry.TryGetProperty("pseudo", out var p) && p.ValueKind == JsonValueKind.True;
            all.Add(new Language(code, name, Text(entry, "font", place, record), pseudo));
        }
        if (all.Count == 0 || all[0].Pseudo)
            throw document.Top.Fault("file", "languages", "the first language must be the one the words are written in");
        return new LanguageList(all);
    }

    private static string? Text(JsonElement entry, string member, JsonPlace place, string record)
    {
        if (!entry.TryGetProperty(member, out var value))
            return null;
        if (value.ValueKind != JsonValueKind.String || value.GetString() is not { Length: > 0 } text)
            throw place.Fault(record, member, "expected words in quotes");
        return text;
    }
}
