using EscapeHouse.Desktop;

namespace EscapeHouse.Tests.Desktop;

/// <summary>
/// Which pictures the window lets go of: never one the frame just presented drew, and of the rest
/// only the least recently drawn, once together they pass the budget; after a change of scene,
/// all the old scene drew.
/// </summary>
public class TextureBudgetTests
{
    private const long Picture = 10;
    private readonly TextureBudget _budget = new(idleBytes: 2 * Picture);
    private readonly List<string> _released = [];

    /// <summary>One frame presented that drew these pictures (loading those not loaded yet).</summary>
    private List<string> Frame(params string[] drawn)
    {
        foreach (var path in drawn)
        {
            _budget.Loaded(path, Picture);
            _budget.Drawn(path);
        }
        var release = new List<string>();
        _budget.FramePresented(release);
        _released.AddRange(release);
        return release;
    }

    [Fact]
    public void Pictures_left_within_the_budget_stay()
    {
        Frame("hall", "bench");
        Frame("door");
        Frame("door");

        Assert.Empty(_released);
        Assert.Equal(3, _budget.Count);
    }

    [Fact]
    public void Past_the_budget_the_least_recently_drawn_picture_goes_first()
    {
        Frame("hall");
        Frame("bench");
        Frame("door");
        Frame("grid");

        Assert.Equal(["hall"], _released);
        Frame("stool");
        Assert.Equal(["hall", "bench"], _released);
        Assert.Equal(3 * Picture, _budget.Bytes);
    }

    [Fact]
    public void A_picture_drawn_again_is_recent_again()
    {
        Frame("hall");
        Frame("bench");
        Frame("door");
        _budget.Drawn("hall");
        Frame();

        Frame("grid");

        Assert.Equal(["bench"], _released);
    }

    [Fact]
    public void Pictures_the_frame_drew_are_kept_however_many_there_are()
    {
        var everything = Enumerable.Range(0, 10).Select(i => $"view{i}").ToArray();

        Frame(everything);

        Assert.Empty(_released);
        Assert.Equal(10 * Picture, _budget.Bytes);
    }

    [Fact]
    public void Another_scene_keeps_only_what_its_first_frame_drew_then_the_budget_holds_again()
    {
        Frame("title");
        Frame("button");

        _budget.LetIdleGo();
        Frame("hall");

        Assert.Equal(["button", "title"], _released.Order());
        Frame("bench");
        Frame("door");
        Assert.Equal(2, _released.Count);
    }

    [Fact]
    public void A_released_picture_drawn_again_is_loaded_and_counted_again()
    {
        Frame("hall");
        Frame("bench");
        Frame("door");
        Frame("grid");
        Assert.Equal(["hall"], _released);

        Frame("hall");

        Assert.Equal(["hall", "bench"], _released);
        Assert.Equal(3 * Picture, _budget.Bytes);
    }
}
