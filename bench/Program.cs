/*
 * Main's first argument decides whether this process measures or is one of the measured programs,
 * because the bench starts its own executable again with a role name in front. A full measurement
 * goes from headless frames, saves and walks to the published programs in a window on a virtual
 * display. Each step adds values to Sample objects, and rows are built only once every run is
 * done, since medians and spreads need the whole set. The start-up mode takes the window path
 * alone and shares its first-frame rows with the full one.
 */
using System.Globalization;

namespace EscapeHouse.Bench;

/// <summary>
/// The benchmark command: <c>dotnet run -c Release --project bench</c> measures everything over
/// several runs and prints one table; <c>-- --quick</c> runs each measurement once and briefly, only
/// to show the bench still works; <c>-- --start-up</c> measures only the first frames, over more runs.
/// The same executable is also each program it measures besides the game itself (the floor, the
/// driven game, the headless walk), started with a role argument.
/// </summary>
public static class Program
{
    private const int FullRuns = 5;
    private const int StartUpRuns = 9;
    private const string Quick = "--quick";
    private const string StartUp = "--start-up";
    /// <summary>
    /// Window phases are scaled to 10 s of real time whatever their length, so a quick phase of 1 s
    /// has its figures multiplied by about ten, noise included.
    /// </summary>
    private const double FullPhaseSeconds = 10;
    private const double QuickPhaseSeconds = 1;

    public static int Main(string[] args)
    {
        // No arguments give null here, not an exception. The length guards reject extra words:
        // "--quick" alone measures briefly, while "--quick x" matches no case and ends in the
        // error with exit code 2.
        switch (args.FirstOrDefault())
        {
            case FloorProgram.Role:
                return FloorProgram.Run(args[1..]);
            case GameDriver.Role:
                return GameDriver.Run(args[1..]);
            case HeadlessWalk.Role:
                return HeadlessWalk.Run();
            case null or Quick when args.Length <= 1:
                return Measure(quick: args.Length == 1);
            case StartUp when args.Length == 1:
                return MeasureStartUp();
        }
        Console.Error.WriteLine($"EscapeHouse bench: unknown arguments \"{string.Join(' ', args)}\"; give none, {Quick} or {StartUp}");
        return 2;
    }

