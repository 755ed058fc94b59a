using EscapeHouse.Platform.Prefs;
using EscapeHouse.Platform.Scene;

namespace EscapeHouse.Overlay;

/// <summary>
/// Tells the player when the saved game could not be read (and where the old file now lies) or when
/// progress could not be written: a trouble at start once per run, a failing save once per cause
/// until a save succeeds again, after which the next failure is news once more. The store itself
/// keeps every value; this notice only makes sure the player is not left believing all is well.
/// </summary>
public sealed class StoreProblemNotice : Component
{
    /// <summary>About as many letters as the message's box holds on a line.</summary>
    public const int LineLetters = 40;

    private NoticeCard? card;

    protected internal override void Start()
    {
        card = new NoticeCard(this);
        if (Engine.Prefs.LoadProblem is { } problem && !Told().LoadProblemTold)
        {
            Told().LoadProblemTold = true;
            Show(problem);
        }
    }

    protected internal override void Update()
    {
        var causes = Told().SaveCauses;
        if (Engine.Prefs.SaveProblem is not { } problem)
            causes.Clear();
        else if (causes.Add(problem.Cause))
            Show(problem);
    }

    public void Close() => card?.Close();

    private void Show(PreferencesProblem problem)
    {
        var text = Describe(problem);
        Engine.Log.Error($"told the player: {text.Replace('\n', ' ')}");
        card?.Show(text);
    }

    public static string Describe(PreferencesProblem problem) => problem.Kind switch
    {
        PreferencesProblemKind.Damaged =>
            $"Your saved game could not be read,\nso this game starts anew.\nThe old file was kept as\n{Wrap(problem.KeptCopyPath ?? "")}",
        PreferencesProblemKind.DamagedNotMoved =>
            $"Your saved game could not be read,\nso this game starts anew. The old\nfile could not be moved aside\n{Wrap($"({problem.Cause}),")}\nso nothing is saved this time.\nIt is left as it is at\n{Wrap(problem.KeptCopyPath ?? "")}",
        PreferencesProblemKind.NewerVersion =>
            "Your saved game comes from a newer\nEscapeHouse. It is left as it is,\nand nothing is saved this time.",
        PreferencesProblemKind.Unreadable =>
            $"Your saved game cannot be opened\n{Wrap($"({problem.Cause}).")}\nIt is left as it is, and nothing\nis saved this time. It lies at\n{Wrap(problem.KeptCopyPath ?? "")}",
        _ => $"Your progress could not be saved\n{Wrap($"({problem.Cause}).")}\nThe game keeps it and tries again\nat your next move.",
    };

    /// <summary>
    /// Words or a path on lines of at most <see cref="LineLetters"/>, broken at a space or after a '/'
    /// where it can be, so all of it stays inside the panel and a path can be read (and typed) from the screen.
    /// </summary>
    public static string Wrap(string text)
    {
        var lines = new List<string>();
        var rest = text;
        while (rest.Length > LineLetters)
        {
            var at = rest.LastIndexOfAny([' ', '/'], LineLetters - 1);
            var cut = at > 0 ? at + 1 : LineLetters;
            lines.Add(rest[..cut].TrimEnd(' '));
            rest = rest[cut..];
        }
        lines.Add(rest);
        return string.Join('\n', lines);
    }

    /// <summary>What was told in this run, kept by the engine so a scene change does not repeat it.</summary>
    private ToldProblems Told()
    {
        if (!Engine.TryGet<ToldProblems>(out var told))
        {
            told = new ToldProblems();
            Engine.Provide(told);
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
