using EscapeHouse.Platform;
using EscapeHouse.Platform.Prefs;

namespace EscapeHouse.Overlay;

/// <summary>
/// The saved game could not be read (and where the old file now lies) or progress could not be
/// written: a trouble at start once per run, a failing save once per cause until a save succeeds
/// again, after which the next failure is news once more. The store itself keeps every value; the
/// notice only makes sure the player is not left believing all is well.
/// </summary>
public static class StoreProblemNotice
{
    public const string Title = "About your saved game";

    /// <summary>A trouble found when the saved game was read, once per run.</summary>
    public static void CollectAtStart(Engine engine, Action<Notice> tell)
    {
        if (engine.Prefs.LoadProblem is { } problem && !Told(engine).LoadProblemTold)
        {
            Told(engine).LoadProblemTold = true;
            tell(new Notice(Title, Describe(problem)));
        }
    }

    /// <summary>A save that failed, once per cause until a save succeeds again.</summary>
    public static void Collect(Engine engine, Action<Notice> tell)
    {
        var causes = Told(engine).SaveCauses;
        if (engine.Prefs.SaveProblem is not { } problem)
            causes.Clear();
        else if (causes.Add(problem.Cause))
            tell(new Notice(Title, Describe(problem)));
    }

    public static string Describe(PreferencesProblem problem) => problem.Kind switch
    {
        PreferencesProblemKind.Damaged =>
            $"Your saved game could not be read,\nso this game starts anew.\nThe old file was kept as\n{Notice.Wrap(problem.KeptCopyPath ?? "")}",
        PreferencesProblemKind.DamagedNotMoved =>
            $"Your saved game could not be read,\nso this game starts anew. The old\nfile could not be moved aside\n{Notice.Wrap($"({problem.Cause}),")}\nso nothing is saved this time.\nIt is left as it is at\n{Notice.Wrap(problem.KeptCopyPath ?? "")}",
        PreferencesProblemKind.NewerVersion =>
            "Your saved game comes from a newer\nEscapeHouse. It is left as it is,\nand nothing is saved this time.",
        PreferencesProblemKind.Unreadable =>
            $"Your saved game cannot be opened\n{Notice.Wrap($"({problem.Cause}).")}\nIt is left as it is, and nothing\nis saved this time. It lies at\n{Notice.Wrap(problem.KeptCopyPath ?? "")}",
        _ => $"Your progress could not be saved\n{Notice.Wrap($"({problem.Cause}).")}\nThe game keeps it and tries again\nat your next move.",
    };

    /// <summary>What was told in this run, kept by the engine so a scene change does not repeat it.</summary>
    private static ToldProblems Told(Engine engine)
    {
        if (!engine.TryGet<ToldProblems>(out var told))
        {
            told = new ToldProblems();
            engine.Provide(told);
        }
        return told;
    }

    private sealed class ToldProblems
    {
        public bool LoadProblemTold { get; set; }

        /// <summary>The causes of failed saves told since the last save that succeeded.</summary>
        public HashSet<string> SaveCauses { get; } = new(StringComparer.Ordinal);
    }
}
