namespace EscapeHouse.Tools.Reliability;

/// <summary>
/// How much each reliability run does. The quick plan is what the test suite runs on every submission
/// (all four together in well under half a minute); the full plan is the `reliability` command's,
/// a few minutes on a desktop machine, most of it the SIGKILL loop and the soak.
/// </summary>
public sealed record ReliabilityPlan(int CrashRounds, int Kills, int FuzzCases, int SoakSteps, int SoakStepsPerRun)
{
    /// <summary>Kills of the real game during play (each a start of the game, so far fewer than the probe's).</summary>
    public int GameKills { get; init; }

    /// <summary>Second starts on a folder a game is playing on.</summary>
    public int TwoInstanceCases { get; init; }

    /// <summary>Plays of saves on a disk that fills up, and on one that turns read-only.</summary>
    public int DiskCases { get; init; }

    public int DamagedSaveCases { get; init; }

    /// <summary>Copies of the game with a file broken, each checked and loaded.</summary>
    public int BrokenContentCases { get; init; }

    public const int KillSeed = 5;
    public const int FuzzSeed = 9;
    public const int SoakSeed = 7;
    public const int DiskSeed = 11;

    /// <summary>A fuzzed load that takes this long is a hang; a sound one takes milliseconds.</summary>
    public static readonly TimeSpan FuzzTimeout = TimeSpan.FromSeconds(20);

    public static readonly ReliabilityPlan Quick = new(CrashRounds: 8, Kills: 12, FuzzCases: 800, SoakSteps: 3000, SoakStepsPerRun: 1000)
    {
        GameKills = 4,
        TwoInstanceCases = 2,
        DiskCases = 6,
        DamagedSaveCases = 60,
        BrokenContentCases = 12,
    };

    public static readonly ReliabilityPlan Full = new(CrashRounds: 100, Kills: 500, FuzzCases: 12000, SoakSteps: 200000, SoakStepsPerRun: 1000)
    {
        GameKills = 100,
        TwoInstanceCases = 20,
        DiskCases = 200,
        DamagedSaveCases = 2000,
        BrokenContentCases = 400,
    };
}
