using EscapeHouse.Platform;
using EscapeHouse.Platform.Prefs;
using EscapeHouse.Platform.Words;

namespace EscapeHouse.Overlay;

/// <summary>
/// The saved game could not be read (and where the old file now lies) or progress could not be
/// written: a trouble at start once per run, a failing save once per cause until a save succeeds
/// again, after which the next failure is news once more. The store itself keeps every value; the
/// notice only makes sure the player is not left believing all is well.
/// </summary>
public static class StoreProblemNotice
{
    public const string Title = "notice.save.title";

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

    public static Phrase Describe(PreferencesProblem problem)
    {
        var phrase = new Phrase(problem.Kind switch
        {
            PreferencesProblemKind.Damaged => "notice.save.damaged",
            PreferencesProblemKind.DamagedNotMoved => "notice.save.damaged_not_moved",
            PreferencesProblemKind.NewerVersion => "notice.save.newer",
            PreferencesProblemKind.Unreadable => "notice.save.unreadable",
            _ => "notice.save.not_saved",
        });
        // The cause is the system's own words and the path the file's: neither is translated.
        return phrase.With("cause", Notice.Wrap(problem.Cause)).With("kept", Notice.Wrap(problem.KeptCopyPath ?? ""));
    }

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
