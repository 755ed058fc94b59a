using EscapeHouse.Content;
using EscapeHouse.Core;
using EscapeHouse.Platform.Scene;
using EscapeHouse.Platform.Ui;
using EscapeHouse.Sound;

namespace EscapeHouse.Devices;

/// <summary>
/// The switch panel with two lamps, one for each earlier puzzle. With both lit, the switch lowers
/// the stair once and shows it coming down for a moment; otherwise it only clicks.
/// </summary>
public sealed class StairButtonManager : Component, IDevice
{
    private const float StairShowSeconds = 1.5f;

    public Image? LightImage1;
    public Image? LightImage2;
    private readonly GameFlag flag1 = GameFlag.BoarInputCleared;
    private readonly GameFlag flag2 = GameFlag.PillowInputCleared;
    private readonly GameFlag completedFlag = GameFlag.StairDeployed;
    private Canvas? canvas;
    private GameManager? gameManager;
    private SoundManager? soundManager;
    public FOV? changedFOV;
    /// <summary>The switch; its tap is bound here when the scene starts.</summary>
    public Button? SwitchButton;
    /// <summary>The key of the words shown when the switch is pressed before both lamps are lit, which changes nothing.</summary>
    public string NotReadyCaption = "";
    /// <summary>The key of the words shown when the switch is pressed once the stair is down, which changes nothing.</summary>
    public string DoneCaption = "";

    protected internal override void Start()
    {
        gameManager = GameManager.Instance;
        // Not among the required parts below: without it the panel still works, silently.
        soundManager = SoundManager.Instance;
        var parts = new DeviceParts(this);
        canvas = parts.Find<Canvas>("Canvas");
        if (LightImage1 == null)
            parts.Fault("its first lamp (LightImage1)");
        if (LightImage2 == null)
            parts.Fault("its second lamp (LightImage2)");
        if (gameManager == null)
            parts.Fault("the game manager");
        if (!parts.AllFound(nameof(StairButtonManager)))
        {
            // Update would dereference a missing canvas or game manager, so it must not run after
            // a failed start.
            Enabled = false;
            return;
        }
        LightImage1!.Enabled = false;
        LightImage2!.Enabled = false;
        SwitchButton?.AddListener(OnButtonClicked);
    }

    public DeviceNeeds Needs() => new DeviceNeeds().Node<Canvas>("Canvas", "", "the view's canvas");

    public IEnumerable<QuietPress> QuietPresses() =>
    [
        new QuietPress(nameof(NotReadyCaption), NotReadyCaption, "the switch before both lamps are lit"),
        new QuietPress(nameof(DoneCaption), DoneCaption, "the switch once the stair is down", OnceFinished: true),
    ];

    protected internal override void Update()
    {
        // While the canvas is disabled the lamps keep their last state.
        if (!canvas!.Enabled)
            return;
        LightImage1!.Enabled = gameManager!.HasFlag(flag1);
        LightImage2!.Enabled = gameManager.HasFlag(flag2);
    }

    public void OnButtonClicked()
    {
        soundManager?.PlaySound(SoundID.MetalSwitch);
        if (gameManager!.HasFlag(completedFlag))
        {
            gameManager.TellPressedForNothing(SwitchButton, DoneCaption);
            return;
        }
        if (!gameManager.HasFlag(flag1) || !gameManager.HasFlag(flag2))
        {
            gameManager.TellPressedForNothing(SwitchButton, NotReadyCaption);
            return;
        }
        gameManager.AddFlag(completedFlag);
        soundManager?.PlaySound(SoundID.LightShadeMove);
        gameManager.ShowChangedFovForTemp(changedFOV, StairShowSeconds);
    }
}
