using EscapeHouse.Content;
using EscapeHouse.Inventory;

namespace EscapeHouse.Tests.Devices;

public sealed class AnimationViewControllerTests : IDisposable
{
    private const string Start = "sounds/open.wav";

    private readonly DeviceScene _scene = new();

    public void Dispose() => _scene.Dispose();

    private int Starts => _scene.Sounds.Count(s => s == Start);

    private bool NavigationShown(string button) => _scene.Host.Node($"Canvas/{button}").ActiveSelf;

    [Fact]
    public void The_scene_plays_once_on_coming_on_screen_with_navigation_hidden_then_sets_its_local_flag_hands_over_the_item_and_moves_on()
    {
        // The item must be held before the close-up is shown, as the end of the scene swaps it for
        // BATTERYDUEL.
        InventoryManager.Instance!.GotItem(ItemID.BATTERYSOLO);
        var mainFlags = _scene.Game.Flags;
        _scene.Show("Anim_Next");
        Assert.Equal(1, Starts);
        Assert.False(NavigationShown("BackButton"));
        Assert.Equal("west", _scene.Picture("Anim_Next", "Canvas/Image"));
        Assert.False(_scene.Game.HasFlag(LocalFlag.IceBlockMelted));

        _scene.Host.StepSeconds(0.6);
        Assert.True(_scene.Game.HasFlag(LocalFlag.IceBlockMelted));
        // The local flag must reach the saved preferences too, and the main flags must stay as
        // they were, since the two sets are kept apart.
        Assert.Equal((int)LocalFlag.IceBlockMelted, _scene.Prefs.LastSaved[Const.LOCALFLAGS].Int & (int)LocalFlag.IceBlockMelted);
        Assert.Equal(mainFlags, _scene.Game.Flags);
        Assert.True(InventoryManager.Instance.HasItem(ItemID.BATTERYDUEL));
        Assert.False(InventoryManager.Instance.HasItem(ItemID.BATTERYSOLO));
        Assert.Equal("Hall_East", _scene.CurrentFov);
        Assert.True(NavigationShown("RightButton"));

        _scene.Host.StepSeconds(2);
        Assert.Equal(1, Starts);
    }

    /// <summary>
    /// A window sleeps once the engine says nothing is under way. The scene's end state has no clip
    /// to keep frames coming, and the frames that saw it (the hand-over's, then the one its reader
    /// took for still in transition) asked for none after them: Back stayed hidden and the item out
    /// of the bar until the player's next tap, which the scene's view took for nothing.
    /// </summary>
    [Fact]
    public void A_host_that_sleeps_at_rest_sees_the_scene_to_its_end_without_waiting_for_input()
    {
        InventoryManager.Instance!.GotItem(ItemID.BATTERYSOLO);
        _scene.Show("Anim_Next");

        _scene.Host.StepSleepingAtRest(3);

        Assert.True(_scene.Game.HasFlag(LocalFlag.IceBlockMelted));
        Assert.True(InventoryManager.Instance.HasItem(ItemID.BATTERYDUEL));
        Assert.Equal("Hall_East", _scene.CurrentFov);
        Assert.True(NavigationShown("RightButton"), "the navigation stayed hidden");
        Assert.Equal(1, Starts);
    }

    [Fact]
    public void A_flag_that_picks_another_view_of_the_same_FOV_fades_to_it_and_the_scene_does_not_start_again()
    {
        _scene.Show("Anim_Same");
        _scene.Host.StepSeconds(0.6);
        Assert.True(_scene.Game.HasFlag(GameFlag.GridInputCleared));
        _scene.Scene.Settle();
        Assert.Equal("Anim_Same_After", _scene.Game.CurrentView!.name);
        Assert.True(NavigationShown("BackButton"));
        _scene.Host.StepSeconds(2);
        Assert.Equal(1, Starts);
    }

    /// <summary>A frame this long right after the scene's end (a picture loading in a window) held the fade back past the clean-up.</summary>
    [Theory]
    [InlineData(0.1)]
    [InlineData(0.5)]
    public void A_slow_frame_as_the_scene_ends_does_not_start_it_again_on_the_view_it_leaves(double slowFrame)
    {
        _scene.Show("Anim_Same");
        // Steps frame by frame, at most 120, and stops on the frame that sets the flag, so that
        // the slow frame comes directly after the scene's end.
        for (var i = 0; i < 120 && !_scene.Game.HasFlag(GameFlag.GridInputCleared); i++)
            _scene.Host.Step();
        Assert.True(_scene.Game.HasFlag(GameFlag.GridInputCleared));

        _scene.Host.Engine.Frame(slowFrame);
        _scene.Host.Engine.EndFrame();
        _scene.Host.StepSeconds(2);

        Assert.Equal("Anim_Same_After", _scene.Game.CurrentView!.name);
        Assert.Equal(1, Starts);
        Assert.True(NavigationShown("BackButton"), "the navigation stayed hidden");
    }

    [Fact]
    public void A_scene_whose_view_stays_on_screen_plays_again_after_its_clean_up_and_toggles_its_flag_back()
    {
        _scene.Show("Anim_Loop");
        _scene.Host.StepSeconds(0.6);
        Assert.True(_scene.Game.HasFlag(LocalFlag.GotIceBlock));
        Assert.Equal(1, Starts);

        // About 0.95 seconds after showing, the second run has begun and hidden the navigation
        // again.
        _scene.Host.StepSeconds(0.35);
        Assert.Equal(2, Starts);
        Assert.False(NavigationShown("BackButton"));
        // The end of the second run toggles the flag the first one set, so it is off again.
        _scene.Host.StepSeconds(1.1);
        Assert.False(_scene.Game.HasFlag(LocalFlag.GotIceBlock));
    }
}
