using BenchmarkDotNet.Attributes;
using EscapeHouse.Content;

namespace EscapeHouse.MicroBenchmarks;

/// <summary>A finger's press and release on an action point of the first view, through the host's input, and the frame after it.</summary>
[MemoryDiagnoser]
public class TapBenchmarks
{
    private HeadlessHouse? _house;
    private string _pointPath = "";

    private HeadlessHouse House => _house ?? throw new InvalidOperationException("the benchmark was not set up");

    [GlobalSetup]
    public void SetUp()
    {
        _house = new HeadlessHouse();
        var game = _house.Game;
        // The locked front door only plays a sound, so every tap meets the same scene and measures the same work.
        var k = game.CurrentView!.ActionPoints.FindIndex(p => p.actionPointType == ActionPointType.DoNothing);
        if (k < 0)
            throw new InvalidOperationException($"view \"{game.CurrentView.name}\" has no point that leaves the scene as it was");
        _pointPath = game.APButtons[k].Node.Path;
        var played = _house.Host.Audio.Played;
        played.Clear();
        _house.Host.Tap(_pointPath);
        if (played.Count == 0)
            throw new InvalidOperationException($"a tap on \"{_pointPath}\" did not reach its action point");
        played.Clear();
    }

    [Benchmark]
    public void TapPointThatChangesNothing()
    {
        House.Host.Tap(_pointPath);
        House.DrawnFrame();
        // The recording sound device keeps every sound played; its growing list is not the tap's cost.
        House.Host.Audio.Played.Clear();
    }

    [GlobalCleanup]
    public void CleanUp() => _house?.Dispose();
}
