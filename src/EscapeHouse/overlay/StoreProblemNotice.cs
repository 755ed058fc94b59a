using EscapeHouse.Platform.Prefs;
using EscapeHouse.Platform.Scene;
using EscapeHouse.Platform.Ui;

namespace EscapeHouse.Overlay;

/// <summary>
/// Tells the player, once per run and per kind of trouble, when the saved game could not be read
/// (and where the old file was kept) or when progress could not be written. The store itself keeps
/// every value; this notice only makes sure the player is not left believing all is well.
/// </summary>
public sealed class StoreProblemNotice : Component
{
    private Canvas? NoticeCanvas;
    private Text? Message;

    protected internal override void Start()
    {
        // The notice is one part included in both scenes, so it finds its pieces below itself.
        NoticeCanvas = Node.GetComponent<Canvas>();
        Message = Node.Find("Panel/Card/Message")?.GetComponent<Text>();
        Node.Find("Panel/Card/OkButton")?.GetComponent<Button>()?.AddListener(Close);
        Show(Engine.Prefs.LoadProblem);
    }

    protected internal override void Update() => Show(Engine.Prefs.SaveProblem);

    public void Close()
    {
        Engine.Sound.PlaySoundGroup("Menu-Close_002");
        PanelAnimation.Hide(Engine, NoticeCanvas);
    }

    private void Show(PreferencesProblem? problem)
    {
        if (problem == null || !Told().Add(problem.Kind))
            return;
        if (Message != null)
            Message.Value = Describe(problem);
        Engine.Log.Error($"told the player: {Describe(problem).Replace('\n', ' ')}");
        PanelAnimation.Show(Engine, NoticeCanvas);
    }

    public static string Describe(PreferencesProblem problem) => problem.Kind switch
    {
        PreferencesProblemKind.Damaged =>
            $"Your saved game could not be read,\nso this game starts anew.\nThe old file was kept as\n{problem.KeptCopyPath ?? "(not kept)"}",
        PreferencesProblemKind.NewerVersion =>
            "Your saved game comes from a newer\nEscapeHouse. It is left as it is,\nand nothing is saved this time.",
        PreferencesProblemKind.Unreadable =>
            $"Your saved game could not be opened:\n{problem.Message}\nIt is left as it is, and nothing\nis saved this time.",
        _ => $"Your progress could not be saved:\n{problem.Message}\nThe game keeps it and tries again\nat your next move.",
    };

    /// <summary>The kinds already told in this run, kept by the engine so a scene change does not repeat them.</summary>
    private HashSet<PreferencesProblemKind> Told()
    {
        if (!Engine.TryGet<ToldProblems>(out var told))
        {
            told = new ToldProblems();
            Engine.Provide(told);
        }
        return told.Kinds;
    }

    private sealed class ToldProblems
    {
        public HashSet<PreferencesProblemKind> Kinds { get; } = [];
    }
}
