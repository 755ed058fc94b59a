/*
 * Checks how the system's locale settings become one of the game's languages. PosixLocale picks a
 * locale name from the environment variables, and Choose matches its language part to the list,
 * ignoring region, encoding and modifier and falling back to English. A user interface locale such
 * as de-DE goes straight to Choose.
 */
using EscapeHouse.Platform.Log;
using EscapeHouse.Platform.Words;

namespace EscapeHouse.Tests.Platform.Words;

public sealed class SystemLanguageTests
{
    /// <summary>
    /// Loaded once and shared by the cases, which only read it; it holds en, de, fr, es, ja and
    /// qps, so pt and zh fall back to English.
    /// </summary>
    private static readonly LanguageList Languages = LanguageList.Load(new WordFolder().Assets, new MemoryLog());

    [Theory]
    [InlineData(null, null, "de_DE.UTF-8", "de")]
    [InlineData(null, null, "ja_JP", "ja")]
    [InlineData(null, null, "C", "en")]
    [InlineData(null, null, "POSIX", "en")]
    [InlineData(null, null, "pt_BR", "en")]
    [InlineData(null, null, "fr_CA.UTF-8", "fr")]
    [InlineData(null, null, "de_AT@euro", "de")]
    [InlineData(null, null, null, "en")]
    // LC_ALL overrides LC_MESSAGES, which overrides LANG; an empty variable counts as unset.
    [InlineData("es_ES.UTF-8", "ja_JP", "de_DE", "es")]
    [InlineData(null, "ja_JP.UTF-8", "de_DE", "ja")]
    [InlineData("", "", "fr_FR.UTF-8", "fr")]
    [InlineData("C.UTF-8", null, "de_DE", "en")]
    // The pseudo-language is for testers who ask for it, never a system's.
    [InlineData(null, null, "qps", "en")]
    public void The_locale_variables_choose_the_language_in_their_order(string? lcAll, string? lcMessages, string? lang, string spoken)
    {
        var variables = new Dictionary<string, string?> { ["LC_ALL"] = lcAll, ["LC_MESSAGES"] = lcMessages, ["LANG"] = lang };

        // The indexer throws for a name not in the dictionary, so PosixLocale may ask for these
        // three variables only.
        var locale = SystemLanguage.PosixLocale(name => variables[name]);

        Assert.Equal(spoken, SystemLanguage.Choose(locale, Languages).Code);
    }

    [Theory]
    [InlineData("de-DE", "de")]
    [InlineData("ja", "ja")]
    [InlineData("en-US", "en")]
    [InlineData("zh-Hans-CN", "en")]
    public void A_user_interface_locale_chooses_the_same_way(string locale, string spoken) =>
        Assert.Equal(spoken, SystemLanguage.Choose(locale, Languages).Code);
}
