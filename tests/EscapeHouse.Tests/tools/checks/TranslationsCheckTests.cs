/*
 * Feeds a small German word file to TranslationsCheck and looks at the problems it reports. Header
 * and Whole together make a file the check accepts, and Problems turns any variant of it into a
 * list of messages. The theory spoils Whole in one place per row and expects a message containing
 * the given text.
 */
using EscapeHouse.Platform.Words;
using EscapeHouse.Tests.Platform.Words;
using EscapeHouse.Tools.Check.Words;

namespace EscapeHouse.Tests.Tools.Checks;

public sealed class TranslationsCheckTests
{
    private const string Header = "msgid \"\"\nmsgstr \"Plural-Forms: nplurals=2; plural=(n != 1);\\n\"\n\n";
    /// <summary>
    /// Has to answer each key of the source that WordFolder supplies, since a key left out is
    /// itself reported as having no words.
    /// </summary>
    private const string Whole = """
        msgctxt "title.new_game"
        msgid "New Game"
        msgstr "Neues Spiel"

        msgctxt "title.continue"
        msgid "Continue"
        msgstr "Weiter"

        msgctxt "title.subtitle"
        msgid "find your way out"
        msgstr "finde hinaus"

        msgctxt "notice.kept"
        msgid "The old file was kept as {kept} ({cause})"
        msgstr "Alt: {kept} ({cause})"

        msgctxt "advert.reward_in"
        msgid "Your reward in {count} second"
        msgid_plural "Your reward in {count} seconds"
        msgstr[0] "In {count} Sekunde"
        msgstr[1] "In {count} Sekunden"

        """;

    private static List<string> Problems(string german)
    {
        var folder = new WordFolder().Write("lang/de.po", Header + german);
        var source = WordTable.Read(folder.Assets, Strings.SourceFile);
        var languages = LanguageList.Read(folder.Assets);
        var translations = new Dictionary<Language, WordTable> { [languages.Find("de")!] = WordTable.Read(folder.Assets, "lang/de.po") };
        return TranslationsCheck.Run(source, translations).Select(p => p.ToString()).ToList();
    }

    [Fact]
    public void A_whole_translation_has_no_problem() => Assert.Empty(Problems(Whole));

    [Theory]
    [InlineData("msgstr \"Weiter\"", "msgstr \"\"", "lang/de.po(8,1): \"title.continue\": has no Deutsch words")]
    [InlineData("msgctxt \"title.continue\"", "#, fuzzy\nmsgctxt \"title.continue\"", "marked fuzzy")]
    [InlineData("msgid \"Continue\"", "msgid \"Go on\"", "translated from other English than the source's (\"Go on\")")]
    [InlineData("Alt: {kept} ({cause})", "Alt: {kept}", "lacks the placeholder {cause}")]
    [InlineData("In {count} Sekunden", "In {n} Sekunden", "has the placeholder {n}, which the English has not")]
    [InlineData("msgstr[1] \"In {count} Sekunden\"", "", "has 1 forms where Deutsch's rule (nplurals=2; plural=(n != 1);) has 2")]
    [InlineData("msgctxt \"title.subtitle\"\nmsgid \"find your way out\"\nmsgstr \"finde hinaus\"", "", "lang/de.po: \"title.subtitle\": has no Deutsch words")]
    [InlineData("msgctxt \"title.new_game\"", "msgctxt \"title.old_game\"", "lang/de.po(4,1): \"title.old_game\": lang/escapehouse.pot has no such key")]
    public void Each_fault_of_a_translation_is_named_with_its_key_and_line(string whole, string broken, string problem) =>
        Assert.Contains(Problems(Whole.Replace(whole, broken)), p => p.Contains(problem, StringComparison.Ordinal));
}
