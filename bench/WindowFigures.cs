using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;
using EscapeHouse.Content;
using EscapeHouse.Desktop;
using EscapeHouse.Platform.Log;
using EscapeHouse.Platform.Prefs;

namespace EscapeHouse.Bench;

/// <summary>
/// Figures of programs in a window on the bench's virtual display, each compiled as the package for
/// this system is (<see cref="PublishedPrograms"/>): the real game as a player starts it (its first
/// frame), the real game driven by <see cref="GameDriver"/> (resting on the title; and Continue, a
/// view, turns, the walk), and the floor program; and, for its first frame only, the floor as
/// `dotnet run` builds it, compiled at run time. Processor time and memory are read from the kernel
/// as each program prints the line that starts or ends a phase; the lines themselves say what was
/// shown meanwhile.
/// </summary>
public sealed partial class WindowFigures(VirtualDisplay display, PublishedPrograms programs, double phaseSeconds, FloorPictures floor)
{
    public Sample TitleFirstFrameMs { get; } = new();
    public Sample GameFirstFrameMs { get; } = new();
    public PhaseSamples TitleRest { get; } = new();
    public PhaseSamples ViewRest { get; } = new();
    public PhaseSamples Transitions { get; } = new();
    public Sample FirstViewRssMb { get; } = new();
    public Sample WalkedRssMb { get; } = new();
    public Sample WalkedToFirstView { get; } = new();
    public Sample GamePeakMb { get; } = new();
    public string WalkReport { get; private set; } = "";

    public Sample FloorFirstFrameMs { get; } = new();
    public Sample FloorAtRunTimeFirstFrameMs { get; } = new();
    public PhaseSamples FloorRest { get; } = new();
    public PhaseSamples FloorTransitions { get; } = new();
    public Sample FloorRssMb { get; } = new();
    public Sample FloorPeakMb { get; } = new();

    /// <summary>The bench as `dotnet run` built it, beside the published programs.</summary>
    public const string BenchAtRunTime = "EscapeHouse.Bench.dll";

    public void MeasureRun()
    {
        MeasureTitleStart();
        MeasureTitleRest();
        MeasureFloor();
        FloorAtRunTimeFirstFrameMs.Add(FloorFirstFrame(BenchAtRunTime));
        MeasureDrivenGame();
    }

    /// <summary>Only the first frames: the title's, the floor's both ways, and the game scene's after Continue.</summary>
    public void MeasureStartUp()
    {
        MeasureTitleStart();
        FloorFirstFrameMs.Add(FloorFirstFrame(programs.Bench));
        FloorAtRunTimeFirstFrameMs.Add(FloorFirstFrame(BenchAtRunTime));
        using var data = new TempFolder();
        using var game = StartContinuedGame(data);
        GameFirstFrameMs.Add(ContinuedFirstFrameMs(game));
    }

    /// <summary>The game exactly as a player starts it, up to its first frame.</summary>
    private void MeasureTitleStart()
    {
        using var data = new TempFolder();
        using var game = ChildProcess.Start(programs.Game, ["--data-dir", data.Path, "--quit-after", "30"], display.Name);
        TitleFirstFrameMs.Add(FirstFrameMs(game.WaitFor("first frame drawn after")));
    }

    /// <summary>The title, left alone.</summary>
    private void MeasureTitleRest()
    {
        using var data = new TempFolder();
        using var game = ChildProcess.Start(programs.Bench, [GameDriver.Role, data.Path, Invariant(phaseSeconds), GameDriver.OnTitle], display.Name);
        TitleRest.Add(Phase(game, PhaseLines.RestStart, PhaseLines.RestEnd));
    }

    private ChildProcess StartFloor(string program) =>
        ChildProcess.Start(program, [FloorProgram.Role, .. floor.ViewRect.Select(v => Invariant(v)), Invariant(phaseSeconds), .. floor.Files], display.Name);

    private double FloorFirstFrame(string program)
    {
        using var floorProgram = StartFloor(program);
        return FirstFrameMs(floorProgram.WaitFor("first frame drawn after"));
    }

    private void MeasureFloor()
    {
        using var program = StartFloor(programs.Bench);
        FloorFirstFrameMs.Add(FirstFrameMs(program.WaitFor("first frame drawn after")));
        program.WaitFor(PhaseLines.Settled);
        FloorRssMb.Add(program.MemoryMb.Rss);
        FloorRest.Add(Phase(program, PhaseLines.RestStart, PhaseLines.RestEnd));
        // Read before the turns load the other views' pictures: the floor's memory is a window showing one view.
        FloorPeakMb.Add(program.MemoryMb.Peak);
        FloorTransitions.Add(Phase(program, PhaseLines.TransitionsStart, PhaseLines.TransitionsEnd));
    }

