using EscapeHouse.Ads;
using EscapeHouse.Content;
using EscapeHouse.Core;
using EscapeHouse.Overlay;
using EscapeHouse.Platform.Input;
using EscapeHouse.Platform.Scene;
using EscapeHouse.Platform.Tween;
using EscapeHouse.Platform.Ui;
using EscapeHouse.Sound;

namespace EscapeHouse.Hints;

/// <summary>
/// The hint viewer: a confirmation, then an advert, then the hint for the story step the player is
/// on, paged with left and right buttons, each page sliding in sideways; the last page is the
/// answer. Which hint follows from the story flags alone, and is decided again at every request.
/// The advert's outcome arrives as <see cref="AdManager.Rewarded"/>, taken here once per frame.
/// </summary>
public sealed class HintButtonManager : Component
{
    public GameManager? gameMan { get; private set; }
    public HintAndAnswerManagerObj hintManObj { get; private set; } = new();
    /// <summary>The hint being shown or about to be shown; none while the catalogue is empty.</summary>
    public HintAndAnswer? hint { get; private set; }

    /// <summary>The hint panel; its child "Panel" holds the pages and buttons.</summary>
    public Canvas? HintCanvas;
    /// <summary>Taken at start from "Panel/ExitButton" under the hint panel.</summary>
    public Button? DissMissButton;
    /// <summary>The confirmation shown before the advert.</summary>
    public Canvas? ConfirmationView;
    /// <summary>Opens the confirmation.</summary>
    public Button? HintButton;
    /// <summary>Accepts the confirmation: the advert is asked for.</summary>
    public Button? ConfirmationOkButton;
    /// <summary>Declines the confirmation.</summary>
    public Button? ConfirmationCancelButton;
    /// <summary>The header strip the hint button sits in, beneath every overlay.</summary>
    public Node? HeaderStrip;

    public Image? HintImage { get; private set; }
    public Image? NextHintImage { get; private set; }
    public Image? Image1 { get; private set; }
    public Image? Image2 { get; private set; }
    public Button? LeftButton { get; private set; }
    public Button? RightButton { get; private set; }
    /// <summary>The answer marker, shown on the page before the answer.</summary>
    public Image? AnsImage { get; private set; }
    public int currentPageNum { get; private set; }
    public bool isAnimating { get; private set; }
    private const float animDuration = 0.2f;
    private WheelPaging? wheelPaging;

    protected internal override void Start()
    {
        gameMan = GameManager.Instance;
        hintManObj = LoadCatalogue();
        // The part is laid over the whole scene; its button joins the header so that the overlays
        // opened later (welcome, settings, notices) cover it like the header's other buttons.
        if (HintButton != null && HeaderStrip != null)
            HintButton.Node.SetParent(HeaderStrip);
        HintButton?.AddListener(ShowConfirmationView);
        ConfirmationOkButton?.AddListener(OnClicked);
        ConfirmationCancelButton?.AddListener(HideConfirmationView);
        var panel = HintCanvas?.Node;
        DissMissButton = panel?.Find("Panel/ExitButton")?.GetComponent<Button>();
        DissMissButton?.AddListener(ExitClicked);
        LeftButton = panel?.Find("Panel/LeftButton")?.GetComponent<Button>();
        RightButton = panel?.Find("Panel/RightButton")?.GetComponent<Button>();
        LeftButton?.AddListener(LeftButtonClicked);
        RightButton?.AddListener(RightButtonClicked);
        wheelPaging = new WheelPaging(Engine.Pointer, LeftButton, RightButton, panel);
        Image1 = panel?.Find("Panel/MaskPanel/Image1")?.GetComponent<Image>();
        Image2 = panel?.Find("Panel/MaskPanel/Image2")?.GetComponent<Image>();
        HintImage = Image1;
        NextHintImage = Image2;
        AnsImage = panel?.Find("Panel/AnsImage")?.GetComponent<Image>();
        if (AnsImage != null)
            AnsImage.Enabled = false;
        if (HintCanvas == null || DissMissButton == null || LeftButton == null || RightButton == null || Image1 == null || Image2 == null || AnsImage == null)
            Engine.Log.Error($"the hint panel of \"{Node.Path}\" lacks some of Panel/ExitButton, Panel/LeftButton, Panel/RightButton, Panel/MaskPanel/Image1, Panel/MaskPanel/Image2 and Panel/AnsImage");
        hint = GetCurrentHint();
        UpdateButtons();
        isAnimating = false;
    }

    protected internal override void OnDestroy() => wheelPaging?.Dispose();

    private HintAndAnswerManagerObj LoadCatalogue()
    {
        try
        {
            return ContentStore.Of(Engine).LoadAsset<HintAndAnswerManagerObj>(HintAndAnswerManagerObj.AssetPath);
        }
        catch (AssetException e)
        {
            // The game plays on without hints; the panel opens empty rather than stopping the scene.
            Engine.Log.Error($"the hint catalogue could not be loaded, so hints show no pages: {e.Message}");
            return new HintAndAnswerManagerObj();
        }
    }

