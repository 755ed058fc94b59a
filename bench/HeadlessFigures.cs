using EscapeHouse.Content;
using EscapeHouse.Platform.Host;

namespace EscapeHouse.Bench;

/// <summary>
/// Figures of the engine itself on the headless host, over the real game scene: what a frame
/// allocates and how many collections it costs, at rest and while a view slides, and how many frames
/// pass from a tap on an action point to the first frame that shows something new.
/// </summary>
public sealed class HeadlessFigures(bool quick)
{
    public Sample BytesPerFrameAtRest { get; } = new();
    public Sample CollectionsPer1000FramesAtRest { get; } = new();
    public Sample BytesPerFrameInTransition { get; } = new();
    public Sample CollectionsPer1000FramesInTransition { get; } = new();
    public Sample TapToChangedFrame { get; } = new();

    private int RestFrames => quick ? 120 : 1200;
    private int Transitions => quick ? 4 : 40;
    private int Taps => quick ? 3 : 12;

    public void Measure()
    {
        using var game = new HeadlessHouse();
        // Every path a frame takes is compiled before it is counted.
        game.Host.Step(120);
        MeasureRest(game);
        MeasureTransitions(game);
        MeasureTaps(game);
    }

    private void MeasureRest(HeadlessHouse game)
    {
        var (bytes, collections) = Count(() => game.Host.Step(RestFrames));
        BytesPerFrameAtRest.Add((double)bytes / RestFrames);
        CollectionsPer1000FramesAtRest.Add(collections * 1000.0 / RestFrames);
    }

    private void MeasureTransitions(HeadlessHouse game)
    {
        long bytes = 0, collections = 0, frames = 0;
        for (var i = 0; i < Transitions; i++)
        {
            game.Game.RightButtonClicked();
            var (b, c) = Count(() =>
            {
                // The slide starts on the next frame and ends when the game stops animating.
                do
                {
                    game.Host.Step();
                    frames++;
                }
                while (game.Game.isAnimating);
            });
            bytes += b;
            collections += c;
        }
        BytesPerFrameInTransition.Add((double)bytes / frames);
        CollectionsPer1000FramesInTransition.Add(collections * 1000.0 / frames);
    }

    /// <summary>
    /// Taps the first action point of the first view that leads elsewhere, after a different number of
    /// still frames each time, so the tap meets every phase of the redraw interval.
    /// </summary>
    private void MeasureTaps(HeadlessHouse game)
    {
        var home = game.Game.CurrentFOV!;
        for (var i = 0; i < Taps; i++)
        {
            game.Game.ChangeFOV(home);
            game.Game.FadeTransition();
            game.Settle();
            game.Host.Step(i % 6);
            var points = game.Game.CurrentView!.ActionPoints;
            var k = points.FindIndex(p => p.actionPointType is ActionPointType.ChangeFOV or ActionPointType.ChangePOV);
            if (k < 0)
                throw new InvalidOperationException($"view \"{game.Game.CurrentView.name}\" has no action point that leads elsewhere");
            var before = game.Host.Renderer.LastFrame;
            var button = game.Game.APButtons[k].Node.Rect.CanvasQuad.Bounds.Centre;
            game.Host.TapAt(button);
            var frames = 0;
            while (frames < 60 && SameFrame(before, game.Host.Renderer.LastFrame))
            {
                game.Host.Step();
                frames++;
            }
            TapToChangedFrame.Add(frames);
        }
    }

    private static bool SameFrame(IReadOnlyList<DrawCommand> a, IReadOnlyList<DrawCommand> b) => a.SequenceEqual(b);

    private static (long Bytes, long Collections) Count(Action frames)
    {
        var bytes = GC.GetAllocatedBytesForCurrentThread();
        var collections = GC.CollectionCount(0) + GC.CollectionCount(1) + GC.CollectionCount(2);
        frames();
        return (GC.GetAllocatedBytesForCurrentThread() - bytes, GC.CollectionCount(0) + GC.CollectionCount(1) + GC.CollectionCount(2) - collections);
    }
}
