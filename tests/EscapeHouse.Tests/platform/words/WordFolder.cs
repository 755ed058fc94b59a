/*
 * Gives a test a temporary assets folder filled with a language list and an English source, to
 * which it adds translations or pictures. The writing methods return the folder itself so that
 * calls can be chained, and Assets then opens it as the game's asset source.
 */
using EscapeHouse.Platform.Assets;

namespace EscapeHouse.Tests.Platform.Words;

/// <summary>An assets folder of its own holding only word files, written by the test.</summary>
public sealed class WordFolder
{
    /// <summary>
    /// Tests rely on these codes and names: "Deutsch" appears in an expected log message, and qps
    /// is the one marked pseudo.
    /// </summary>
    public const string Languages = """
        {"format": 1, "languages": [
          {"code": "en", "name": "English"}, {"code": "de", "name": "Deutsch"},
          {"code": "fr", "name": "Français"}, {"code": "es", "name": "Español"}, {"code": "ja", "name": "日本語"},
          {"code": "qps", "name": "Pseudo", "pseudo": true}]}
        """;

    /// <summary>
    /// The msgstr values stay empty because the English is the msgid; tests compare these sentences
    /// word for word, so a change here changes their expectations.
    /// </summary>
    public const string Source = """
        msgid ""
        msgstr "Plural-Forms: nplurals=2; plural=(n != 1);\n"

        msgctxt "title.new_game"
        msgid "New Game"
        msgstr ""

        msgctxt "title.continue"
        msgid "Continue"
        msgstr ""

        msgctxt "title.subtitle"
        msgid "find your way out"
        msgstr ""

        msgctxt "notice.kept"
        msgid "The old file was kept as {kept} ({cause})"
        msgstr ""

        msgctxt "advert.reward_in"
        msgid "Your reward in {count} second"
        msgid_plural "Your reward in {count} seconds"
        msgstr[0] ""
        msgstr[1] ""
        """;

    /// <summary>
    /// A new directory for each instance keeps tests from seeing one another's files.
    /// </summary>
    private readonly string _root = Directory.CreateTempSubdirectory("escapehouse-words-").FullName;

    /// <summary>
    /// Null leaves that file out, which is how a test gets a folder with no list or no source.
    /// </summary>
    public WordFolder(string? languages = Languages, string? source = Source)
    {
        Write("lang/languages.json", languages);
        Write("lang/escapehouse.pot", source);
    }

    public IAssetSource Assets => new FolderAssetSource(_root);

    public WordFolder WriteBytes(string file, byte[] bytes)
    {
        var path = Path.Combine(_root, file);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, bytes);
        return this;
    }

    /// <summary>
    /// Null writes nothing, so a theory can pass a missing file as one of its cases; an existing
    /// file is overwritten.
    /// </summary>
    public WordFolder Write(string file, string? text)
    {
        if (text == null)
            return this;
        var path = Path.Combine(_root, file);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
        return this;
    }
}
