namespace EscapeHouse.Tools.Reliability;

/// <summary>The soak's figure and the first violations, each with the step that caused it.</summary>
public sealed class SoakResult(int seed)
{
    private const int ViolationsKept = 20;
    private const double Megabyte = 1024 * 1024;
    private readonly List<string> violations = [];
    private readonly HashSet<string> fovsSeen = new(StringComparer.Ordinal);

    public int Seed { get; } = seed;

    public int Steps { get; internal set; }

    public int ViolationCount { get; private set; }

    /// <summary>The first violations found, with their step and action.</summary>
    public IReadOnlyList<string> Violations => violations;

    /// <summary>Managed memory after a full collection once the first game scene ran, in bytes.</summary>
    public long? MemoryStart { get; internal set; }

    /// <summary>Managed memory after a full collection at the end of the last run, its scene still standing, in bytes.</summary>
    public long MemoryEnd { get; internal set; }

    /// <summary>Flushes of the store during play: how much the steps changed.</summary>
    public int Saves { get; internal set; }

    /// <summary>How many different FOVs were on screen after some step: how far play went.</summary>
    public int FovsSeen => fovsSeen.Count;

    public bool Passed => ViolationCount == 0;

    public string Figure =>
        $"soak: steps {Steps}, invariant violations {ViolationCount}, memory start {(MemoryStart ?? 0) / Megabyte:F1} MB end {MemoryEnd / Megabyte:F1} MB "
        + $"(saves {Saves}, FOVs seen {FovsSeen}; seed {Seed})";

    internal void Saw(string? fov)
    {
        if (fov is not null)
        {
            fovsSeen.Add(fov);
        }
    }

    internal void Check(IEnumerable<string> found, string when)
    {
        foreach (var violation in found)
        {
            Violation($"{when}: {violation}");
        }
    }

    internal void Violation(string what)
    {
        ViolationCount++;
        if (violations.Count < ViolationsKept)
        {
            violations.Add(what);
        }
    }
}
