/*
 * Feeds catalogue text to PoFile.Parse and checks both the entries it yields and the faults it
 * reports. The good catalogue holds a plain entry, one with continued lines and escapes, and a
 * fuzzy counted one; the damaged ones are short strings whose error must open with the line
 * number.
 */
using EscapeHouse.Platform.Words;

namespace EscapeHouse.Tests.Platform.Words;

public sealed class PoFileTests
{
    /// <summary>
    /// A raw string literal keeps the backslashes, so the parser itself has to read \n, \t, \" and
    /// \\.
    /// </summary>
    private const string Catalogue = """
        # A translator's comment is not for the game.
        msgid ""
        msgstr ""
        "Language: fr\n"
        "Plural-Forms: nplurals=2; plural=(n > 1);\n"

        #. Where the words show.
        #: scenes/StartMenu.json
        msgctxt "title.new_game"
        msgid "New Game"
        msgstr "Nouvelle partie"

        msgctxt "title.question"
        msgid ""
        "Start a new game?\n"
        "Your progress will be lost."
        msgstr "Une \"nouvelle\" partie ?\n\tC:\\jeux"

        #, fuzzy, c-format
        msgctxt "advert.reward_in"
        msgid "{count} second"
        msgid_plural "{count} seconds"
        msgstr[0] "{count} seconde"
        msgstr[1] "{count} secondes"
        """;

    [Fact]
    public void Entries_carry_their_key_English_forms_comment_and_fuzzy_mark_and_the_header_its_plural_rule()
    {
        var po = PoFile.Parse(Catalogue);

        Assert.Equal("nplurals=2; plural=(n > 1);", po.PluralForms);
        // The header, with its empty msgid and no msgctxt, gives the plural rule and is not among
        // the entries.
        Assert.Equal(["title.new_game", "title.question", "advert.reward_in"], po.Entries.Select(e => e.Key));
        var first = po.Entries[0];
        Assert.Equal(("New Game", "Nouvelle partie", "Where the words show.", false), (first.English, first.Forms[0], first.Comment, first.Fuzzy));
        // Continued lines join, and the C escapes are read.
        Assert.Equal("Start a new game?\nYour progress will be lost.", po.Entries[1].English);
        Assert.Equal("Une \"nouvelle\" partie ?\n\tC:\\jeux", po.Entries[1].Forms[0]);
        var counted = po.Entries[2];
        // Both forms are filled in, yet the fuzzy mark alone makes the entry count as
        // untranslated.
        Assert.Equal(("{count} seconds", 2, true, false), (counted.EnglishPlural, counted.Forms.Count, counted.Fuzzy, counted.IsTranslated));
    }

    [Theory]
    [InlineData("msgid \"a\"\nmsgstr \"b\nmsgstr \"c\"", "line 2")]
    [InlineData("msgid \"a\"\nmsgstr \"b\"\nmsgstr \"c\"", "line 3: a second msgstr[0]")]
    [InlineData("msgstr \"b\"", "line 1: msgstr before msgid")]
    [InlineData("\"a quoted line\"", "line 1: a quoted line follows no keyword")]
    [InlineData("msgid \"a\"\nmsgtext \"b\"", "line 2: unknown keyword \"msgtext\"")]
    [InlineData("msgid \"a\\q\"\nmsgstr \"b\"", "line 1: unknown escape \\q")]
    [InlineData("msgid \"a\"\nmsgid_plural \"as\"\nmsgstr[1] \"bs\"", "line 1: the entry \"a\" misses a msgstr[n]")]
    [InlineData("msgctxt \"k\"\nmsgid \"a\"\n\nmsgctxt \"l\"", "line 1: the entry \"k\" has no msgstr")]
    public void A_damaged_catalogue_is_refused_with_the_line_of_its_fault(string text, string fault)
    {
        var e = Assert.Throws<PoFormatException>(() => PoFile.Parse(text));
        Assert.StartsWith(fault, e.Message);
    }
}
