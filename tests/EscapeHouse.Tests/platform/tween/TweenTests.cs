/*
 * Plays tweens on nodes of a headless host and checks values and callbacks after a set number of
 * frames or seconds. Tweens advance only when the host is stepped, so each test builds a group,
 * steps past the moment of interest and reads the node's state.
 */
using System.Numerics;
using EscapeHouse.Platform.Host;
using EscapeHouse.Platform.Ui;
using EscapeHouse.Tests.Support;

namespace EscapeHouse.Tests.Platform.Tween;

public class TweenTests
{
    private readonly HeadlessHost _host = new(TestAssets.Empty());

    [Fact]
    public void A_group_starts_on_the_next_frame_and_its_start_callback_runs_before_start_values_are_read()
    {
        var node = _host.World.CreateNode("Panel");
        var trace = new List<string>();
        _host.Engine.Tweens.Group()
            .Join(EscapeHouse.Platform.Tween.Tween.LocalMoveX(node.Rect, 100, 0.25f))
            .OnStart(() =>
            {
                trace.Add("start");
                // The move must begin from here, not from where the node was when the group was made.
                node.Rect.LocalPosition = node.Rect.LocalPosition with { X = -50 };
            })
            .OnComplete(() => trace.Add($"complete@{_host.Engine.Time.FrameCount}"));

        Assert.Empty(trace);
        _host.Step();
        Assert.Equal(["start"], trace);
        // The first frame only starts the group: the node is still at the value the callback set.
        Assert.Equal(-50, node.Rect.LocalPosition.X, 3);

        // A quarter of a second is 15 frames, and after the start on frame 1 that ends on frame
        // 16.
        _host.Step(15);
        Assert.Equal(["start", "complete@16"], trace);
        Assert.Equal(100, node.Rect.LocalPosition.X, 3);
    }

    [Fact]
    public void Tweens_of_a_group_run_together_and_the_group_completes_once_when_the_longest_ends()
    {
        var a = _host.World.CreateNode("A");
        var group = a.AddComponent<CanvasGroup>();
        var completions = 0;
        _host.Engine.Tweens.Group()
            .Join(EscapeHouse.Platform.Tween.Tween.Fade(group, 0, 0.25f))
            .Join(EscapeHouse.Platform.Tween.Tween.Scale(a.Rect, new Vector2(2, 2), 0.5f))
            .OnComplete(() => completions++);
        // At 0.3 seconds the fade of 0.25 is over but the scale of 0.5 is not, so the group must
        // not have completed yet. The next 0.3 passes its end.
        _host.StepSeconds(0.3);
        Assert.Equal(0, group.Alpha, 3);
        Assert.Equal(0, completions);
        _host.StepSeconds(0.3);
        Assert.Equal(1, completions);
        Assert.Equal(2, a.Rect.LocalScale.X, 3);
    }

    [Fact]
    public void A_killed_group_stops_where_it_is_without_completing()
    {
        var node = _host.World.CreateNode("N");
        var completed = false;
        var g = _host.Engine.Tweens.Play(EscapeHouse.Platform.Tween.Tween.LocalMoveX(node.Rect, 100, 1)).OnComplete(() => completed = true);
        _host.StepSeconds(0.5);
        g.Kill();
        // Read after Kill and compared exactly later. The extra second would have carried a live
        // tween past its end.
        var x = node.Rect.LocalPosition.X;
        _host.StepSeconds(1);
        Assert.False(completed);
        Assert.Equal(x, node.Rect.LocalPosition.X);
    }
}
