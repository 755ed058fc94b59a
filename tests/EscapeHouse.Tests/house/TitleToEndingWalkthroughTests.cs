using EscapeHouse.Content;

// Not "House": that would hide the House record in every test namespace beside it.
namespace EscapeHouse.Tests.HouseContent;

/// <summary>
/// The whole game headless, as a first-time player meets it: the title, New Game, the welcome and
/// the tutorial, every step of the house, and the ending with its congratulation, every tap on a
/// button or region found by its node path. Then the store must hold the whole story.
/// </summary>
public sealed class TitleToEndingWalkthroughTests
{
    [Fact]
    public void A_new_game_from_the_title_plays_through_the_house_to_the_congratulation_with_every_step_saved()
    {
        using var walk = HouseWalkthrough.FromTheTitle(scene => new TouchPlayer(scene));
        walk.Played();

        var saved = walk.Prefs.LastSaved;
        Assert.Equal(1, saved[Const.FIRSTPLAY].Int);
        SavedStory.AssertWhole(saved);
        Assert.Empty(walk.LoggedErrors);
    }
}
