/*
 * Drives the three flag sets of GameManager directly, without tapping, and checks how they are
 * added, toggled, tested, saved and loaded. A flag triple goes to the main set unless its first
 * part is exactly GameFlag.LocalFlag or GameFlag.LocalFlag2, which send it to one of the local
 * sets. Adding a flag also saves, and adding GameEnded starts the ending. Because NONE is bit 0
 * and not zero, the expected sets are written with NONE joined in.
 */
using EscapeHouse.Content;
using EscapeHouse.Core;
using EscapeHouse.Tests.Support;

namespace EscapeHouse.Tests.Core;

public sealed class FlagStateTests : IDisposable
{
    private readonly GameSceneHost _scene = new();

    public void Dispose() => _scene.Dispose();
    private GameManager Game => _scene.Game;
    private int SavedFlags => _scene.Prefs.GetInt(Const.FLAGS, -1);

    [Fact]
    public void The_scene_starts_with_the_game_started_but_nothing_saved()
    {
        // NONE is 1 and GameStarted 2, so the set is 3. This state is only in memory: no save
        // happens until a flag changes.
        Assert.Equal(GameFlag.NONE | GameFlag.GameStarted, Game.Flags);
        Assert.Equal(GameFlag.GameStarted, Game.CurrentMainFlag);
        Assert.Empty(_scene.Prefs.Saves);
    }

    [Fact]
    public void Every_change_writes_the_four_keys_and_flushes_at_once()
    {
        Game.AddFlag(LocalFlag.GotCrowbar);
        // Single also proves that one change makes one save. The keys of the sets that did not
        // change are written along with it, the second local set as 1, its NONE.
        var saved = Assert.Single(_scene.Prefs.Saves);
        Assert.Equal(1, saved[Const.FIRSTPLAY].Int);
        Assert.Equal((int)(GameFlag.NONE | GameFlag.GameStarted), saved[Const.FLAGS].Int);
        Assert.Equal((int)(LocalFlag.NONE | LocalFlag.GotCrowbar), saved[Const.LOCALFLAGS].Int);
        Assert.Equal(1, saved[Const.LOCALFLAGS2].Int);
    }

    [Fact]
    public void Setting_the_last_step_saves_before_the_ending_starts_and_starts_it_again_when_set_again()
    {
        Game.AddFlag(GameFlag.GameEnded);
        Assert.True(((GameFlag)SavedFlags).HasFlag(GameFlag.GameEnded));
        Assert.Equal("EndLoop", _scene.Host.Engine.Sound.CurrentPlaylist);
        // The music is stopped so that hearing it again can only come from the second AddFlag. A
        // flag already held is not skipped: it saves, starts the ending and reports the
        // achievement once more.
        _scene.Host.Audio.StopMusic();
        Game.AddFlag(GameFlag.GameEnded);
        Assert.Equal("sounds/end.wav", _scene.Host.Audio.Music);
        Assert.Equal(2, _scene.Prefs.Saves.Count);
        Assert.Equal(["app_open", "unlock_achievement:Game_Cleared", "unlock_achievement:Game_Cleared"], _scene.Host.Analytics.Events);
    }

    [Fact]
    public void Toggling_a_two_bit_local_value_with_one_bit_on_turns_both_on_then_both_off()
    {
        const LocalFlag pair = LocalFlag.GotLuckyCat1 | LocalFlag.GotLuckyCat2;
        Game.AddFlag(LocalFlag.GotLuckyCat1);
        // A toggle looks at the value as a whole. With only one cat held the pair does not count
        // as held, so both bits go on; flipping bit by bit would have left the second cat alone.
        Game.ToggleFlag(pair);
        Assert.True(Game.HasFlag(pair));
        Game.ToggleFlag(pair);
        Assert.False(Game.HasFlag(LocalFlag.GotLuckyCat1));
        Assert.False(Game.HasFlag(LocalFlag.GotLuckyCat2));
    }

    [Fact]
    public void Toggling_a_story_flag_on_is_an_add_with_all_its_effects_and_toggling_it_off_leaves_the_current_step()
    {
        Game.ToggleFlag(GameFlag.BookInputCleared);
        Assert.Equal(GameFlag.BookInputCleared, Game.CurrentMainFlag);
        Game.ToggleFlag(GameFlag.BookInputCleared);
        Assert.False(Game.HasFlag(GameFlag.BookInputCleared));
        // Taking the flag away does not step CurrentMainFlag back, so it can name a step that is
        // no longer held.
        Assert.Equal(GameFlag.BookInputCleared, Game.CurrentMainFlag);
    }

