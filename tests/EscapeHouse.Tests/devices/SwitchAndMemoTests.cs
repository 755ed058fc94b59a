/*
 * Plays two small devices: a stair switch that works once two lamps are lit, and a memo button
 * that leads to another FOV. Each lamp follows one main flag, and a third flag records that the
 * stair is down, so the switch lowers it a single time. Tests set flags by rebuilding the scene
 * with Restart, then check sounds, saves and the current FOV as time passes.
 */
using EscapeHouse.Content;
using EscapeHouse.Platform.Ui;

namespace EscapeHouse.Tests.Devices;

public sealed class SwitchAndMemoTests : IDisposable
{
    private const string Stair = "Stair";
    private const string Click = "sounds/metalswitch.wav";
    private const string Shade = "sounds/lightshademove.wav";

    private DeviceScene _scene = new();

    public void Dispose() => _scene.Dispose();

    private void Restart(GameFlag flags)
    {
        _scene.Dispose();
        _scene = new DeviceScene(GameFlag.NONE | flags);
    }

    /// <summary>
    /// A lamp is lit through its Image component's Enabled and not through the node being active,
    /// so the component is what must be read.
    /// </summary>
    private bool Lit(string lamp) => _scene.Part(Stair, $"Canvas/{lamp}").GetComponent<Image>()!.Enabled;

    /// <summary>
    /// The first two cases lack one lamp. The third has both lamps lit but the stair already down,
    /// so the switch has nothing left to do.
    /// </summary>
    [Theory]
    [InlineData(GameFlag.BoarInputCleared, true, false)]
    [InlineData(GameFlag.PillowInputCleared, false, true)]
    [InlineData(GameFlag.BoarInputCleared | GameFlag.PillowInputCleared | GameFlag.StairDeployed, true, true)]
    public void The_lamps_follow_the_two_flags_and_without_a_stair_to_lower_the_switch_only_clicks(GameFlag flags, bool lamp1, bool lamp2)
    {
        Restart(flags);
        _scene.Show(Stair);
        Assert.Equal((lamp1, lamp2), (Lit("Lamp1"), Lit("Lamp2")));
        var saves = _scene.Prefs.Saves.Count;
        _scene.Tap(Stair, "Canvas/Switch");
        _scene.Host.StepSeconds(2);
        Assert.Equal([Click], _scene.Sounds);
        Assert.Equal(saves, _scene.Prefs.Saves.Count);
        Assert.Equal(Stair, _scene.CurrentFov);
    }

    [Fact]
    public void With_both_lamps_lit_the_switch_lowers_the_stair_once_and_shows_it_for_a_moment()
    {
        Restart(GameFlag.BoarInputCleared | GameFlag.PillowInputCleared);
        _scene.Show(Stair);
        _scene.Tap(Stair, "Canvas/Switch");
        Assert.Equal([Click, Shade], _scene.Sounds);
        Assert.True(_scene.Game.HasFlag(GameFlag.StairDeployed));
        Assert.Equal((int)GameFlag.StairDeployed, _scene.Prefs.LastSaved[Const.FLAGS].Int & (int)GameFlag.StairDeployed);
        // Lowering the stair shows Hall_West for a moment, and by 1.5 s the player is back at the
        // switch.
        Assert.Equal("Hall_West", _scene.CurrentFov);

        _scene.Host.StepSeconds(1.5);
        Assert.Equal(Stair, _scene.CurrentFov);
        // The return to the switch has to finish before the next tap. That tap adds a click and no
        // second Shade.
        _scene.Scene.Settle();
        _scene.Tap(Stair, "Canvas/Switch");
        Assert.Equal([Click, Shade, Click], _scene.Sounds);
    }

    [Fact]
    public void The_memo_button_fades_to_its_FOV_silently_and_the_navigation_follows_that_FOV()
    {
        _scene.Show("Memo");
        _scene.Tap("Memo", "Canvas/Memo");
        Assert.Equal("Hall_East", _scene.CurrentFov);
        _scene.Host.Step();
        Assert.True(_scene.Game.isAnimating);
        _scene.Scene.Settle();
        Assert.Equal("east", _scene.Scene.ShownPicture);
        Assert.Empty(_scene.Sounds);
        // The arrows must match the room view reached, here with a way right and no way back, and
        // not the memo view that was left.
        Assert.True(_scene.Host.Node("Canvas/RightButton").ActiveSelf);
        Assert.False(_scene.Host.Node("Canvas/BackButton").ActiveSelf);
    }
}
