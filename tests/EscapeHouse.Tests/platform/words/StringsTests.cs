/*
 * Drives Strings over temporary word folders and checks both the words returned and the errors
 * logged. Speaking builds the folder's Strings and then chooses the language, so faults in the
 * list, the source or the translation all end up in the one log of the test. The English source
 * comes from WordFolder unless a test replaces it, and the expectations show it as what is spoken
 * whenever a translation fails.
 */
using EscapeHouse.Platform.Log;
using EscapeHouse.Platform.Words;

namespace EscapeHouse.Tests.Platform.Words;

/// <summary>What the player sees when a translation lacks words, or a file of words cannot be used.</summary>
public sealed class StringsTests
{
    /// <summary>
    /// Differs from the source on purpose: the subtitle's msgid is not the English the source has
    /// now, "Continue" is fuzzy, and advert.reward_in is absent.
    /// </summary>
    private const string German = """
        msgid ""
        msgstr "Plural-Forms: nplurals=2; plural=(n != 1);\n"

        msgctxt "title.new_game"
        msgid "New Game"
        msgstr "Neues Spiel"

        msgctxt "title.subtitle"
        msgid "find the way out"
        msgstr "finde den Weg hinaus"

        #, fuzzy
        msgctxt "title.continue"
        msgid "Continue"
        msgstr "Weiterspielen?"

        msgctxt "notice.kept"
        msgid "The old file was kept as {kept} ({cause})"
        msgstr "({cause}) Die alte Datei liegt jetzt unter {kept}"
        """;

    /// <summary>
    /// The rule n &gt; 1 puts zero in the first form, where the English rule puts it in the second.
    /// </summary>
    private const string French = """
        msgid ""
        msgstr "Plural-Forms: nplurals=2; plural=(n > 1);\n"

        msgctxt "advert.reward_in"
        msgid "Your reward in {count} second"
        msgid_plural "Your reward in {count} seconds"
        msgstr[0] "Récompense dans {count} seconde"
        msgstr[1] "Récompense dans {count} secondes"
        """;

    private readonly MemoryLog _log = new();

    private Strings Speaking(string code, WordFolder folder)
    {
        var strings = new Strings(folder.Assets, _log);
        strings.Use(code);
        return strings;
    }

    private Strings German_() => Speaking("de", new WordFolder().Write("lang/de.po", German));

    /// <summary>
    /// The three errors are one each for the fuzzy, the outdated and the absent entry; asking for
    /// title.continue a second time adds none.
    /// </summary>
    [Fact]
    public void Words_the_translation_has_are_its_own_and_those_it_lacks_marks_fuzzy_or_made_from_old_English_are_English_logged_once_each()
    {
        var strings = German_();

        Assert.Equal("Neues Spiel", strings.Say("title.new_game"));
        Assert.Equal("Continue", strings.Say("title.continue"));
        // Made from English the source no longer has.
        Assert.Equal("find your way out", strings.Say("title.subtitle"));
        // The fallback also takes the English plural rule, so 3 gives "seconds".
        Assert.Equal("Your reward in 3 seconds", strings.Say(new Phrase("advert.reward_in", Count: 3)));
        strings.Say("title.continue");
        Assert.Equal(3, _log.Errors.Count());
        Assert.Contains(_log.Errors, e => e.Contains("\"title.continue\"", StringComparison.Ordinal) && e.Contains("lang/de.po", StringComparison.Ordinal));
    }

    [Fact]
    public void Placeholders_are_filled_where_the_translation_puts_them_and_the_log_gets_the_English()
    {
        var strings = German_();
        var phrase = new Phrase("notice.kept").With("kept", "/home/p/prefs.json").With("cause", "read-only");

        Assert.Equal("(read-only) Die alte Datei liegt jetzt unter /home/p/prefs.json", strings.Say(phrase));
        // SayInSource keeps to the English sentence and its order of placeholders although German
        // is chosen, so a log stays in one language.
        Assert.Equal("The old file was kept as /home/p/prefs.json (read-only)", strings.SayInSource(phrase));
    }

    /// <summary>
    /// Zero is the telling count: n != 1 is true for it, so English says "seconds", while n &gt; 1
    /// is false, so French says "seconde". The French file is present in the English cases too and
    /// must not affect them.
    /// </summary>
    [Theory]
    [InlineData("en", 1, "Your reward in 1 second")]
    [InlineData("en", 0, "Your reward in 0 seconds")]
    [InlineData("fr", 0, "Récompense dans 0 seconde")]
    [InlineData("fr", 2, "Récompense dans 2 secondes")]
    public void A_counted_sentence_takes_its_form_by_the_language_rule(string code, long count, string words) =>
        Assert.Equal(words, Speaking(code, new WordFolder().Write("lang/fr.po", French)).Say(new Phrase("advert.reward_in", Count: count)));

    /// <summary>
    /// The key is in neither the German file nor the English source, so there are no words to fall
    /// back on.
    /// </summary>
    [Fact]
    public void A_key_no_catalogue_knows_shows_as_itself_logged_once()
    {
        var strings = German_();

        Assert.Equal("title.nothing", strings.Say("title.nothing"));
        Assert.Equal("title.nothing", strings.Say("title.nothing"));
        Assert.Single(_log.Errors);
    }

    [Theory]
    [InlineData(null, "lang/de.po is missing")]
    [InlineData("msgctxt \"title.new_game\"\nmsgid \"New Game\"\nmsgstr \"Neues Spiel", "lang/de.po cannot be used (line 3")]
    public void A_translation_missing_or_damaged_leaves_the_game_in_English_said_once(string? file, string logged)
    {
        var strings = Speaking("de", new WordFolder().Write("lang/de.po", file));

        Assert.Equal("New Game", strings.Say("title.new_game"));
        Assert.Equal("Continue", strings.Say("title.continue"));
        Assert.StartsWith(logged, Assert.Single(_log.Errors));
    }

    [Theory]
    [InlineData("pt_BR")]
    [InlineData("xx")]
    [InlineData("")]
    public void A_language_the_game_does_not_speak_is_logged_and_English_spoken(string code)
    {
        var strings = Speaking(code, new WordFolder());

        Assert.Equal("en", strings.Language.Code);
        Assert.Equal("New Game", strings.Say("title.new_game"));
        Assert.Contains("speaks no language", Assert.Single(_log.Errors), StringComparison.Ordinal);
    }

    /// <summary>
    /// The list is in turn of the wrong shape, cut short and absent. A good German file lies in the
    /// folder, but without a usable list it is not offered.
    /// </summary>
    [Theory]
    [InlineData("{\"format\": 1, \"languages\": [\"en\"]}")]
    [InlineData("[1, 2")]
    [InlineData(null)]
    public void A_language_list_that_cannot_be_used_leaves_English_alone(string? list)
    {
        var strings = new Strings(new WordFolder(languages: list).Write("lang/de.po", German).Assets, _log);

        Assert.Equal(["en"], strings.Languages.All.Select(l => l.Code));
        Assert.Equal("New Game", strings.Say("title.new_game"));
        Assert.Single(_log.Errors);
    }

    [Fact]
    public void A_source_that_cannot_be_read_shows_every_key_and_never_stops_the_game()
    {
        var strings = new Strings(new WordFolder(source: "msgid \"unclosed").Assets, _log);

        Assert.Equal("title.new_game", strings.Say("title.new_game"));
        // Only the first error is compared, since a key that no catalogue knows is logged as well.
        Assert.Contains("lang/escapehouse.pot cannot be used (line 1", _log.Errors.First(), StringComparison.Ordinal);
    }
}