    protected internal override void Update()
    {
        if (AdManager.Instance is { Rewarded: true, isPhotoFuncReward: false } ads)
        {
            Engine.Sound.PlaySoundGroup(SoundGroups.PanelOpen);
            _showHint();
            ads.Rewarded = false;
        }
    }

    /// <summary>The hint for the first story step not yet done; the catalogue's first when none is for it.</summary>
    public HintAndAnswer? GetCurrentHint()
    {
        var list = hintManObj.HintAndAnswerList;
        if (list.Count == 0)
            return null;
        var next = gameMan?.FindNextMainGameFlag();
        return list.FirstOrDefault(h => h.RelatedFlag == next) ?? list[0];
    }

    public void UpdateButtons()
    {
        var pages = hint?.SpriteList.Count ?? 0;
        if (pages < 2)
        {
            LeftButton?.Node.SetActive(false);
            RightButton?.Node.SetActive(false);
            return;
        }
        var p = currentPageNum;
        LeftButton?.Node.SetActive(p > 0);
        RightButton?.Node.SetActive(p < pages - 1);
        if (AnsImage != null)
            AnsImage.Enabled = p == pages - 2;
    }

    public void ShowConfirmationView()
    {
        Engine.Sound.PlaySoundGroup(SoundGroups.TouchAsk);
        ShowPanel(ConfirmationView);
    }

    public void HideConfirmationView()
    {
        Engine.Sound.PlaySoundGroup(SoundGroups.PanelClose);
        HidePanel(ConfirmationView);
    }

    /// <summary>The player accepted: the hint is chosen now, then the advert is asked for.</summary>
    public void OnClicked()
    {
        currentPageNum = 0;
        hint = GetCurrentHint();
        UpdateButtons();
        HidePanel(ConfirmationView);
        if (AdManager.Instance is not { } ads)
            return;
        if (ads.firstRewardCall)
            ads.firstRewardCall = false;
        ads.ShowRewardMovie(gameMan?.FindNextMainGameFlag());
    }

    public void _showHint()
    {
        if (AdManager.Instance is { } ads && gameMan != null)
            ads.LastShowedHintFlag = gameMan.FindNextMainGameFlag();
        if (hint is { SpriteList.Count: > 0 } && HintImage != null)
            HintImage.Sprite = hint.SpriteList[0];
        ShowPanel(HintCanvas);
    }

    public void ExitClicked()
    {
        Engine.Sound.PlaySoundGroup(SoundGroups.PanelClose);
        HidePanel(HintCanvas);
    }

    public void RightButtonClicked() => TurnPage(+1);

    public void LeftButtonClicked() => TurnPage(-1);

    /// <summary>Moves one page on or back: the new page slides in from the side it lies on.</summary>
    private void TurnPage(int step)
    {
        if (isAnimating || hint == null || NextHintImage == null)
            return;
        var page = currentPageNum + step;
        if (page < 0 || page >= hint.SpriteList.Count)
            return;
        Engine.Sound.PlaySoundGroup(SoundGroups.TouchTick);
        currentPageNum = page;
        NextHintImage.Sprite = hint.SpriteList[currentPageNum];
        TransitionX(isRight: step < 0);
        UpdateButtons();
    }

    public void TransitionX(bool isRight)
    {
        if (isAnimating || HintImage == null || NextHintImage == null)
            return;
        var s = isRight ? 1f : -1f;
        var w = NextHintImage.Node.Rect.Size.X;
        var next = NextHintImage.Node.Rect;
        next.AnchoredPosition = next.AnchoredPosition with { X = -s * w };
        Engine.Tweens.Group()
            .Join(Tween.AnchoredMove(HintImage.Node.Rect, HintImage.Node.Rect.AnchoredPosition with { X = s * w }, animDuration))
            .Join(Tween.AnchoredMove(next, next.AnchoredPosition with { X = 0 }, animDuration))
            .OnStart(() => isAnimating = true)
            .OnComplete(() =>
            {
                isAnimating = false;
                SetShownMainImageSet();
            });
    }

    /// <summary>The page that slid in becomes the shown one and is drawn on top.</summary>
    public void SetShownMainImageSet()
    {
        (HintImage, NextHintImage) = HintImage == Image1 ? (Image2, Image1) : (Image1, Image2);
        HintImage?.Node.SetAsLastSibling();
        NextHintImage?.Node.SetAsFirstSibling();
    }

    private void ShowPanel(Canvas? canvas)
    {
        if (OverlayViewManager.Instance is { } overlay)
            overlay.ShowPanelAnimation(canvas);
        else
            PanelAnimation.Show(Engine, canvas);
    }

    private void HidePanel(Canvas? canvas)
    {
        if (OverlayViewManager.Instance is { } overlay)
            overlay.HidePanelAnimation(canvas);
        else
            PanelAnimation.Hide(Engine, canvas);
    }
}
