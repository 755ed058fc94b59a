using EscapeHouse.Content;
using EscapeHouse.Core;
using EscapeHouse.Platform.Scene;
using EscapeHouse.Platform.Ui;
using EscapeHouse.Sound;

namespace EscapeHouse.Overlay;

/// <summary>
/// Everything drawn over the game picture apart from the inventory bar and the hint viewer: the
/// settings with the two volumes and the way home, the camera and the album, the welcome screen of
/// a first game, the ending with its review prompt, and the notice that no advert could be played.
/// It also owns the one animation with which every overlay of the game scene opens and closes.
/// Its duties are split over the partial files beside this one.
/// </summary>
public sealed partial class OverlayViewManager : Component
{
    private static OverlayViewManager? _instance;

    public static OverlayViewManager? Instance => _instance;

    public Button? SettingButton;
    public Canvas? SettingViewCanvas;
    public Button? CloseButton;
    public Button? CameraButton;
    /// <summary>The album, oldest photo first; the same view may be in it more than once.</summary>
    public List<View> PhotoViewList = [];
    public Canvas? ShutterCanvas;
    /// <summary>Where the words that a photo was kept appear for a moment, beside the camera.</summary>
    public CaptionBubble? PhotoWords;
    public Button? AlbumButton;
    public Canvas? AlbumCanvas;
    public Canvas? WelcomeCanvas;
    public Canvas? ReviewCanvas;
    public Canvas? EndingCanvas;
    public Canvas? CongraturationCanvas;
    public Button? CongraturationCloseButton;
    public Slider? VolumeSlider;
    public Slider? SEVolumeSlider;
    /// <summary>Unlocked by one advert reward for as long as this scene lasts; never saved.</summary>
    public bool PhotoFunctionReleased;
    public Canvas? PhotoFunctionCmCanvas;
    public Image? PhotoButtonLock;
    public Canvas? ConnectionFailCanvas;

    // The controls below have no caller among the components: the scene names them and they are
    // bound when the scene starts.
    public Button? HomeButton;
    public Button? EndingHomeButton;
    public Button? StoreButton;
    public Button? ReviewCloseButton;
    public Button? AuthorPageButton;
    public Button? OtherAppButton;
    public Button? ConnectionFailOkButton;
    public Button? PhotoConfirmationOkButton;
    public Button? PhotoConfirmationCancelButton;

    /// <summary>The show animation, and also the wait before the title scene loads on the way home.</summary>
    private const float animDuration = 0.2f;
    private const float hideAnimDuration = 0.35f;
    private GameManager? gameMan;

    protected internal override void Awake()
    {
        if (_instance != null && _instance != this && !_instance.IsDestroyed)
        {
            Node.Destroy();
            return;
        }
        _instance = this;
    }

    protected internal override void OnDestroy()
    {
        if (gameMan != null)
            gameMan.EndingReached -= EndingStart;
        Engine.Sound.VolumesChanged -= ShowVolumes;
        if (_instance == this)
            _instance = null;
    }

    protected internal override void Start()
    {
        SettingButton = Node.Find("SettingButton")?.GetComponent<Button>();
        SettingButton?.AddListener(OpenSetting);
        SettingViewCanvas = Node.Find("SettingCanvas")?.GetComponent<Canvas>();
        CloseButton = Node.Find("SettingCanvas/Panel/BackButton")?.GetComponent<Button>();
        CloseButton?.AddListener(CloseSetting);
        CameraButton?.AddListener(CameraShootButtonPressed);
        AlbumButton?.AddListener(AlbumButtonPressed);
        ReviewCanvas = Node.Find("ReviewCanvas")?.GetComponent<Canvas>();
        CongraturationCloseButton?.AddListener(CongraturationViewClose);
        BindSceneControls();
        OfferAddressButtons();
        if (Engine.Prefs.GetInt(Const.FIRSTPLAY, 0) == 0)
            ShowPanelAnimation(WelcomeCanvas);
        PhotoFunctionReleased = false;
        gameMan = GameManager.Instance;
        if (gameMan != null)
            gameMan.EndingReached += EndingStart;
        Engine.Sound.VolumesChanged += ShowVolumes;
        LoadPhoto();
    }

    private void BindSceneControls()
    {
        VolumeSlider?.AddListener(ChangeMusicVolume);
        SEVolumeSlider?.AddListener(ChangeSEVolume);
        HomeButton?.AddListener(BackToHome);
        EndingHomeButton?.AddListener(BackToHome);
        StoreButton?.AddListener(OpenStore);
        ReviewCloseButton?.AddListener(CloseReviewView);
        AuthorPageButton?.AddListener(OpenAuthorPage);
        OtherAppButton?.AddListener(OtherAppButtonPressed);
        ConnectionFailOkButton?.AddListener(OnConnectionFailOkButtonClicked);
        PhotoConfirmationOkButton?.AddListener(PhotoConfirmationOkPressed);
        PhotoConfirmationCancelButton?.AddListener(PhotoConfirmationCancelPressed);
    }

    protected internal override void Update()
    {
        CameraButton?.Node.SetActive(gameMan?.CurrentView?.viewType == ViewType.StaticImage);
        AlbumButton?.Node.SetActive(PhotoViewList.Count > 0);
        TakeAdvertResults();
        ShowWaitingPhotoSign();
    }

    /// <summary>Opens an overlay: its panel rises from below the screen while its picture fades in.</summary>
    public void ShowPanelAnimation(Canvas? canvas) => PanelAnimation.Show(Engine, canvas, animDuration);

    /// <summary>Closes an overlay: its panel sinks below the screen while fading out, then the canvas goes off.</summary>
    public void HidePanelAnimation(Canvas? canvas) => PanelAnimation.Hide(Engine, canvas, hideAnimDuration);

    private static void PlaySound(SoundID id) => SoundManager.Instance?.PlaySound(id);

    /// <summary>Switches a canvas at once, without the panel animation.</summary>
    private static void SetEnabled(Canvas? canvas, bool enabled)
    {
        if (canvas != null)
            canvas.Enabled = enabled;
    }
}
