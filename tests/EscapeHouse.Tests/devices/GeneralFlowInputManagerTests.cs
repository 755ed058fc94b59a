/*
 * Plays a press-the-buttons-in-order lock on two fixture views: Flow_Auto, which compares its
 * entry by itself once three buttons are in, and Flow_Enter, which waits for its Enter button.
 * xUnit builds a new instance for each test case, so every case starts from a fresh DeviceScene
 * that Dispose tears down. Tests show a view, tap through Press, move the clock by hand, then read
 * the light picture, the sounds, the flags and the current FOV. The answers the tests rely on are
 * 2-0-1 and 1-1.
 */
using EscapeHouse.Content;
using EscapeHouse.Inventory;

namespace EscapeHouse.Tests.Devices;

public sealed class GeneralFlowInputManagerTests : IDisposable
{
    private const string Auto = "Flow_Auto";
    private const string Enter = "Flow_Enter";
    private const string Click = "sounds/metalswitch.wav";
    private const string Unlock = "sounds/unlock.wav";
    private const string Success = "sounds/success.wav";
    private const string Fail = "sounds/fail.wav";

    private DeviceScene _scene = new();

    public void Dispose() => _scene.Dispose();

    private void Press(string lockFov, params int[] buttons)
    {
        foreach (var b in buttons)
            _scene.Tap(lockFov, $"Canvas/BaseImage/Button{b}");
    }

    /// <summary>
    /// The sprite name ends in the number of presses the lock has recorded, so FlowEnter_Light_1
    /// means one press is in. That makes this the tests' view of the entry length.
    /// </summary>
    private string? Light(string lockFov) => _scene.Picture(lockFov, "Canvas/BaseImage/LightImage");

    [Fact]
    public void The_right_order_solves_half_a_second_after_the_last_press_uses_up_the_item_and_shows_the_other_FOV_before_returning()
    {
        InventoryManager.Instance!.GotItem(ItemID.BathKey);
        _scene.Show(Auto);
        // Taken after the item is gained and the view shown, so any sound from that setup stays
        // out of the lists compared below.
        var mark = _scene.Sounds.Length;
        Press(Auto, 2, 0, 1);
        Assert.Equal("FlowAuto_Light_3", Light(Auto));
        // 0.45 s and then 0.1 s bracket the half-second wait: nothing but clicks before it, the
        // solve by 0.55 s.
        _scene.Host.StepSeconds(0.45);
        Assert.Equal([Click, Click, Click], _scene.SoundsSince(mark));

        _scene.Host.StepSeconds(0.1);
        Assert.Equal([Click, Click, Click, Unlock, Success], _scene.SoundsSince(mark));
        Assert.True(_scene.Game.HasFlag(GameFlag.StoolInputCleared));
        Assert.True(_scene.IsShown(Auto, "Canvas/BaseImage/ClearedImage"));
        Assert.False(InventoryManager.Instance.HasItem(ItemID.BathKey));
        // The emptied first slot must also reach the saved preferences, or the used key would come
        // back on the next run.
        Assert.Equal(ItemID.NONE, (ItemID)_scene.Prefs.LastSaved[Const.ITEMBUTTON1].Int);

        // The temporary display began before the move, so it returns to the lock's own FOV.
        _scene.Scene.Settle();
        Assert.True(_scene.Game.IsShowingTempView);
        _scene.Host.StepSeconds(1.0);
        Assert.Equal(Auto, _scene.CurrentFov);
    }

    /// <summary>
    /// Cases are the right buttons in a wrong order, the same reversed, and an entry that differs
    /// from 2-0-1 in its last press alone.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0, 1, 2 })]
    [InlineData(new[] { 2, 1, 0 })]
    [InlineData(new[] { 2, 0, 0 })]
    public void A_wrong_full_entry_is_wiped_with_the_fail_sound_half_a_second_after_the_last_press(int[] entry)
    {
        _scene.Show(Auto);
        Press(Auto, entry);
        _scene.Host.StepSeconds(0.45);
        Assert.Equal("FlowAuto_Light_3", Light(Auto));
        _scene.Host.StepSeconds(0.1);
        Assert.Equal(Fail, _scene.Sounds[^1]);
        Assert.Equal("FlowAuto_Light_0", Light(Auto));
        Assert.False(_scene.Game.HasFlag(GameFlag.StoolInputCleared));

        // The wiped lock takes a fresh entry.
        Press(Auto, 2, 0, 1);
        _scene.Host.StepSeconds(0.55);
        Assert.True(_scene.Game.HasFlag(GameFlag.StoolInputCleared));
    }

