/*
 * Runs the check command in-process and pins its exit code together with the lines it prints. Play
 * points the command straight at a fixture folder and drops the content summary, so the expected
 * lines start at "ending reachable". The tests that need a fault take an AssetsCopy, change one
 * text in it and call Check with play: true; those lines keep the summary, so each result sits one
 * place later. Tests that go through Play compare the whole remaining output, positions and counts
 * included, while those on the real house leave open what a change of content may move.
 */
using EscapeHouse.Tests.Support;
using EscapeHouse.Tools.Check;

namespace EscapeHouse.Tests.Tools;

/// <summary>
/// The check command plays each tiny fixture house every way from a new game and reports what it
/// found after the content check's summary: a house that can be finished, one with a dead end, one
/// with a view no play shows. The real house must be finishable with no dead end, and a copy of it
/// broken the way a content author might break it fails with the play that leads into the trap.
/// </summary>
public sealed class HouseExplorerTests
{
    /// <summary>
    /// The folder is the command's only argument, and RemoveEmptyEntries drops the empty entry
    /// after the last line break. The default limit of int.MaxValue lets a small fixture be played
    /// out in full; a test passes a lower one to see the exploration stop.
    /// </summary>
    private static (int Code, string[] Lines) Play(string fixture, int mostStates = int.MaxValue)
    {
        var output = new StringWriter();
        var code = CheckCommand.Run([TestAssets.FixturePath($"explore/{fixture}")], output, mostStates);
        // The content check's summary comes first and is the content tests' business.
        return (code, output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries).Skip(1).ToArray());
    }

    [Fact]
    public void A_house_that_can_be_finished_every_way_passes()
    {
        // The pad and the pencil can be taken in either order, but both orders meet in one state,
        // so the count is of states and not of plays: 1 + 3 + 1 + 1 + 1 = 7.
        var (code, lines) = Play("finishable");

        Assert.Equal(CheckCommand.Clean, code);
        // New game; the pad, the pencil, both; combined; the door opened; the ending.
        Assert.Equal(["ending reachable: yes", "dead ends: 0", "states: 7"], lines);
    }

    [Fact]
    public void An_item_used_up_before_its_second_use_is_a_dead_end_shown_with_the_play_into_it()
    {
        // A reachable ending does not excuse a dead end: one play finishes this house, another
        // spends the spanner on the boarded door and is stuck, and the command fails. The numbered
        // steps and the "holds nothing" line belong to the one problem above them, so the total
        // stays at 1.
        var (code, lines) = Play("dead-end");

        Assert.Equal(CheckCommand.ProblemsFound, code);
        Assert.Equal(
            [
                "ending reachable: yes",
                "dead ends: 1",
                "states: 6",
                "house/house.json(7,5): House \"house\": 1 dead end(s), plays from which the ending can no longer be reached; the shortest play into one:",
                "    1. tap ActionPoints[0] (GotItem) of View \"Hall_Bench_Spanner\"",
                "    2. tap ActionPoints[0] (CheckItem) of View \"Hall_Door_Boarded\" with Spanner",
                "    and then holds nothing",
                "exploration: 1 problem(s)",
            ],
            lines);
    }

    [Fact]
    public void A_view_no_flag_opens_is_reported_with_its_point_and_the_item_it_would_give()
    {
        // The ending is reachable and nothing traps the player, yet the house fails. One cupboard
        // that never opens gives three problems, each at its own place: the view, the point on it,
        // and the BathKey that only a play reaching that point would yield.
        var (code, lines) = Play("unreachable");

        Assert.Equal(CheckCommand.ProblemsFound, code);
        Assert.Equal(
            [
                "ending reachable: yes",
                "dead ends: 0",
                "states: 2",
                "house/house.json(23,5): View \"Hall_Cupboard_Open\": no play from a new game shows this view",
                "house/house.json(27,9): View \"Hall_Cupboard_Open\", field \"ActionPoints[0]\": no play from a new game can tap this point",
                "EscapeGames/ItemInventory.json(6,9): ItemInventory \"ItemInventory\", field \"InventoryItemList[0]\": no play from a new game ever holds BathKey",
                "exploration: 3 problem(s)",
            ],
            lines);
    }

    [Fact]
    public void A_house_with_more_states_than_the_limit_is_not_passed_on_what_was_played()
    {
        // The same house has seven states when played out, so a limit of 3 is sure to cut it off.
        var (code, lines) = Play("finishable", mostStates: 3);

        Assert.Equal(CheckCommand.ProblemsFound, code);
        // Here "no" means only that no state played so far was the ending. Dead ends are "unknown"
        // because a state left unplayed might still lead to the ending, and the cut itself counts
        // as the problem that fails the run.
        Assert.Equal(
            [
                "ending reachable: no",
                "dead ends: unknown",
                "states: 3 (stopped at the limit)",
                "house/house.json(6,5): House \"house\": more than 3 states: the exploration stopped before every play was tried",
                "exploration: 1 problem(s)",
            ],
            lines);
    }

    [Fact]
    public void A_house_where_every_tap_answers_passes()
    {
        // The unbroken house behind the SilentTaps rows: as it passes here, a problem reported
        // there comes from the row's own change.
        var (code, lines) = Play("silent");

        Assert.Equal(CheckCommand.Clean, code);
        Assert.Equal(["ending reachable: yes", "dead ends: 0", "states: 4"], lines);
    }

    /// <summary>
    /// Each row holds a file of the silent fixture, the text to find, its replacement, and the
    /// lines expected before the exploration total. A fault met in the opening state ends with "a
    /// new game meets it at once"; one that needs earlier taps lists them as numbered steps
    /// instead.
    /// </summary>
    public static TheoryData<string, string, string, string[]> SilentTaps => new()
    {
        // The shelf tapped with nothing it takes, from the start.
        {
            "templates/shelf.json", "\"NothingToPlaceCaption\": \"A paw mark.\", ", "",
            [
                "templates/shelf.json(6,7): node \"Shelf_Live\" component GeneralMultiFlagView, field \"NothingToPlaceCaption\": a press of the place button with nothing selected that a spot takes changes nothing, and no caption says so; a new game meets it at once",
            ]
        },
        // The shelf tapped once the cat sits, which only a play that placed it meets.
        {
            "templates/shelf.json", ", \"CompletedCaption\": \"The cat sits.\"", "",
            [
                "templates/shelf.json(6,7): node \"Shelf_Live\" component GeneralMultiFlagView, field \"CompletedCaption\": a press of the place button once every spot is filled changes nothing, and no caption says so; the shortest play that meets it:",
                "    1. tap ActionPoints[0] (GotItem) of View \"Hall_Bench_Cat\"",
                "    2. place LuckyCat1 on View \"Shelf_Live\"",
            ]
        },
        // A bell that toggles a flag no view shows.
        {
            "house/house.json", "\"actionPointType\": \"DoNothing\", \"caption\": \"Ding.\"", "\"actionPointType\": \"ToggleFlag\", \"flag\": \"LocalFlag\", \"localFlag\": \"TempFlag2\"",
            [
                "house/house.json(22,9): View \"Hall_Door_Locked\", field \"ActionPoints[1]\": a tap on View \"Hall_Door_Locked\" changes nothing the player sees (no view, item or place changes), and says nothing; a new game meets it at once",
            ]
        },
        // The same bell wanting the cat: without it the bell says its words; with it, it sets a flag no view shows.
        {
            "house/house.json", "\"actionPointType\": \"DoNothing\", \"caption\": \"Ding.\"", "\"actionPointType\": \"CheckItem\", \"caption\": \"Ding.\", \"item\": \"LuckyCat1\", \"flag\": \"LocalFlag\", \"localFlag\": \"TempFlag2\"",
            [
                "house/house.json(22,9): View \"Hall_Door_Locked\", field \"ActionPoints[1]\": a tap with LuckyCat1 on View \"Hall_Door_Locked\" changes nothing the player sees (no view, item or place changes), and says nothing; the shortest play that meets it:",
                "    1. tap ActionPoints[0] (GotItem) of View \"Hall_Bench_Cat\"",
            ]
        },
    };

    /// <summary>
    /// Every row breaks a copy of its own, so no row sees another's change.
    /// </summary>
    [Theory]
    [MemberData(nameof(SilentTaps))]
    public void A_tap_that_changes_nothing_and_says_nothing_is_refused_at_its_setting_with_the_play_that_meets_it(string file, string find, string replace, string[] expected)
    {
        using var copy = new AssetsCopy(TestAssets.FixturePath("explore/silent"));
        copy.Change(file, find, replace);

        var (code, lines) = copy.Check(play: true);

        Assert.Equal(CheckCommand.ProblemsFound, code);
        // The first four lines are the content summary, the ending, the dead ends and the states.
        // The total is 1 for every row, because the steps of a play are not problems of their own.
        Assert.Equal([.. expected, "exploration: 1 problem(s)"], lines[4..]);
    }

    /// <summary>
    /// The misspelt "Hall_Bnch" leaves RightFOV pointing at a name the house does not have. With
    /// the content summary as the last line nothing can have been printed after it, and the search
    /// over all lines makes sure no exploration result came before it.
    /// </summary>
    [Fact]
    public void A_content_fault_is_reported_without_playing_the_house()
    {
        using var copy = new AssetsCopy(TestAssets.FixturePath("explore/finishable"));
        copy.Change("house/house.json", "\"RightFOV\": \"Hall_Bench\", ", "\"RightFOV\": \"Hall_Bnch\", ");

        var (code, lines) = copy.Check(play: true);

        Assert.Equal(CheckCommand.ProblemsFound, code);
        Assert.Equal("content check: 1 problem(s)", lines[^1]);
        Assert.DoesNotContain(lines, l => l.StartsWith("ending reachable", StringComparison.Ordinal));
    }

    [Fact]
    public void The_real_house_can_be_finished_from_a_new_game_and_has_no_dead_end()
    {
        // With no folder among the arguments the command checks the real assets.
        var output = new StringWriter();
        var code = CheckCommand.Run([], output);

        var lines = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // Joining the lines into the message shows the whole report when the test fails, not just
        // a wrong code.
        Assert.True(code == CheckCommand.Clean, string.Join("\n", lines));
        Assert.Equal("ending reachable: yes", lines[1]);
        Assert.Equal("dead ends: 0", lines[2]);
        // The number of states is left open, so a puzzle added to the house does not break the
        // test. Exactly four lines means that no problem follows the results.
        Assert.StartsWith("states: ", lines[3]);
        Assert.Equal(4, lines.Length);
    }

    [Fact]
    public void The_real_house_without_the_light_bars_words_for_a_tap_with_no_bulb_is_refused()
    {
        using var copy = new AssetsCopy(TestAssets.Game.Root);
        // Emptying the caption leaves its field in place, so this also shows that an empty caption
        // counts as saying nothing.
        copy.Change("templates/devices/Bulbs.json", "\"NothingToPlaceCaption\": \"caption.bulb_socket\"", "\"NothingToPlaceCaption\": \"\"");

        var (code, lines) = copy.Check(play: true);

        Assert.Equal(CheckCommand.ProblemsFound, code);
        // The prefix stops at the bracket, which leaves the position in the file free to move, and
        // Single demands exactly one problem from that file.
        var silent = Assert.Single(lines, l => l.StartsWith("templates/devices/Bulbs.json(", StringComparison.Ordinal));
        Assert.Contains("field \"NothingToPlaceCaption\": a press of the place button with nothing selected that a spot takes changes nothing, and no caption says so", silent);
    }

    [Fact]
    public void The_real_house_with_the_spanner_used_up_on_the_grille_traps_a_player_who_opens_the_grille_first()
    {
        using var copy = new AssetsCopy(TestAssets.Game.Root);
        // Only ConsumeItem changes, from false to true. The flag names around it are there to pick
        // out the grille's point from others that may take the spanner.
        copy.Change("house/mainroom1.json",
            "\"item\": \"Spanner\", \"ConsumeItem\": false, \"flag\": \"LocalFlag\", \"localFlag\": \"SecondBarrierAnimStarted\"",
            "\"item\": \"Spanner\", \"ConsumeItem\": true, \"flag\": \"LocalFlag\", \"localFlag\": \"SecondBarrierAnimStarted\"");

        // The report ends with the last step of the play, what the player then holds, and the
        // total, so that step is third from the end. Splitting once at ". " cuts off its number,
        // which leaves the length of the play open.
        var (code, lines) = copy.Check(play: true);

        Assert.Equal(CheckCommand.ProblemsFound, code);
        Assert.Equal("ending reachable: yes", lines[1]);
        // How many states are trapped depends on the rest of the house, so the count only has to
        // differ from 0.
        Assert.NotEqual("dead ends: 0", lines[2]);
        var trap = Assert.Single(lines, l => l.StartsWith("house/house.json(6,5): House \"house\": ", StringComparison.Ordinal));
        Assert.Contains("dead end(s), plays from which the ending can no longer be reached", trap);
        // The shortest play into the trap ends with the spanner used on the grille's bolts.
        Assert.Equal("tap ActionPoints[0] (CheckItem) of View \"MainRoom1_Doors_Grille_Bolted\" with Spanner", lines[^3].Split(". ", 2)[1]);
    }
}
