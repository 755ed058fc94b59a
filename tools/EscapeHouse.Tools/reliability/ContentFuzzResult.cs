namespace EscapeHouse.Tools.Reliability;

/// <summary>The content fuzz's figure and, for each crash or hang, the case that caused it.</summary>
public sealed class ContentFuzzResult(int seed, int kinds)
{
    private readonly List<string> failures = [];

    public int Seed { get; } = seed;

    /// <summary>How many kinds of file (a folder and an extension) the cases damaged.</summary>
    public int Kinds { get; } = kinds;

    /// <summary>Whether the content loads before any mutation, for the reader of the figure.</summary>
    public string Baseline { get; set; } = "";

    public int Cases { get; private set; }

    public int Loaded { get; private set; }

    public int Refused { get; private set; }

    public int Crashes { get; private set; }

    public int Hangs { get; private set; }

    /// <summary>What each crash or hang was, and the case that caused it.</summary>
    public IReadOnlyList<string> Failures => failures;

    public bool Passed => Crashes == 0 && Hangs == 0;

    public string Figure =>
        $"content-fuzz: cases {Cases} over {Kinds} kinds of file, crashes {Crashes}, hangs {Hangs} (loaded {Loaded}, refused with a message {Refused}; seed {Seed}; unmutated content {Baseline})";

    internal void Add(FuzzOutcome outcome, string what)
    {
        Cases++;
        switch (outcome.Kind)
        {
            case FuzzOutcomeKind.Loaded:
                Loaded++;
                break;
            case FuzzOutcomeKind.Refused:
                Refused++;
                break;
            case FuzzOutcomeKind.Crash:
                Crashes++;
                failures.Add($"{what}: {outcome.Detail}");
                break;
            default:
                Hangs++;
                failures.Add($"{what}: {outcome.Detail}");
                break;
        }
    }
}
