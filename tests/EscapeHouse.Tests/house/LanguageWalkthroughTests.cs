using EscapeHouse.Platform.Log;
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
    [InlineData("ja")]
    [InlineData("de")]
    [InlineData("fr")]
    [InlineData("es")]
    public void A_game_from_the_title_to_the_ending_is_played_in_the_language_with_every_word_its_own(string code)
    {
        ReadingPlayer? reader = null;
        using var walk = HouseWalkthrough.FromTheTitle(scene => reader = new ReadingPlayer(scene, new TouchPlayer(scene)), code);
        walk.Played();

        SavedStory.AssertWhole(walk.Prefs.LastSaved);
        Assert.Empty(walk.LoggedErrors);
        Assert.NotEmpty(reader!.Read);
        if (code == "qps")
        {
            Assert.All(reader.Read, words => Assert.StartsWith("[", words));
            return;
        }
        // Words read as the English are only those the translation keeps as they are ("OK", the game's name).
        var english = new Strings(TestAssets.Game, new MemoryLog());
        var spoken = new Strings(TestAssets.Game, new MemoryLog());
        spoken.Use(code);
        var kept = english.Source.Entries.Where(e => spoken.Say(e.Key) == english.Say(e.Key)).Select(e => english.Say(e.Key)).ToHashSet();
        var englishWords = english.Source.Entries.Select(e => english.Say(e.Key));
        Assert.All(reader.Read.Intersect(englishWords), words => Assert.Contains(words, kept));
    }
}
