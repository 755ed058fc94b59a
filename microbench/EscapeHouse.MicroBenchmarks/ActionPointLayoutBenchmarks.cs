using BenchmarkDotNet.Attributes;

namespace EscapeHouse.MicroBenchmarks;

/// <summary>Laying the resolved view's action points on the hidden panel set's buttons.</summary>
[MemoryDiagnoser]
public class ActionPointLayoutBenchmarks : HouseViewBenchmark
{
    [Benchmark]
    public void RecomposeActionRegions() => House.Game.RecomposeActionRegions();
}
