/*
 * Checks the made-up language that shows testers which words are translatable and whether longer
 * ones fit. PseudoLanguage.Of works on the English text before Placeholders.Fill puts the values
 * in, so names in braces must come through unchanged.
 */
using EscapeHouse.Platform.Words;

namespace EscapeHouse.Tests.Platform.Words;

public sealed class PseudoLanguageTests
{
    /// <summary>
    /// A line grows by repeating its own first letters: the 8 characters of "New Game" gain a space
    /// and two letters, making 11. A line with only a placeholder gains nothing.
    /// </summary>
    [Theory]
    [InlineData("New Game", "[Ñéŵ Ĝáɱé Ñé]")]
    [InlineData("OK", "[ÓĶÓ]")]
    [InlineData("", "[]")]
    // Each line on its own, placeholders kept for their values to show plain (a value is no word to lengthen).
    [InlineData("Kept as\n{kept}", "[Ķéþţ áš Ķé\n{kept}]")]
    [InlineData("In {count} s", "[Íñ {count} š Íñš]")]
    public void Every_letter_is_accented_every_line_a_third_longer_and_the_whole_bracketed(string english, string pseudo) =>
        Assert.Equal(pseudo, PseudoLanguage.Of(english));

    [Theory]
    [InlineData("Start a new game?\nYour progress will be lost.")]
    [InlineData("The camera keeps what you see, so you can look at it again.")]
    public void Every_line_is_at_least_a_third_longer_than_the_English(string english)
    {
        // The brackets come off first, or they would count towards the added length.
        var made = PseudoLanguage.Of(english).Trim('[', ']').Split('\n');
        var lines = english.Split('\n');
        for (var i = 0; i < lines.Length; i++)
            Assert.True(made[i].Length >= lines[i].Length * 4 / 3, $"\"{made[i]}\" is not a third longer than \"{lines[i]}\"");
    }

    [Fact]
    public void Placeholders_in_the_pseudo_language_keep_their_names_for_their_values()
    {
        var phrase = new Phrase("x").With("kept", "/home/p");
        Assert.Equal("[Ķéþţ áš /home/p Ķéþţ]", Placeholders.Fill(PseudoLanguage.Of("Kept as {kept}"), phrase));
    }
}
