using EscapeHouse.Content;

// Not "House": that would hide the House record in every test namespace beside it.
namespace EscapeHouse.Tests.HouseContent;

/// <summary>The house played from the title with one kind of input alone, once for the whole table.</summary>
public abstract class PlayerWalkthroughTests<TWalk>(TWalk walk) : IClassFixture<TWalk> where TWalk : HouseWalkthrough
{
    [Theory]
    [MemberData(nameof(HouseWalkthroughTests.EveryFov), MemberType = typeof(HouseWalkthroughTests))]
    public void Every_FOV_is_shown_on_the_way_through_the_house(string fov) =>
        Assert.Contains(fov, walk.Played().FovsSeen);

    [Fact]
    public void It_alone_plays_from_the_title_through_the_ending_and_home_with_every_step_saved()
    {
        var played = walk.Played();

        Assert.Equal(GameSetup.FirstScene, played.SceneAtTheEnd);
        SavedStory.AssertWhole(played.Prefs.LastSaved);
        Assert.Equal([ItemID.Spanner, ItemID.MemoPadHintAppeared], played.ItemsHeldAtTheDoor.Order());
        Assert.Empty(played.LoggedErrors);
    }
}
