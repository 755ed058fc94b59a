using BenchmarkDotNet.Attributes;

namespace EscapeHouse.MicroBenchmarks;

/// <summary>One engine frame of the whole game scene drawn into the recording renderer: at rest on the first view, and while the view turns.</summary>
[MemoryDiagnoser]
public class GameSceneFrameBenchmarks
{
    /// <summary>The frames from a tap on the turn button until the turn has ended (the slide lasts a quarter of a second, 60 frames a second).</summary>
    private const int TurnFrames = 16;

    private HeadlessHouse? _house;

    private HeadlessHouse House => _house ?? throw new InvalidOperationException("the benchmark was not set up");

    [GlobalSetup]
    public void SetUp()
    {
        _house = new HeadlessHouse();
        var game = _house.Game;
        game.RightButtonClicked();
        for (var i = 0; i < TurnFrames; i++)
        {
            if (i > 0 && !game.isAnimating)
                throw new InvalidOperationException($"a turn ended after {i} frames, not {TurnFrames}");
            _house.DrawnFrame();
        }
        if (game.isAnimating)
            throw new InvalidOperationException($"a turn lasts longer than {TurnFrames} frames");
        _house.Host.Audio.Played.Clear();
    }

    [Benchmark]
    public void FrameAtRest() => House.DrawnFrame();

    /// <summary>
    /// A whole turn to the right, its frames counted one operation each: the hall's three views make a
    /// ring, so turns go on for ever and each starts from rest. The tap's own work is spread over the frames.
    /// </summary>
    [Benchmark(OperationsPerInvoke = TurnFrames)]
    public void FrameDuringTurn()
    {
        House.Game.RightButtonClicked();
        for (var i = 0; i < TurnFrames; i++)
            House.DrawnFrame();
        // The recording sound device keeps every footstep played; its growing list is not the frames' cost.
        House.Host.Audio.Played.Clear();
    }

    [GlobalCleanup]
    public void CleanUp() => _house?.Dispose();
}
