using EscapeHouse.Content;
using EscapeHouse.Content.Loading;
using EscapeHouse.Platform.Assets;
using EscapeHouse.Platform.Log;
using EscapeHouse.Platform.Scene;
using EscapeHouse.Tests.Support;

// Not "House": that would hide the House record in every test namespace beside it.
namespace EscapeHouse.Tests.HouseContent;

/// <summary>The walkthrough of the real house, played once for the whole table.</summary>
public sealed class HouseWalkthroughTests(HouseWalkthrough walk) : IClassFixture<HouseWalkthrough>
{
    public static TheoryData<string> EveryFov()
    {
        var assets = TestAssets.Game;
        var loader = new ContentLoader(assets, new SpriteLibrary(assets, new MemoryLog()), new TemplateLibrary(assets).Load);
        var data = new TheoryData<string>();
        foreach (var fov in loader.LoadHouse().POVs.SelectMany(p => p.FOVList))
            data.Add(fov.name);
        return data;
    }

    [Theory]
    [MemberData(nameof(EveryFov))]
    public void Every_FOV_is_shown_on_the_way_through_the_house(string fov) =>
        Assert.Contains(fov, walk.Played().FovsSeen);

    [Fact]
    public void The_story_can_be_played_in_order_to_the_front_door_and_every_step_is_saved()
    {
        var played = walk.Played();

        SavedStory.AssertWhole(played.Prefs.LastSaved);
        // The bar at the door holds the same.
        Assert.Equal([ItemID.Spanner, ItemID.MemoPadHintAppeared], played.ItemsHeldAtTheDoor.Order());
    }

    [Fact]
    public void Every_device_of_the_house_starts_with_all_its_parts() =>
        // A device missing a node or a picture logs what it lacks and takes no input.
        Assert.Empty(walk.Played().LoggedErrors);
}
