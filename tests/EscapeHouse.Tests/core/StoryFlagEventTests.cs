/*
 * Checks when the game manager raises StoryFlagSet and EndingReached, and what a listener can rely
 * on at that moment. The Changes table pairs each flag change with the steps it must tell, and its
 * keys supply the theory's cases. The other tests take their snapshot inside the event handler,
 * because the state after AddFlag returns would not show the order. StoredHas reads the last saved
 * preferences instead of asking the manager.
 */
using EscapeHouse.Content;
using EscapeHouse.Core;
using EscapeHouse.Tests.Support;

namespace EscapeHouse.Tests.Core;

/// <summary>
/// Which flag changes the game manager tells as a story step, and that its own answers keep the
/// order the player depends on: a step is stored and current before the ending begins, and before
/// anyone else hears of it.
/// </summary>
public sealed class StoryFlagEventTests : IDisposable
{
    private readonly GameSceneHost _scene = new();

    public void Dispose() => _scene.Dispose();

    private GameManager Game => _scene.Game;

    /// <summary>Each change, and the steps it must tell.</summary>
    private static readonly Dictionary<string, (Action<GameManager> Change, GameFlag[] Told)> Changes = new()
    {
        ["a step added"] = (g => g.AddFlag(GameFlag.BookInputCleared), [GameFlag.BookInputCleared]),
        ["a step added twice"] = (g => { g.AddFlag(GameFlag.BookInputCleared); g.AddFlag(GameFlag.BookInputCleared); },
            [GameFlag.BookInputCleared, GameFlag.BookInputCleared]),
        ["a step toggled on, then off"] = (g => { g.ToggleFlag(GameFlag.BookInputCleared); g.ToggleFlag(GameFlag.BookInputCleared); },
            [GameFlag.BookInputCleared]),
        ["a step removed"] = (g => g.RemoveFlag(GameFlag.GameStarted), []),
        ["a local flag added and toggled"] = (g => { g.AddFlag(LocalFlag.GotCrowbar); g.ToggleFlag(LocalFlag2.NONE); }, []),
        ["a triple of the main set"] = (g => g.AddFlag(GameFlag.SpeakerInputCleared, LocalFlag.GotPencil, LocalFlag2.NONE),
            [GameFlag.SpeakerInputCleared]),
        ["a triple sent to a local set"] = (g => g.AddFlag(GameFlag.LocalFlag, LocalFlag.GotPencil, LocalFlag2.NONE), []),
    };

    /// <summary>
    /// Only the names go to xUnit, since delegates cannot be serialized as theory data; the test
    /// looks the change up by its name.
    /// </summary>
    public static TheoryData<string> ChangeNames => [.. Changes.Keys];

    [Theory]
    [MemberData(nameof(ChangeNames))]
    public void Only_a_story_step_set_is_told_once_per_change(string name)
    {
        var (change, expected) = Changes[name];
        var told = new List<GameFlag>();
        // Subscribed once the scene is built, so flags set while it loads are not in the list.
        Game.StoryFlagSet += told.Add;

        change(Game);

        Assert.Equal(expected, told);
    }

    [Fact]
    public void Another_listener_hears_a_step_once_it_is_stored_and_current()
    {
        var heard = new List<(GameFlag Step, bool Stored, GameFlag Current)>();
        Game.StoryFlagSet += step => heard.Add((step, StoredHas(step), Game.CurrentMainFlag));

        Game.AddFlag(GameFlag.BookInputCleared);

        Assert.Equal([(GameFlag.BookInputCleared, true, GameFlag.BookInputCleared)], heard);
    }

    [Fact]
    public void When_the_ending_begins_the_finished_game_is_stored_current_and_reported()
    {
        var atTheEnding = new List<(bool Stored, GameFlag Current, string Reported)>();
        // The last analytics entry at that instant must be the achievement, so anything reported
        // between it and the ending would fail the test.
        Game.EndingReached += () => atTheEnding.Add((StoredHas(GameFlag.GameEnded), Game.CurrentMainFlag, _scene.Host.Analytics.Events[^1]));

        Game.AddFlag(GameFlag.GameEnded);

        Assert.Equal([(true, GameFlag.GameEnded, "unlock_achievement:Game_Cleared")], atTheEnding);
    }

    /// <summary>
    /// The flags are bits of one stored integer, and a step is present when all of its bits are
    /// set: with 0110 stored, 0010 passes and 1000 does not. With no saved entry the answer is
    /// false.
    /// </summary>
    private bool StoredHas(GameFlag step) =>
        _scene.Prefs.LastSaved.TryGetValue(Const.FLAGS, out var flags) && ((GameFlag)flags.Int & step) == step;
}
