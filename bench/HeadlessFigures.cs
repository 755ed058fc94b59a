using EscapeHouse.Content;
using EscapeHouse.Desktop;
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

    // What the desktop draws each frame into: the headless host's recording keeps a copy of every
    // frame that changed, which is the recording's cost, not the game's.
    private readonly RecordedFrame _drawn = new();

    private int RestFrames => quick ? 120 : 1200;
    private int Transitions => quick ? 4 : 40;
    private int Taps => quick ? 3 : 12;
    private const int WarmUpTurns = 2;

    public void Measure()
    {
        using var game = new HeadlessHouse();
        // Every path a frame takes is compiled, and every list a turn fills has grown, before it is counted.
        game.Host.Step(120);
        for (var i = 0; i < WarmUpTurns; i++)
        {
            game.Game.RightButtonClicked();
            Slide(game);
        }
        MeasureRest(game);
        MeasureTransitions(game);
        MeasureTaps(game);
    }

    private void MeasureRest(HeadlessHouse game)
    {
        var (bytes, collections) = Count(() =>
        {
            for (var i = 0; i < RestFrames; i++)
                game.Frame(_drawn);
        });
        BytesPerFrameAtRest.Add((double)bytes / RestFrames);
        CollectionsPer1000FramesAtRest.Add(collections * 1000.0 / RestFrames);
    }

    private void MeasureTransitions(HeadlessHouse game)
    {
        long bytes = 0, collections = 0, frames = 0;
        for (var i = 0; i < Transitions; i++)
        {
            game.Game.RightButtonClicked();
            var (b, c) = Count(() => frames += Slide(game));
            bytes += b;
            collections += c;
        }
        BytesPerFrameInTransition.Add((double)bytes / frames);
        CollectionsPer1000FramesInTransition.Add(collections * 1000.0 / frames);
    }

    /// <summary>The frames of a turn asked for, up to the one that ends the slide; answers how many.</summary>
    private int Slide(HeadlessHouse game)
    {
        var frames = 0;
        // The slide starts on the next frame and ends when the game stops animating.
        do
        {
            game.Frame(_drawn);
            frames++;
        }
        while (game.Game.isAnimating);
        return frames;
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
