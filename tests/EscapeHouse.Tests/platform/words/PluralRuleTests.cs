/*
 * Checks that the plural expression of a gettext header is parsed and evaluated as C would, and
 * that an unreadable header is refused. Parse turns the text into a rule and FormFor maps a count
 * to the index of a msgstr form.
 */
using EscapeHouse.Platform.Words;

namespace EscapeHouse.Tests.Platform.Words;

public sealed class PluralRuleTests
{
    private const string English = "nplurals=2; plural=(n != 1);";
    private const string French = "nplurals=2; plural=(n > 1);";
    private const string Japanese = "nplurals=1; plural=0;";
    /// <summary>
    /// For 12 the last digit 2 fits 2 to 4, but 12 % 100 is neither below 10 nor at least 20, so
    /// form 2; 22 passes that test and takes form 1.
    /// </summary>
    private const string Polish = "nplurals=3; plural=(n==1 ? 0 : n%10>=2 && n%10<=4 && (n%100<10 || n%100>=20) ? 1 : 2);";

    /// <summary>
    /// With two forms, plural=n for 9 is held to the last index, 1, and a division by zero gives 0.
    /// </summary>
    [Theory]
    [InlineData(English, 0, 1)]
    [InlineData(English, 1, 0)]
    [InlineData(English, 2, 1)]
    // French counts nothing as one.
    [InlineData(French, 0, 0)]
    [InlineData(French, 1, 0)]
    [InlineData(French, 2, 1)]
    [InlineData(Japanese, 7, 0)]
    // Precedence and ?: nesting as C has them.
    [InlineData(Polish, 1, 0)]
    [InlineData(Polish, 3, 1)]
    [InlineData(Polish, 12, 2)]
    [InlineData(Polish, 22, 1)]
    [InlineData(Polish, 25, 2)]
    [InlineData("nplurals=2; plural=!(n <= 1) + 0 * 5 - 0;", 5, 1)]
    // A rule that names a form the catalogue lacks, or divides by zero, still picks one there is.
    [InlineData("nplurals=2; plural=n;", 9, 1)]
    [InlineData("nplurals=2; plural=n % 0;", 9, 0)]
    public void A_count_takes_the_form_the_language_rule_gives(string rule, long n, int form) =>
        Assert.Equal(form, PluralRule.Parse(rule).FormFor(n));

    [Theory]
    [InlineData("nplurals=2;")]
    [InlineData("plural=(n != 1);")]
    [InlineData("nplurals=0; plural=0;")]
    [InlineData("nplurals=2; plural=(n != 1;")]
    [InlineData("nplurals=2; plural=n ? 1;")]
    [InlineData("nplurals=2; plural=n + m;")]
    [InlineData("nplurals=2; plural=n !=;")]
    [InlineData("nplurals=2 plural=n;")]
    public void A_rule_that_cannot_be_read_is_refused(string rule) =>
        Assert.Throws<FormatException>(() => PluralRule.Parse(rule));
}