    /// <summary>The driven game, with a game under way, so Continue opens the house with nothing over it.</summary>
    private ChildProcess StartContinuedGame(TempFolder data)
    {
        var prefs = new PreferencesStore(System.IO.Path.Combine(data.Path, "prefs.json"), new MemoryLog());
        prefs.SetInt(Const.FIRSTPLAY, 1);
        prefs.Save();
        return ChildProcess.Start(programs.Bench, [GameDriver.Role, data.Path, Invariant(phaseSeconds)], display.Name);
    }

    private static double ContinuedFirstFrameMs(ChildProcess game)
    {
        game.WaitFor(GameDriver.ContinueTapped);
        return FirstFrameMs(game.WaitFor($"first frame of \"{Screens.StartUpMenuManager.GameScene}\" drawn after"));
    }

    private void MeasureDrivenGame()
    {
        using var data = new TempFolder();
        using var game = StartContinuedGame(data);
        GameFirstFrameMs.Add(ContinuedFirstFrameMs(game));
        game.WaitFor(PhaseLines.Settled);
        var firstView = game.MemoryMb.Rss;
        FirstViewRssMb.Add(firstView);
        ViewRest.Add(Phase(game, PhaseLines.RestStart, PhaseLines.RestEnd));
        Transitions.Add(Phase(game, PhaseLines.TransitionsStart, PhaseLines.TransitionsEnd));
        WalkReport = game.WaitFor(GameDriver.WalkDone);
        var (walked, peak) = game.MemoryMb;
        WalkedRssMb.Add(walked);
        WalkedToFirstView.Add(walked / firstView);
        GamePeakMb.Add(peak);
    }

    /// <summary>What the program did between the two lines, scaled to 10 s of real time.</summary>
    private static PhaseFigures Phase(ChildProcess program, string start, string end)
    {
        var startLine = program.WaitFor(start);
        var cpu = program.ThreadCpuSeconds;
        var clock = Stopwatch.StartNew();
        var endLine = program.WaitFor(end);
        var per10Seconds = 10 / clock.Elapsed.TotalSeconds;
        var shown = PhaseLines.Between(startLine, endLine);
        return new PhaseFigures(ProcFigures.CpuSecondsBetween(cpu, program.ThreadCpuSeconds) * per10Seconds, shown.Frames * per10Seconds, shown.Pixels / 1e6 * per10Seconds);
    }

    private static string Invariant(double value) => value.ToString(CultureInfo.InvariantCulture);

    private static double FirstFrameMs(string line) =>
        double.Parse(MillisecondsPattern().Match(line).Groups[1].Value, CultureInfo.InvariantCulture);

    [GeneratedRegex(@"drawn after (\d+) ms")]
    private static partial Regex MillisecondsPattern();

    /// <summary>A data folder of one run, removed afterwards.</summary>
    private sealed class TempFolder : IDisposable
    {
        public string Path { get; } = Directory.CreateTempSubdirectory("escapehouse-bench-").FullName;

        public void Dispose() => Directory.Delete(Path, recursive: true);
    }
}

/// <summary>A phase of a program in the window: processor seconds, frames shown and megapixels shown, each per 10 s.</summary>
public readonly record struct PhaseFigures(double Cpu, double Frames, double Megapixels);

/// <summary>One phase measured over several runs.</summary>
public sealed class PhaseSamples
{
    public Sample Cpu { get; } = new();
    public Sample Frames { get; } = new();
    public Sample Megapixels { get; } = new();

    public void Add(PhaseFigures figures)
    {
        Cpu.Add(figures.Cpu);
        Frames.Add(figures.Frames);
        Megapixels.Add(figures.Megapixels);
    }
}

/// <summary>Where the game shows its first view, and the pictures the driven game's turns show from there: what the floor program draws.</summary>
public sealed record FloorPictures(int[] ViewRect, IReadOnlyList<string> Files)
{
    /// <summary>More turns than any room has views: the turns come back to the first view before this.</summary>
    private const int MostViews = 12;

    public static FloorPictures OfTheTurns()
    {
        using var house = new HeadlessHouse();
        var game = house.Game;
        var main = game.MainViewImage!;
        var drawn = house.Host.Engine.BuildDrawList().First(d => d.Graphic == main);
        var (x, y, w, h) = Letterbox.For(LaunchOptions.DefaultWidth, LaunchOptions.DefaultHeight).ToWindowPixels(drawn.Quad.Bounds);
        var first = game.CurrentFOV;
        var files = new List<string>();
        do
        {
            files.Add(house.Host.Engine.Assets.FullPath(game.MainViewImage!.ShownSprite!.TexturePath));
            GameDriver.Turn(game);
            house.Settle();
        }
        while (game.CurrentFOV != first && files.Count < MostViews);
        return new FloorPictures([x, y, w, h], files);
    }
}
