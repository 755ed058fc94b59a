using EscapeHouse.Platform.Words;
using EscapeHouse.Tests.Support;

// Not "House": that would hide the House record in every test namespace beside it.
namespace EscapeHouse.Tests.HouseContent;

/// <summary>
/// The whole game, title to ending and home, played in a language other than English: it plays
/// and saves as in English, nothing logs a missing word, and every word read on the way is that
/// language's (in the pseudo-language, every one is bracketed, so no word can come from anywhere
/// but the table).
/// </summary>
public sealed class LanguageWalkthroughTests
{
    [Theory]
    [InlineData("qps")]
    public void A_game_from_the_title_to_the_ending_is_played_in_the_language_with_every_word_its_own(string code)
    {
        ReadingPlayer? reader = null;
        using var walk = HouseWalkthrough.FromTheTitle(scene => reader = new ReadingPlayer(scene, new TouchPlayer(scene)), code);
        walk.Played();

        SavedStory.AssertWhole(walk.Prefs.LastSaved);
        Assert.Empty(walk.LoggedErrors);
        var english = new Strings(TestAssets.Game, new EscapeHouse.Platform.Log.MemoryLog());
        var englishWords = english.Source.Entries.Select(e => english.Say(e.Key)).ToHashSet();
        Assert.NotEmpty(reader!.Read);
        if (code == "qps")
            Assert.All(reader.Read, words => Assert.StartsWith("[", words));
        else
            // The same in both only where the language keeps the English (OK, the game's name in Latin letters).
            Assert.All(reader.Read.Where(englishWords.Contains), words => Assert.Contains(words, SameInEveryLanguage));
    }

    private static readonly string[] SameInEveryLanguage = ["OK"];
}
