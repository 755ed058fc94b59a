using System.Text;
using EscapeHouse.Platform.Assets;
using EscapeHouse.Platform.Words;
using SkiaSharp;

namespace EscapeHouse.Tools.Pictures;

/// <summary>
/// The language a picture is being drawn in. Every word a picture holds passes through
/// <see cref="Say"/> on its way into the picture (<see cref="Ink.Text"/> and
/// <see cref="TextLayout.Paragraph"/> send it), so the descriptions stay in English
/// (<see cref="PictureWords"/>) and the same drawing makes every language's picture: the words of
/// pictures/words/pictures.pot, said in the language's pictures/words/&lt;code&gt;.po, in its face.
/// Numbers and signs are not in the catalogue and stay as drawn. A picture that said any word of
/// the catalogue holds words, and is drawn once more for each language.
/// </summary>
public sealed class PictureLanguage
{
    public const string Folder = "pictures/words";
    public const string SourceFile = $"{Folder}/pictures.pot";

    public static string FileOf(Language language) => $"{Folder}/{language.Code}.po";

    // Pictures are drawn side by side on worker threads, each whole on one of them.
    [ThreadStatic] private static PictureLanguage? _current;
    [ThreadStatic] private static bool _wordsSaid;

    private readonly Dictionary<string, string> _words;

    private PictureLanguage(Language language, Dictionary<string, string> words, SKTypeface? face)
    {
        Language = language;
        _words = words;
        Face = face;
    }

    public Language Language { get; }

    /// <summary>The language's own face, for letters DejaVu lacks; null for DejaVu.</summary>
    public SKTypeface? Face { get; }

    /// <summary>The English words of the pictures, each once.</summary>
    public static IReadOnlySet<string> English => _english.Value;

    private static readonly Lazy<HashSet<string>> _english = new(() =>
        [.. Catalogue(SourceFile)?.Entries.Select(e => e.English) ?? []]);

    /// <summary>The words as the picture being drawn says them.</summary>
    public static string Say(string english)
    {
        if (!English.Contains(english))
            return english;
        _wordsSaid = true;
        return _current?._words.GetValueOrDefault(english) ?? english;
    }

    /// <summary>
    /// The face <paramref name="text"/> is drawn in, in the language of the picture being drawn: the
    /// language's own, unless it lacks a letter of the text, as it lacks signs like ⚡ that are no
    /// word of any language; those are drawn as in English.
    /// </summary>
    public static SKTypeface FaceFor(string text, bool bold) =>
        OwnFaceHolds(text) ? _current!.Face! : DejaVu(bold);

    /// <summary>Letters drawn bold in a language whose face has no bold: Skia thickens them.</summary>
    public static bool FakeBold(string text, bool bold) => bold && OwnFaceHolds(text);

    /// <summary>Whether a face has a glyph for every letter of the text.</summary>
    public static bool Holds(SKTypeface face, string text)
    {
        using var font = new SKFont(face);
        return text.EnumerateRunes().All(r => Rune.IsWhiteSpace(r) || font.ContainsGlyph(r.Value));
    }

    private static SKTypeface DejaVu(bool bold) => bold ? Fonts.Bold : Fonts.Regular;

    private static bool OwnFaceHolds(string text) => _current?.Face is { } own && Holds(own, text);

    /// <summary>Draws in this language (null: English), and tells whether the drawing said any word of the catalogue.</summary>
    public static T Drawing<T>(PictureLanguage? language, Func<T> draw, out bool heldWords)
    {
        var (before, said) = (_current, _wordsSaid);
        _current = language;
        _wordsSaid = false;
        try
        {
            var drawn = draw();
            heldWords = _wordsSaid;
            return drawn;
        }
        finally
        {
            (_current, _wordsSaid) = (before, said);
        }
    }

    /// <summary>The languages the pictures are drawn in besides English: every one the game speaks but the source and the pseudo-language.</summary>
    public static IReadOnlyList<PictureLanguage> Translations()
    {
        var assets = FolderAssetSource.Locate();
        var languages = LanguageList.Read(assets);
        return [.. languages.All.Skip(1).Where(l => !l.Pseudo).Select(l => Load(l, assets))];
    }

    private static PictureLanguage Load(Language language, IAssetSource assets)
    {
        var words = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var entry in Catalogue(FileOf(language))?.Entries ?? [])
            if (entry.IsTranslated)
                words.TryAdd(entry.English, entry.Forms[0]);
        var face = language.Font is { } font && assets.Exists(font) ? SKTypeface.FromFile(assets.FullPath(font)) : null;
        return new PictureLanguage(language, words, face);
    }

    /// <summary>A catalogue of the tools' folder, or null when it is not there.</summary>
    public static WordTable? Catalogue(string file)
    {
        var folder = new FolderAssetSource(ToolFolder);
        return folder.Exists(file) ? WordTable.Read(folder, file) : null;
    }

    /// <summary>The tools' project folder, found from the assets folder beside it.</summary>
    public static string ToolFolder => Path.GetFullPath(Path.Combine(FolderAssetSource.Locate().Root, "..", "tools", "EscapeHouse.Tools"));
}
