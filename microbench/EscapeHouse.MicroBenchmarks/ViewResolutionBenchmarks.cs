using BenchmarkDotNet.Attributes;

namespace EscapeHouse.MicroBenchmarks;

/// <summary>Choosing the view of the current FOV from the flags and drawing it into the hidden panel set, as every move and flag change does.</summary>
[MemoryDiagnoser]
public class ViewResolutionBenchmarks : HouseViewBenchmark
{
    [Benchmark]
    public void SetUpNextView() => House.Game.SetUpNextView();
}