    private static int MeasureStartUp()
    {
        var programs = PublishedForTheWindow();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"EscapeHouse bench, first frames only, {StartUpRuns} runs each; {Environment.ProcessorCount} cores, {DateTime.Now:yyyy-MM-dd}, .NET {Environment.Version}, {programs.Compilation}"));
        using var display = VirtualDisplay.Start();
        // The phase length is still passed because the child programs take it as an argument, but
        // this mode waits only for first frames and never for a phase to end.
        var window = new WindowFigures(display, programs, QuickPhaseSeconds, FloorPictures.OfTheTurns());
        for (var i = 0; i < StartUpRuns; i++)
        {
            Progress($"start-up run {i + 1} of {StartUpRuns}");
            window.MeasureStartUp();
        }
        var table = new Table();
        AddStartUp(table, window);
        Console.WriteLine();
        table.Print(Console.Out);
        return 0;
    }

    private static PublishedPrograms PublishedForTheWindow()
    {
        Progress("publishing the game and the bench as the package for this system is compiled");
        return PublishedPrograms.Publish();
    }

    /// <summary>
    /// Reads only samples that both MeasureStartUp and MeasureRun of the window figures fill, so
    /// either mode can use these rows.
    /// </summary>
    private static void AddStartUp(Table table, WindowFigures window)
    {
        // The verdict uses the unrounded ratio of medians while the table prints two decimals: 301
        // ms against 250 ms is 1.204, shown as 1.20× yet over the budget.
        table.Add("start-up to first frame of the title, ms", window.TitleFirstFrameMs, "0", window.FloorFirstFrameMs, "≤ 1.2× floor", Ratio(window.TitleFirstFrameMs, window.FloorFirstFrameMs) <= 1.2);
        table.Add("start-up to first game-scene frame via Continue, ms", window.GameFirstFrameMs, "0", window.FloorFirstFrameMs, "≤ 1.3× floor", Ratio(window.GameFirstFrameMs, window.FloorFirstFrameMs) <= 1.3);
        table.Add("  the floor compiled at run time, first frame, ms", window.FloorAtRunTimeFirstFrameMs, "0");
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
        // Called once, outside the run count, because it loops itself: 30 timed saves, or 3 in
        // quick mode, each adding one value to every sample.
        saves.Measure();

        Progress("headless walk of every view");
        var walkFirst = new Sample();
        var walked = new Sample();
        var walkRatio = new Sample();
        for (var i = 0; i < runs; i++)
            MeasureHeadlessWalk(walkFirst, walked, walkRatio);

        var programs = PublishedForTheWindow();
        var floor = FloorPictures.OfTheTurns();
        using var display = VirtualDisplay.Start();
        var window = new WindowFigures(display, programs, phaseSeconds, floor);
        for (var i = 0; i < runs; i++)
        {
            Progress($"window run {i + 1} of {runs}");
            // Starts new processes each time and adds one value per figure, so medians are taken
            // across runs. WalkReport is overwritten instead, so the text printed under the table
            // is the last run's.
            window.MeasureRun();
        }

        var table = new Table();
        AddStartUp(table, window);
        // Title and house view are both held against the same floor rest phase, a still window
        // showing one view.
        AddPhase(table, "at rest, title", window.TitleRest, window.FloorRest, RestBudget);
        AddPhase(table, "at rest, house view", window.ViewRest, window.FloorRest, RestBudget);
        AddPhase(table, "in turns, two a second", window.Transitions, window.FloorTransitions, TurnsBudget);
        table.Add("RSS after the first view (window), MB", window.FirstViewRssMb, "0", window.FloorRssMb);
        table.Add("RSS after every view twice (window), MB", window.WalkedRssMb, "0", window.FloorRssMb);
        table.Add("  walked ÷ first view (window)", window.WalkedToFirstView, "0.00", null, "≤ 1.3", window.WalkedToFirstView.Median <= 1.3);
        table.Add("peak RSS, VmHWM (window), MB", window.GamePeakMb, "0", window.FloorPeakMb, "≤ 1.2× floor", Ratio(window.GamePeakMb, window.FloorPeakMb) <= 1.2);
        table.Add("RSS after the first view (headless), MB", walkFirst, "0");
        table.Add("RSS after every view twice (headless), MB", walked, "0");
        table.Add("  walked ÷ first view (headless)", walkRatio, "0.00", null, "≤ 1.3", walkRatio.Median <= 1.3);
        // The median must be exactly zero, so a minority of runs with some allocation does not
        // miss the budget, though the spread shows it.
        table.Add("bytes allocated per frame at rest (headless)", headless.BytesPerFrameAtRest, "0", null, "0", headless.BytesPerFrameAtRest.Median == 0);
        table.Add("collections per 1000 frames at rest (headless)", headless.CollectionsPer1000FramesAtRest, "0.0", null, "0", headless.CollectionsPer1000FramesAtRest.Median == 0);
        table.Add("bytes allocated per frame in a transition (headless)", headless.BytesPerFrameInTransition, "0", null, "0", headless.BytesPerFrameInTransition.Median == 0);
        table.Add("collections per 1000 frames in transitions (headless)", headless.CollectionsPer1000FramesInTransition, "0.0", null, "0", headless.CollectionsPer1000FramesInTransition.Median == 0);
        // Judged by the highest value, unlike the medians above: a single late tap misses the
        // budget.
        table.Add("tap on an action point to first changed frame, frames", headless.TapToChangedFrame, "0", null, "≤ 1", headless.TapToChangedFrame.Max <= 1);
        table.Add("one save, ms", saves.Milliseconds, "0.00");
        table.Add("  writes of the file per save", saves.Writes, "0", null, "1", saves.Writes.Max == 1);
        // Counts flushes of the temporary file and of its folder together.
        table.Add("  fsyncs per save", saves.Fsyncs, "0", null, "2", saves.Fsyncs.Max == 2);
        Console.WriteLine();
        table.Print(Console.Out);
        Console.WriteLine();
        Console.WriteLine($"The window walk: {window.WalkReport}.");
        Console.WriteLine($"The game, the driven game and the floor in the window: {programs.Compilation}, as the package for this system.");
        Console.WriteLine($"Floor: a bare Raylib-cs window that draws only when something changes: the first view's picture, then the same turns as the game ({floor.Files.Count} views round, a slide every {PhaseLines.TurnSeconds} s), whole frames swapped; the game shows only the rectangle a turn changes.");
        // Zero means the bench ran to its end; a missed budget shows only in the table.
        return 0;
    }

    /// <summary>
    /// AddPhase also recognises a rest phase by this value, so giving TurnsBudget the same number
    /// would switch the turns row to milliseconds.
    /// </summary>
    private const double RestBudget = 1.5;
    private const double TurnsBudget = 1.1;

    /// <summary>A phase's processor time against the floor's, with the frames and pixels each showed beside it.</summary>
    private static void AddPhase(Table table, string phase, PhaseSamples ours, PhaseSamples floor, double budget)
    {
        // At rest a program may use less than a millisecond in 10 s: shown to the tenth of one.
        var atRest = budget == RestBudget;
        // Both sides are scaled alike, 0.0123 s becoming 12.3 ms, so the ratio is unchanged and
        // the verdict can use the unscaled samples.
        table.Add($"CPU {(atRest ? "ms" : "s")} per 10 s {phase}", atRest ? ours.Cpu.Scaled(1000) : ours.Cpu, atRest ? "0.0" : "0.00",
            atRest ? floor.Cpu.Scaled(1000) : floor.Cpu, string.Create(CultureInfo.InvariantCulture, $"≤ {budget}× floor"), Ratio(ours.Cpu, floor.Cpu) <= budget);
        table.Add("  frames shown per 10 s", ours.Frames, "0", floor.Frames);
        table.Add("  megapixels shown per 10 s", ours.Megapixels, "0.0", floor.Megapixels);
    }

    private static void MeasureHeadlessWalk(Sample first, Sample walked, Sample ratio)
    {
        // A new process for each call keeps one walk's memory out of the next. It runs the bench
        // as built at run time, so nothing needs publishing first, and the empty display keeps it
        // windowless.
        using var walk = ChildProcess.Start(WindowFigures.BenchAtRunTime, [HeadlessWalk.Role], display: "");
        var a = MegabytesIn(walk.WaitFor(HeadlessWalk.FirstView));
        var b = MegabytesIn(walk.WaitFor(HeadlessWalk.Walked));
        first.Add(a);
        walked.Add(b);
        // Divided within one run, so the table shows the median of the ratios, not the ratio of
        // the two medians.
        ratio.Add(b / a);
    }

    /// <summary>
    /// Takes the first word after the last colon: "view: 85.3 MB" gives 85.3. Without a colon the
    /// search gives -1 and the line is read from its start; a word that is no number throws.
    /// </summary>
    private static double MegabytesIn(string line) =>
        double.Parse(line[(line.LastIndexOf(':') + 1)..].Trim().Split(' ')[0], CultureInfo.InvariantCulture);

    /// <summary>
    /// An empty sample has a NaN median, and every "at most" comparison with NaN is false, so a
    /// figure without values reads as missed. A zero floor under a positive figure gives infinity,
    /// also missed.
    /// </summary>
    private static double Ratio(Sample ours, Sample floor) => ours.Median / floor.Median;

    /// <summary>
    /// Goes to standard error, so redirected standard output holds only the report.
    /// </summary>
    private static void Progress(string what) => Console.Error.WriteLine($"bench: {what}…");
}
