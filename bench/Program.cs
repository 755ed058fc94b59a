using System.Globalization;

namespace EscapeHouse.Bench;

/// <summary>
/// The benchmark command: <c>dotnet run -c Release --project bench</c> measures everything over
/// several runs and prints one table; <c>-- --quick</c> runs each measurement once and briefly, only
/// to show the bench still works. The same executable is also each program it measures besides the
/// game itself (the floor, the driven game, the headless walk), started with a role argument.
/// </summary>
public static class Program
{
    private const int FullRuns = 5;
    private const double FullPhaseSeconds = 10;
    private const double QuickPhaseSeconds = 1;

    public static int Main(string[] args)
    {
        switch (args.FirstOrDefault())
        {
            case FloorProgram.Role:
                return FloorProgram.Run(args[1..]);
            case GameDriver.Role:
                return GameDriver.Run(args[1..]);
            case HeadlessWalk.Role:
                return HeadlessWalk.Run();
            case null or "--quick":
                if (args.Length > 1)
                    break;
                return Measure(quick: args.Length == 1);
        }
        Console.Error.WriteLine($"EscapeHouse bench: unknown arguments \"{string.Join(' ', args)}\"; give none, or --quick");
        return 2;
    }

    private static int Measure(bool quick)
    {
        var runs = quick ? 1 : FullRuns;
        var phaseSeconds = quick ? QuickPhaseSeconds : FullPhaseSeconds;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"EscapeHouse bench, {(quick ? "quick mode (one short run each: figures only show it works)" : $"{runs} runs each")}; {Environment.ProcessorCount} cores, {DateTime.Now:yyyy-MM-dd}, .NET {Environment.Version}"));

        Progress("headless frames and taps");
        var headless = new HeadlessFigures(quick);
        for (var i = 0; i < runs; i++)
            headless.Measure();

        Progress("saves");
        var saves = new SaveFigures(quick);
        saves.Measure();

        Progress("headless walk of every view");
        var walkFirst = new Sample();
        var walked = new Sample();
        var walkRatio = new Sample();
        for (var i = 0; i < runs; i++)
            MeasureHeadlessWalk(walkFirst, walked, walkRatio);

        var floor = FloorPicture.OfFirstView();
        using var display = VirtualDisplay.Start();
        var window = new WindowFigures(display, phaseSeconds, floor);
        for (var i = 0; i < runs; i++)
        {
            Progress($"window run {i + 1} of {runs}");
            window.MeasureRun();
        }

        var table = new Table();
        table.Add("start-up to first frame of the title, ms", window.TitleFirstFrameMs, "0", window.FloorFirstFrameMs, "≤ 1.3× floor", Ratio(window.TitleFirstFrameMs, window.FloorFirstFrameMs) <= 1.3);
        table.Add("start-up to first game-scene frame via Continue, ms", window.GameFirstFrameMs, "0", window.FloorFirstFrameMs);
        table.Add("CPU s per 10 s at rest, title", window.TitleRestCpu, "0.00", window.FloorRestCpu);
        table.Add("CPU s per 10 s at rest, house view", window.ViewRestCpu, "0.00", window.FloorRestCpu, "≤ 0.2 s", window.ViewRestCpu.Median <= 0.2);
        table.Add("CPU s per 10 s in transitions", window.TransitionsCpu, "0.00", window.FloorTransitionsCpu, "≤ 1.1× floor", Ratio(window.TransitionsCpu, window.FloorTransitionsCpu) <= 1.1);
        table.Add("RSS after the first view (window), MB", window.FirstViewRssMb, "0", window.FloorRssMb);
        table.Add("RSS after every view twice (window), MB", window.WalkedRssMb, "0", window.FloorRssMb);
        table.Add("  walked ÷ first view (window)", window.WalkedToFirstView, "0.00", null, "≤ 1.3", window.WalkedToFirstView.Median <= 1.3);
        table.Add("peak RSS, VmHWM (window), MB", window.GamePeakMb, "0", window.FloorPeakMb);
        table.Add("RSS after the first view (headless), MB", walkFirst, "0");
        table.Add("RSS after every view twice (headless), MB", walked, "0");
        table.Add("  walked ÷ first view (headless)", walkRatio, "0.00", null, "≤ 1.3", walkRatio.Median <= 1.3);
        table.Add("bytes allocated per frame at rest (headless)", headless.BytesPerFrameAtRest, "0", null, "0", headless.BytesPerFrameAtRest.Median == 0);
        table.Add("collections per 1000 frames at rest (headless)", headless.CollectionsPer1000FramesAtRest, "0.0", null, "0", headless.CollectionsPer1000FramesAtRest.Median == 0);
        table.Add("bytes allocated per frame in a transition (headless)", headless.BytesPerFrameInTransition, "0");
        table.Add("collections per 1000 frames in transitions (headless)", headless.CollectionsPer1000FramesInTransition, "0.0");
        table.Add("tap on an action point to first changed frame, frames", headless.TapToChangedFrame, "0", null, "≤ 3", headless.TapToChangedFrame.Max <= 3);
        table.Add("one save, ms", saves.Milliseconds, "0.00");
        table.Add("  writes of the file per save", saves.Writes, "0", null, "1", saves.Writes.Max == 1);
        table.Add("  fsyncs per save", saves.Fsyncs, "0", null, "2", saves.Fsyncs.Max == 2);
        Console.WriteLine();
        table.Print(Console.Out);
        Console.WriteLine();
        Console.WriteLine($"The window walk: {window.WalkReport}. Floor: a bare Raylib-cs window drawing the first view's picture every 3rd frame at rest, every 2nd while fading.");
        return 0;
    }

    private static void MeasureHeadlessWalk(Sample first, Sample walked, Sample ratio)
    {
        using var walk = ChildProcess.StartDll(Path.GetFileName(typeof(Program).Assembly.Location), [HeadlessWalk.Role], display: "");
        var a = MegabytesIn(walk.WaitFor(HeadlessWalk.FirstView));
        var b = MegabytesIn(walk.WaitFor(HeadlessWalk.Walked));
        first.Add(a);
        walked.Add(b);
        ratio.Add(b / a);
    }

    private static double MegabytesIn(string line) =>
        double.Parse(line[(line.LastIndexOf(':') + 1)..].Trim().Split(' ')[0], CultureInfo.InvariantCulture);

    private static double Ratio(Sample ours, Sample floor) => ours.Median / floor.Median;

    private static void Progress(string what) => Console.Error.WriteLine($"bench: {what}…");
}