    /// <summary>
    /// After the label come the three arguments and then the three sets expected. The rows pass
    /// GotPencil even where it must be ignored, to show that only the set named by the first
    /// argument changes.
    /// </summary>
    public static TheoryData<string, GameFlag, LocalFlag, LocalFlag2, GameFlag, LocalFlag, LocalFlag2> Triples => new()
    {
        { "main flag", GameFlag.SpeakerInputCleared, LocalFlag.GotPencil, LocalFlag2.NONE, GameFlag.NONE | GameFlag.GameStarted | GameFlag.SpeakerInputCleared, LocalFlag.NONE, LocalFlag2.NONE },
        { "to the local set", GameFlag.LocalFlag, LocalFlag.GotPencil, LocalFlag2.NONE, GameFlag.NONE | GameFlag.GameStarted, LocalFlag.NONE | LocalFlag.GotPencil, LocalFlag2.NONE },
        { "to the second local set", GameFlag.LocalFlag2, LocalFlag.GotPencil, (LocalFlag2)0x4, GameFlag.NONE | GameFlag.GameStarted, LocalFlag.NONE, LocalFlag2.NONE | (LocalFlag2)0x4 },
        // Bit 31 together with other bits is no redirect: it is a plain value of the main set.
        { "bit 31 with others", GameFlag.LocalFlag | GameFlag.BookInputCleared, LocalFlag.GotPencil, LocalFlag2.NONE, GameFlag.NONE | GameFlag.GameStarted | GameFlag.LocalFlag | GameFlag.BookInputCleared, LocalFlag.NONE, LocalFlag2.NONE },
    };

    [Theory]
    [MemberData(nameof(Triples))]
    public void A_flag_triple_goes_to_the_set_its_redirect_value_names(string _, GameFlag flag, LocalFlag local, LocalFlag2 local2, GameFlag main, LocalFlag localAfter, LocalFlag2 local2After)
    {
        Game.AddFlag(flag, local, local2);
        Assert.Equal(main, Game.Flags);
        Assert.Equal(localAfter, Game.localFlags);
        Assert.Equal(local2After, Game.localFlags2);
        // The test for a triple has to follow the same redirect as the adding, or a flag just set
        // would not be found.
        Assert.True(Game.HasFlag(flag, local, local2));
    }

    /// <summary>
    /// Steps may be done out of order, so the answer is the lowest gap and not the one after the
    /// highest. 0x3FFFFF holds bits 0 to 21, up to GameEnded (0x200000); the next named value is
    /// then the redirect LocalFlag2.
    /// </summary>
    public static TheoryData<string, GameFlag, GameFlag> NextSteps => new()
    {
        { "a later step done first", GameFlag.NONE | GameFlag.GameStarted | GameFlag.StoolInputCleared, GameFlag.BoarInputCleared },
        { "NONE removed", GameFlag.GameStarted, GameFlag.NONE },
        { "fresh game", GameFlag.NONE, GameFlag.GameStarted },
        { "every step done", (GameFlag)0x3FFFFF, GameFlag.LocalFlag2 },
    };

    [Theory]
    [MemberData(nameof(NextSteps))]
    public void The_next_step_is_the_lowest_not_yet_done(string _, GameFlag flags, GameFlag expected)
    {
        // Assigned directly because AddFlag would join the flags to those held, and GameEnded
        // would start the ending.
        Game.Flags = flags;
        Assert.Equal(expected, Game.FindNextMainGameFlag());
    }

    /// <summary>
    /// Two steps together are no single step, and 0x400000 is the bit just above GameEnded, which
    /// has no name.
    /// </summary>
    [Theory]
    [InlineData(GameFlag.NONE, true)]
    [InlineData(GameFlag.GameEnded, true)]
    [InlineData(GameFlag.BoarInputCleared | GameFlag.PillowInputCleared, false)]
    // The walk stops at the first redirect value only after comparing it, so that one still counts.
    [InlineData(GameFlag.LocalFlag2, true)]
    [InlineData(GameFlag.LocalFlag, false)]
    [InlineData((GameFlag)0x400000, false)]
    public void Only_single_named_story_steps_are_main_state_flags(GameFlag flag, bool expected) =>
        Assert.Equal(expected, GameManager.IsMainGameStateFlag(flag));

    [Fact]
    public void Saved_flags_load_unchanged_even_without_bit_0_and_a_value_of_no_bits_is_always_held()
    {
        // 0x40 lacks bit 0, and loading does not add NONE to it. Asking for no bits is true for
        // whatever set is held, since nothing is missing.
        _scene.Prefs.SetInt(Const.FLAGS, 0x40);
        Game.LoadFlags();
        Assert.Equal((GameFlag)0x40, Game.Flags);
        Assert.True(Game.HasFlag((GameFlag)0));
    }
}
