using BenchmarkDotNet.Attributes;

namespace EscapeHouse.MicroBenchmarks;

/// <summary>
/// The real house's game scene brought to one FOV, without a transition. The FOVs are chosen for
/// the kinds of view the game draws: the first view (a picture with three points), a FOV of four
/// views, a difference picture that borrows its base's points, and a live device view.
/// </summary>
public abstract class HouseViewBenchmark
{
    private HeadlessHouse? _house;

    [Params("WalkWay_Hall_Door", "WalkWay_Hall_Inner", "MainRoom1_Living_Fire", "WalkWay_Bench_Boar")]
    public string Fov { get; set; } = "";

    protected HeadlessHouse House => _house ?? throw new InvalidOperationException("the benchmark was not set up");

    [GlobalSetup]
    public void SetUp()
    {
        _house = new HeadlessHouse();
        _house.Game.ChangeFOV(_house.Fov(Fov));
    }

    [GlobalCleanup]
    public void CleanUp() => _house?.Dispose();
}
