/*
 * Runs the reliability checks one after another and turns their verdicts into printed lines and a
 * single return code. Run picks a plan from the arguments, finds the content to play on, and hands
 * each check its share of the plan with a fixed seed where it takes one. What a check answers goes
 * through Report, which prints it and passes the verdict back to be folded into one flag, so a
 * failed check does not keep later ones from running. An exception is not caught here and ends the
 * run before the remaining figures.
 */
using EscapeHouse.Platform.Assets;
using EscapeHouse.Platform.Host;

namespace EscapeHouse.Tools.Reliability;

/// <summary>
/// `reliability [--quick]`: the figures that show saves survive crashes and kills and that bad content
/// and random play break nothing, one line each, failing when any count that must be 0 is not.
/// --quick runs what the test suite runs; without it the longer plan of <see cref="ReliabilityPlan.Full"/>.
/// </summary>
public static class ReliabilityCommand
{
    public const int Passed = 0;
    public const int Failed = 1;
    public const int UsageError = 2;

    private const string FixturesFolder = "tests/EscapeHouse.Tests/fixtures";

    public static int Run(string[] args, TextWriter output)
    {
        // Only an empty argument list or a lone --quick gets past this, so the length alone can
        // pick the plan below.
        if (args.Length > 1 || (args.Length == 1 && args[0] != "--quick"))
        {
            output.WriteLine("usage: reliability [--quick]");
            return UsageError;
        }

        var plan = args.Length == 1 ? ReliabilityPlan.Quick : ReliabilityPlan.Full;
        var game = FolderAssetSource.Locate();
        // The fixtures are looked for beside the assets folder: a root of /game/assets gives
        // /game/assets/../tests/EscapeHouse.Tests/fixtures.
        var content = new ReliabilityContent(game, Path.Combine(game.Root, "..", FixturesFolder));
        output.WriteLine(content.HasRealHouse ? "reliability: on the house in " + game.Root : "reliability: no house yet, on the test fixtures");

        var passed = true;
        foreach (var system in Enum.GetValues<HostSystem>())
        {
            var crashes = CrashSimulation.Run(plan.CrashRounds, system);
            // &= evaluates its right side even when passed is already false; && would skip Report
            // and lose the figure after a first failure.
            passed &= Report(output, crashes.Figure, crashes.Passed, []);
        }

        var kills = InFolder("sigkill", folder => SigkillLoop.Run(folder, plan.Kills, ReliabilityPlan.KillSeed));
        passed &= Report(output, kills.Figure, kills.Passed, []);

        var gameKills = InFolder("sigkill-game", folder => GameKills.Run(folder, plan.GameKills, ReliabilityPlan.KillSeed));
        passed &= Report(output, gameKills.Figure, gameKills.Passed, []);

        var twoInstances = InFolder("two-instances", folder => TwoInstances.Run(folder, plan.TwoInstanceCases, ReliabilityPlan.KillSeed));
        passed &= Report(output, twoInstances.Figure, twoInstances.Passed, []);

        passed &= ReportSyscalls(output);

        // Both runs share one disk, which works because DiskTrouble clears it before each case and
        // mends it after.
        using (var disk = TroubledDisk.Open())
        {
            var full = DiskTrouble.FullDisk(disk, plan.DiskCases, ReliabilityPlan.DiskSeed);
            passed &= Report(output, full.Figure, full.Passed, full.Failures);
            var readOnly = DiskTrouble.ReadOnly(disk, plan.DiskCases, ReliabilityPlan.DiskSeed);
            passed &= Report(output, readOnly.Figure, readOnly.Passed, readOnly.Failures);
        }

        var damaged = DamagedSaves.Run(content.ForSoak(), plan.DamagedSaveCases, ReliabilityPlan.DiskSeed, ReliabilityPlan.FuzzTimeout);
        passed &= Report(output, damaged.Figure, damaged.Passed, damaged.Failures);

        var (assets, files) = content.ForFuzz();
        var fuzz = ContentFuzz.Run(assets, files, plan.FuzzCases, ReliabilityPlan.FuzzSeed, ReliabilityPlan.FuzzTimeout);
        passed &= Report(output, fuzz.Figure, fuzz.Passed, fuzz.Failures);

        if (content.HasRealHouse)
        {
            var broken = ContentBroken.Run(game, plan.BrokenContentCases, ReliabilityPlan.FuzzSeed, ReliabilityPlan.FuzzTimeout);
            passed &= Report(output, broken.Figure, broken.Passed, broken.Failures);
        }

        var soak = Soak.Run(content.ForSoak(), plan.SoakSteps, ReliabilityPlan.SoakSeed, plan.SoakStepsPerRun);
        passed &= Report(output, soak.Figure, soak.Passed, soak.Violations);

        return passed ? Passed : Failed;
    }

    /// <summary>Runs a figure in an empty folder of its own, removed afterwards.</summary>
    private static T InFolder<T>(string name, Func<string, T> run)
    {
        var folder = Directory.CreateTempSubdirectory($"escapehouse-{name}-").FullName;
        try
        {
            return run(folder);
        }
        finally
        {
            // Runs even when the check throws. The folder is gone once the result is returned, so
            // a result must carry its values and not read files later.
            Directory.Delete(folder, recursive: true);
        }
    }

    private static bool ReportSyscalls(TextWriter output)
    {
        if (!SaveSyscalls.StraceAvailable)
        {
            output.WriteLine("strace: not installed (apt-get install strace); the order of a save's system calls is not shown");
            // A skipped check counts as passed, so a machine without strace can still return 0.
            return true;
        }
        var result = InFolder("strace", folder => SaveSyscalls.Run(folder, saves: 3));
        // Three saves pass only with 3 x 5 = 15 steps in the safe order; the steps seen are listed
        // only on failure.
        return Report(output, result.Figure, result.Passed, result.Passed ? [] : [string.Join(" ", result.Steps)]);
    }

    private static bool Report(TextWriter output, string figure, bool passed, IEnumerable<string> details)
    {
        output.WriteLine(figure);
        foreach (var detail in details)
        {
            output.WriteLine("  " + detail);
        }

        // Flushed per figure, so it shows before the next, possibly long, check starts.
        output.Flush();
        return passed;
    }
}
