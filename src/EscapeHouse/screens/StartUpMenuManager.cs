using EscapeHouse.Content;
using EscapeHouse.Overlay;
using EscapeHouse.Platform.Scene;
using EscapeHouse.Platform.Ui;
using EscapeHouse.Sound;

namespace EscapeHouse.Screens;

/// <summary>
/// The title menu: a new game (asking first when there is progress to lose), continue, the
/// credits and the privacy page. Both ways into the game load it in the background behind the
/// loading screen.
/// </summary>
public sealed class StartUpMenuManager : Component
{
    /// <summary>Scene setting: the privacy page; by default the one shipped with the game, opened from the game's own folder.</summary>
    public string PRIVACYURL = PrivacyPage;
    public const string PrivacyPage = "privacy/privacy.html";
    public const string GameScene = "MainGame";

    public Canvas? StartUpMenuCanvas;
    public Canvas? LoadingCanvas;
    public Button? NewGameButton;
    public Button? ContinueButton;
    public Button? CreditButton;
    public Button? PrivacyButton;
    public Node? ConfirmationView;
    public Canvas? ConfirmationCanvas;
    public Button? OkButton;
    public Button? CancelButton;
    public Canvas? CreditCanvas;
    public Button? CreditExitButton;
    private const float animDuration = 0.2f;
    private const float hideAnimDuration = 0.35f;

    protected internal override void Start()
    {
        StartUpMenuCanvas = Node.GetComponent<Canvas>();
        LoadingCanvas = World.FindByName("LoadingCanvas")?.GetComponent<Canvas>();
        NewGameButton?.AddListener(NewGamePressed);
        ContinueButton?.AddListener(ContinuePressed);
        CreditButton?.AddListener(CreditPressed);
        PrivacyButton?.AddListener(PrivacyPolicyPressed);
        AddressButton.Offer(PrivacyButton, Engine.Addresses.Resolve(PRIVACYURL));
        ConfirmationCanvas = ConfirmationView?.GetComponent<Canvas>();
        OkButton?.AddListener(OKButtonPressed);
        CancelButton?.AddListener(CancelButtonPressed);
        CreditExitButton?.AddListener(CreditExitPressed);
    }

    public void NewGamePressed()
    {
        if (IsFirstPlay())
        {
            OKButtonPressed();
            return;
        }
        Engine.Sound.PlaySoundGroup(SoundGroups.TouchAsk);
        ShowPanelAnimation(ConfirmationCanvas);
    }

    public void OKButtonPressed()
    {
        HidePanelAnimation(ConfirmationCanvas);
        ShowPanelAnimation(LoadingCanvas);
        ResetGame();
        Engine.Sound.PlaySoundGroup(SoundGroups.TouchConfirm);
    }

    public void CancelButtonPressed()
    {
        HidePanelAnimation(ConfirmationCanvas);
        Engine.Sound.PlaySoundGroup(SoundGroups.TouchCancel);
    }

    public void ContinuePressed()
    {
        Engine.Sound.PlaySoundGroup(SoundGroups.TouchConfirm);
        ShowPanelAnimation(LoadingCanvas);
        Engine.Scenes.LoadAsync(GameScene);
    }

    public void CreditPressed()
    {
        Engine.Sound.PlaySoundGroup(SoundGroups.PanelOpen);
        ShowPanelAnimation(CreditCanvas);
    }

    public void CreditExitPressed()
    {
        Engine.Sound.PlaySoundGroup(SoundGroups.PanelClose);
        HidePanelAnimation(CreditCanvas);
    }

    public void PrivacyPolicyPressed() => Engine.Addresses.Open(PRIVACYURL);

    public bool IsFirstPlay() => Engine.Prefs.GetInt(Const.FIRSTPLAY, 0) == 0;

    /// <summary>Empties the saved progress, keeping the volumes, and has it on disk before the game scene starts to load.</summary>
    public void ResetGame()
    {
        var prefs = Engine.Prefs;
        prefs.SetInt(Const.FIRSTPLAY, 0);
        prefs.SetInt(Const.FLAGS, 1);
        prefs.SetInt(Const.LOCALFLAGS, 1);
        prefs.SetInt(Const.LOCALFLAGS2, 1);
        foreach (var key in Inventory.InventoryManager.SlotKeys)
            prefs.SetInt(key, 0);
        prefs.SetInt(Const.PHOTONUM, 0);
        prefs.Save();
        Engine.Scenes.LoadAsync(GameScene);
    }

    public void ShowPanelAnimation(Canvas? canvas) => PanelAnimation.Show(Engine, canvas, animDuration);

    public void HidePanelAnimation(Canvas? canvas) => PanelAnimation.Hide(Engine, canvas, hideAnimDuration);
}
