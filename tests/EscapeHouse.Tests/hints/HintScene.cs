using EscapeHouse.Ads;
using EscapeHouse.Content;
using EscapeHouse.Hints;
using EscapeHouse.Platform.Ads;
using EscapeHouse.Platform.Host;
using EscapeHouse.Platform.Prefs;
using EscapeHouse.Platform.Ui;
using EscapeHouse.Tests.Ads;
using EscapeHouse.Tests.Support;

namespace EscapeHouse.Tests.Hints;

/// <summary>
/// The game scene over fixtures/hints: a two-sided room and a hint catalogue whose list starts with
/// the second story step (two pages), then the first (three pages), the third (one page) and the
/// fourth (none). The sound list names each group's file after the group.
/// </summary>
internal sealed class HintScene : IDisposable
{
    public const string Root = "Canvas/Hints";
    public const string HintButtonPath = "Canvas/Header/HintButton";
    public const string OkButton = Root + "/HintConfirmationView/Panel/OkButton";
    public const string CancelButton = Root + "/HintConfirmationView/Panel/CancelButton";
    public const string LeftButton = Root + "/HintCanvas/Panel/LeftButton";
    public const string RightButton = Root + "/HintCanvas/Panel/RightButton";
    public const string ExitButton = Root + "/HintCanvas/Panel/ExitButton";

    /// <param name="prefs">The store an earlier run left; none gives a game under way with nothing saved.</param>
    public HintScene(MemoryPreferences? prefs = null) => Scene = new GameSceneHost("hints", prefs);

    public GameSceneHost Scene { get; }
    public HeadlessHost Host => Scene.Host;
    public HintButtonManager Hints => Host.Node(Root).GetRequiredComponent<HintButtonManager>();

    public bool HintOpen => Hints.HintCanvas!.Enabled;
    public bool ConfirmationOpen => Hints.ConfirmationView!.Enabled;

    /// <summary>The sound groups played so far, in order.</summary>
    public List<string> Sounds => Host.Audio.Played.Select(p => Path.GetFileNameWithoutExtension(p.AssetPath)).ToList();

    public AdManager AddAds(Action<AdNetwork>? setUp = null) => AdRig.Add(Host, setUp);

    /// <summary>Marks these story steps done, as play would have.</summary>
    public void Done(params GameFlag[] steps)
    {
        foreach (var step in steps)
            Scene.Game.AddFlag(step);
    }

    /// <summary>Asks for the hint through the confirmation and waits out the animation.</summary>
    public void Ask()
    {
        Host.Tap(HintButtonPath);
        Settle();
        Host.Tap(OkButton);
        Settle();
    }

    /// <summary>Asks for the hint, watches the whole video, closes it and waits for the panel.</summary>
    public void OpenHint()
    {
        Ask();
        AdRig.WatchVideo(Host);
        Host.Tap(AdRig.CloseButton);
        Settle();
    }

    /// <summary>Long enough for any panel animation or page slide to end.</summary>
    public void Settle() => Host.StepSeconds(0.5);

    /// <summary>What the page controls show: "L" and "R" for the page buttons, "*" for the answer marker, "-" for each that is hidden.</summary>
    public string Controls =>
        (Host.Node(LeftButton).ActiveSelf ? "L" : "-")
        + (Host.Node(RightButton).ActiveSelf ? "R" : "-")
        + (Hints.AnsImage!.Enabled ? "*" : "-");

    public string? ShownPage => Hints.HintImage!.Sprite?.Name;

    public Image Image(int n) => Host.Node($"{Root}/HintCanvas/Panel/MaskPanel/Image{n}").GetRequiredComponent<Image>();

    public void Dispose() => Scene.Dispose();
}