    [Fact]
    public void Presses_while_the_entry_is_compared_click_but_are_not_recorded()
    {
        _scene.Show(Auto);
        Press(Auto, 0, 0, 0);
        // The extra press comes 0.2 s into the wait and the check is made 0.6 s after the third
        // press. Had the press restarted the wait, just 0.4 s would have passed and Fail would not
        // have sounded yet.
        _scene.Host.StepSeconds(0.2);
        Press(Auto, 1);
        Assert.Equal(Click, _scene.Sounds[^1]);
        _scene.Host.StepSeconds(0.4);
        Assert.Equal("FlowAuto_Light_0", Light(Auto));
        Assert.Equal([Click, Fail], _scene.Sounds[^2..]);
    }

    [Fact]
    public void Enter_on_a_short_entry_only_clicks_and_on_the_right_entry_solves_on_the_next_frame()
    {
        _scene.Show(Enter);
        Press(Enter, 1);
        _scene.Tap(Enter, "Canvas/BaseImage/EnterButton");
        _scene.Host.StepSeconds(0.5);
        Assert.Equal([Click, Click], _scene.Sounds);
        Assert.Equal("FlowEnter_Light_1", Light(Enter));

        // The first 1 is still in the entry after the early Enter, so this press makes it 1-1.
        Press(Enter, 1);
        _scene.Tap(Enter, "Canvas/BaseImage/EnterButton");
        _scene.Host.Step();
        Assert.Equal([Unlock, Success], _scene.Sounds[^2..]);
        Assert.True(_scene.Game.HasFlag(LocalFlag.GotCrowbar));
        Assert.Equal(Enter, _scene.CurrentFov);
    }

    [Fact]
    public void A_press_on_a_full_entry_clicks_and_never_draws_past_the_last_light()
    {
        _scene.Show(Enter);
        // Two presses fill this lock, so the last two click without being recorded and the light
        // stays at 2.
        Press(Enter, 0, 1, 1, 0);
        Assert.Equal("FlowEnter_Light_2", Light(Enter));
        Assert.Equal(4, _scene.Sounds.Count(s => s == Click));

        // The entry stands as it was when it filled: 0-1, which is wrong.
        _scene.Tap(Enter, "Canvas/BaseImage/EnterButton");
        _scene.Host.Step();
        Assert.Equal(Fail, _scene.Sounds[^1]);
        Assert.Equal("FlowEnter_Light_0", Light(Enter));
    }

    [Fact]
    public void Leaving_the_lock_and_coming_back_wipes_a_partial_entry()
    {
        _scene.Show(Enter);
        Press(Enter, 1);
        _scene.Show("Hall_Front");
        _scene.Show(Enter);
        Assert.Equal("FlowEnter_Light_0", Light(Enter));
        // If the 1 from before leaving had survived, this press would complete 1-1 and Enter would
        // solve the lock.
        Press(Enter, 1);
        _scene.Tap(Enter, "Canvas/BaseImage/EnterButton");
        _scene.Host.Step();
        Assert.Equal(Click, _scene.Sounds[^1]);
        Assert.False(_scene.Game.HasFlag(LocalFlag.GotCrowbar));
    }

    [Fact]
    public void A_lock_solved_in_an_earlier_run_shows_solved_and_a_press_clicks_and_takes_the_player_on()
    {
        // The flag has to be in place when the scene is built, so the scene made by the field
        // initialiser is disposed and replaced.
        _scene.Dispose();
        _scene = new DeviceScene(GameFlag.NONE | GameFlag.StoolInputCleared);
        _scene.Show(Auto);
        Assert.True(_scene.IsShown(Auto, "Canvas/BaseImage/ClearedImage"));
        Press(Auto, 2);
        Assert.Equal([Click], _scene.Sounds);
        // The press moves the player on without entering the record, so the light stays at 0.
        Assert.Equal("FlowAuto_Light_0", Light(Auto));
        Assert.Equal("Hall_East", _scene.CurrentFov);
    }
}
