/*
 * Checks how the game chooses the view to show, lays a difference picture over its base and moves
 * between two panels. Most tests tap, let the scene settle and read the result from the game
 * manager and the nodes, while the slide test steps a single frame to look inside a running
 * transition. The panels take turns, so the one a test must inspect depends on how many moves came
 * before. A live view is a node moved into the showing panel and back to a holder.
 */
using EscapeHouse.Content;
using EscapeHouse.Tests.Support;

namespace EscapeHouse.Tests.Core;

public sealed class ViewAndTransitionTests : IDisposable
{
    private readonly GameSceneHost _scene = new();

    public void Dispose() => _scene.Dispose();

    private string[] SoundsPlayed => _scene.Host.Audio.Played.Select(p => p.AssetPath).ToArray();

    [Fact]
    public void The_first_view_of_the_first_POV_is_shown_in_set_1_without_a_transition()
    {
        Assert.Equal("Room_North", _scene.Game.CurrentFOV!.name);
        Assert.Equal("GameMainImage1", _scene.Game.MainViewImage!.Node.Name);
        Assert.Equal("north_base", _scene.ShownPicture);
        Assert.False(_scene.Game.isAnimating);
        // The interval is 3 at rest; the slide test finds 2 while a transition runs.
        Assert.Equal(3, _scene.Host.Engine.Pacing.RedrawInterval);
    }

    /// <summary>
    /// The first value only labels the case. The last is the expected overlay picture, or null when
    /// none may show.
    /// </summary>
    public static TheoryData<string, Action<EscapeHouse.Core.GameManager>, string, string?> Resolutions => new()
    {
        { "no condition met: the first view", _ => { }, "North_Base", null },
        { "a difference view over the view before it", g => g.AddFlag(GameFlag.BookInputCleared), "North_Open", "north_open" },
        // The view before North_Lit is itself a difference picture, so the first view is the base.
        { "a difference view after a difference view", g => g.AddFlag(LocalFlag.GotPencil), "North_Lit", "north_lit" },
        { "the last view whose condition holds wins", g => { g.AddFlag(GameFlag.BookInputCleared); g.AddFlag(LocalFlag.GotPencil); }, "North_Lit", "north_lit" },
    };

    [Theory]
    [MemberData(nameof(Resolutions))]
    public void The_flags_choose_the_view_and_a_difference_picture_lies_over_its_base(string _, Action<EscapeHouse.Core.GameManager> setFlags, string view, string? overlay)
    {
        setFlags(_scene.Game);
        _scene.Game.UpdateView();
        _scene.Settle();
        Assert.Equal(view, _scene.Game.CurrentView!.name);
        Assert.Equal("north_base", _scene.ShownPicture);
        // An inactive overlay counts as none even if it still holds a sprite, so the null row is
        // not compared with a leftover name.
        Assert.Equal(overlay, _scene.Game.DiffImage!.Node.ActiveSelf ? _scene.Game.DiffImage.ShownSprite?.Name : null);
    }

    [Fact]
    public void Turning_right_slides_the_new_view_in_and_taps_during_the_slide_are_dropped()
    {
        _scene.Host.Tap("RightButton");
        Assert.Equal(["sounds/footstep.wav"], SoundsPlayed);
        _scene.Host.Step();
        Assert.True(_scene.Game.isAnimating);
        Assert.Equal(2, _scene.Host.Engine.Pacing.RedrawInterval);

        // A right and a left that both got through could end at Room_East again, so the view alone
        // would not prove the taps were dropped. The single sound does.
        _scene.Host.Tap("RightButton");
        _scene.Host.Tap("LeftButton");
        Assert.Single(SoundsPlayed);

        _scene.Settle();
        Assert.False(_scene.Game.isAnimating);
        Assert.Equal("Room_East", _scene.Game.CurrentFOV!.name);
        Assert.Equal("east", _scene.ShownPicture);
        Assert.False(_scene.Host.Node("Canvas/ViewArea/GuardHolder").ActiveSelf);
    }

    [Fact]
    public void Right_then_left_each_slide_from_their_own_side_and_a_fade_after_a_slide_starts_at_x_0()
    {
        _scene.Host.Tap("RightButton");
        _scene.Settle();
        _scene.Host.Tap("LeftButton");
        _scene.Settle();
        Assert.Equal("north_base", _scene.ShownPicture);
        // Two turns have swapped the panels twice, so Panel1 is showing again and must have come
        // to rest at 0.
        Assert.Equal(0, _scene.Game.Panel1!.Node.Rect.LocalPosition.X, 3);

        _scene.TapPoint(0);
        _scene.Settle();
        Assert.Equal("shelf", _scene.ShownPicture);
        // Panel2 slid in on the first turn and out on the second. A fade does not move it, so its
        // position must have been put back to 0 before it shows the shelf.
        Assert.Equal(0, _scene.Game.Panel2!.Node.Rect.LocalPosition.X, 3);
        Assert.True(_scene.Host.Node("Canvas/BackButton").ActiveSelf);
        Assert.False(_scene.Host.Node("Canvas/ViewArea").Find("Panel1")!.IsDescendantOf(_scene.Host.Node("Canvas/HolderPanel")));
    }

    [Fact]
    public void A_live_view_moves_into_the_panel_that_shows_it_and_is_parked_with_its_canvas_off_when_left()
    {
        _scene.TapPoint(0);
        _scene.Settle();
        _scene.TapPoint(1);
        _scene.Settle();
        var live = _scene.Game.RealCameraDic["Desk_Dial_Live"];
        Assert.True(live.IsDescendantOf(_scene.Game.MainViewImage!.Node));
        Assert.True(live.Find("Canvas")!.GetComponent<EscapeHouse.Platform.Ui.Canvas>()!.Enabled);
        // The panel's own image is fully transparent, as the live view inside it supplies the
        // picture.
        Assert.Equal(0, _scene.Game.MainViewImage.Color.A);

        // Redrawing the same live view keeps it on screen: both sets name it, so the swap does not park it.
        _scene.Game.UpdateView();
        _scene.Settle();
        Assert.True(live.IsDescendantOf(_scene.Game.MainViewImage!.Node));

        _scene.Host.Tap("BackButton");
        _scene.Settle();
        Assert.Equal("Desk_Top", _scene.Game.CurrentFOV!.name);
        // The same node goes back to the holder and is not destroyed, so it can be shown again
        // later.
        Assert.Same(_scene.Game.HolderPanel!.Node, live.Parent);
        Assert.False(live.Find("Canvas")!.GetComponent<EscapeHouse.Platform.Ui.Canvas>()!.Enabled);
    }

    [Fact]
    public void A_change_of_POV_without_a_FOV_lands_on_the_first_FOV_of_that_POV()
    {
        _scene.TapPoint(3);
        _scene.Settle();
        // Checked apart from the FOV, since a right POV with a FOV left over from the room would
        // pass here and fail on the next line.
        Assert.Equal("Desk", _scene.Game.CurrentPOV!.name);
        Assert.Equal("Desk_Top", _scene.Game.CurrentFOV!.name);
        Assert.Equal("desk", _scene.ShownPicture);
    }
}
