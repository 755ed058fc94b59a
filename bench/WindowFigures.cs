using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;
using EscapeHouse.Content;
using EscapeHouse.Desktop;
using EscapeHouse.Platform.Log;
using EscapeHouse.Platform.Prefs;

namespace EscapeHouse.Bench;

/// <summary>
/// Figures of programs in a window on the bench's virtual display: the real game as a player starts
/// it (the title), the real game driven by <see cref="GameDriver"/> (Continue, a view, transitions, the
/// walk), and the floor program. Processor time and memory are read from the kernel as each program
/// prints the line that starts or ends a phase.
/// </summary>
public sealed partial class WindowFigures(VirtualDisplay display, double phaseSeconds, FloorPicture floor)
{
    public Sample TitleFirstFrameMs { get; } = new();
    public Sample GameFirstFrameMs { get; } = new();
    public Sample TitleRestCpu { get; } = new();
    public Sample ViewRestCpu { get; } = new();
    public Sample TransitionsCpu { get; } = new();
    public Sample FirstViewRssMb { get; } = new();
    public Sample WalkedRssMb { get; } = new();
    public Sample WalkedToFirstView { get; } = new();
    public Sample GamePeakMb { get; } = new();
    public string WalkReport { get; private set; } = "";

    public Sample FloorFirstFrameMs { get; } = new();
    public Sample FloorRestCpu { get; } = new();
    public Sample FloorTransitionsCpu { get; } = new();
    public Sample FloorRssMb { get; } = new();
    public Sample FloorPeakMb { get; } = new();

    private string GameDll => "EscapeHouse.Desktop.dll";
    private string BenchDll => Path.GetFileName(typeof(WindowFigures).Assembly.Location);

    public void MeasureRun()
    {
        MeasureTitle();
        MeasureFloor();
        MeasureDrivenGame();
    }

    /// <summary>The game exactly as a player starts it: the title, left alone.</summary>
    private void MeasureTitle()
    {
        using var data = new TempFolder();
        var quitAfter = (PhaseLines.SettleSeconds + phaseSeconds + 30).ToString(CultureInfo.InvariantCulture);
        using var game = ChildProcess.StartDll(GameDll, ["--data-dir", data.Path, "--quit-after", quitAfter], display.Name);
        TitleFirstFrameMs.Add(FirstFrameMs(game.WaitFor("first frame drawn after")));
        Thread.Sleep(TimeSpan.FromSeconds(PhaseLines.SettleSeconds));
        TitleRestCpu.Add(CpuPer10Seconds(game, () => Thread.Sleep(TimeSpan.FromSeconds(phaseSeconds))));
    }

    private void MeasureFloor()
    {
        string[] args = [FloorProgram.Role, floor.File, .. floor.WindowRect.Select(v => v.ToString(CultureInfo.InvariantCulture)), phaseSeconds.ToString(CultureInfo.InvariantCulture)];
        using var program = ChildProcess.StartDll(BenchDll, args, display.Name);
        FloorFirstFrameMs.Add(FirstFrameMs(program.WaitFor("first frame drawn after")));
        program.WaitFor(PhaseLines.Settled);
        FloorRssMb.Add(program.MemoryMb.Rss);
        FloorRestCpu.Add(CpuBetween(program, PhaseLines.RestStart, PhaseLines.RestEnd));
        FloorTransitionsCpu.Add(CpuBetween(program, PhaseLines.TransitionsStart, PhaseLines.TransitionsEnd));
        FloorPeakMb.Add(program.MemoryMb.Peak);
    }

    private void MeasureDrivenGame()
    {
        using var data = new TempFolder();
        // A game under way, so Continue opens the house with nothing over it.
        var prefs = new PreferencesStore(System.IO.Path.Combine(data.Path, "prefs.json"), new MemoryLog());
        prefs.SetInt(Const.FIRSTPLAY, 1);
        prefs.Save();
        using var game = ChildProcess.StartDll(BenchDll, [GameDriver.Role, data.Path, phaseSeconds.ToString(CultureInfo.InvariantCulture)], display.Name);
        game.WaitFor(GameDriver.ContinueTapped);
        GameFirstFrameMs.Add(FirstFrameMs(game.WaitFor($"first frame of \"{Screens.StartUpMenuManager.GameScene}\" drawn after")));
        game.WaitFor(PhaseLines.Settled);
        var firstView = game.MemoryMb.Rss;
        FirstViewRssMb.Add(firstView);
        ViewRestCpu.Add(CpuBetween(game, PhaseLines.RestStart, PhaseLines.RestEnd));
        TransitionsCpu.Add(CpuBetween(game, PhaseLines.TransitionsStart, PhaseLines.TransitionsEnd));
        WalkReport = game.WaitFor(GameDriver.WalkDone);
        var (walked, peak) = game.MemoryMb;
        WalkedRssMb.Add(walked);
        WalkedToFirstView.Add(walked / firstView);
        GamePeakMb.Add(peak);
    }

    private static double CpuBetween(ChildProcess program, string start, string end) =>
        CpuPer10Seconds(program, () => program.WaitFor(end), () => program.WaitFor(start));

    /// <summary>Processor seconds the program used while <paramref name="during"/> ran, scaled to 10 s of real time.</summary>
    private static double CpuPer10Seconds(ChildProcess program, Action during, Action? before = null)
    {
        before?.Invoke();
        var cpu = program.CpuSeconds;
        var clock = Stopwatch.StartNew();
        during();
        var used = program.CpuSeconds - cpu;
        return used * 10 / clock.Elapsed.TotalSeconds;
    }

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

/// <summary>The picture the game shows on its first view, and where the window shows it: what the floor program draws.</summary>
public sealed record FloorPicture(string File, float[] WindowRect)
{
    public static FloorPicture OfFirstView()
    {
        using var game = new HeadlessHouse();
        var main = game.Game.MainViewImage!;
        var drawn = game.Host.Engine.BuildDrawList().First(d => d.Graphic == main);
        var (x, y, w, h) = Letterbox.For(LaunchOptions.DefaultWidth, LaunchOptions.DefaultHeight).ToWindowPixels(drawn.Quad.Bounds);
        return new FloorPicture(game.Host.Engine.Assets.FullPath(main.ShownSprite!.TexturePath), [x, y, w, h]);
    }
}
