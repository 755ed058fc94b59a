using EscapeHouse.Platform.Scene;
using EscapeHouse.Platform.Tween;
using EscapeHouse.Platform.Ui;

namespace EscapeHouse.Core;

/// <summary>
/// The two picture panels of the view area: one on screen, one beneath receiving the next view.
/// A slide or fade brings the hidden one forward and the two swap roles, so no redraw is ever seen.
/// </summary>
public sealed partial class GameManager
{
    public Image? MainViewImage, DiffImage, ButtonImage;
    public Image? NextMainViewImage, NextDiffImage, NextButtonImage;
    public Image? Panel1, Panel2;
    public Image? HolderPanel;
    public Image? GuardHolder;
    private Image? CurrentPanel, NextPanel;
    private Node? CurrentRealtimeCanvasGO1, CurrentRealtimeCanvasGO2;
    private Image? MainViewImage1, DiffImage1, ButtonImage1;
    private Button[] APButtons1 = [];
    private Image? MainViewImage2, DiffImage2, ButtonImage2;
    private Button[] APButtons2 = [];
    /// <summary>Seconds a fade or slide between two views takes.</summary>
    public const float tranTime = 0.25f;
    public Dictionary<string, Node> RealCameraDic = [];
    /// <summary>
    /// A transition asked for but not yet playing. Two redraws in one tap (a temporary display and
    /// a flag change) each ask for a fade before either starts; only the first is made, and since
    /// both drew into the same hidden set it ends on the view drawn last.
    /// </summary>
    private TweenGroup? _pendingTransition;

    private bool NextIsSet1 => NextMainViewImage == MainViewImage1;

    /// <summary>The swap: the set just brought forward becomes current and is put on top.</summary>
    public void SetShownMainImageSet()
    {
        if (MainViewImage == MainViewImage1)
        {
            (MainViewImage, DiffImage, ButtonImage, APButtons) = (MainViewImage2, DiffImage2, ButtonImage2, APButtons2);
            CurrentPanel = Panel2;
            if (CurrentRealtimeCanvasGO1 != null)
                DeactivateRealTimeView(ref CurrentRealtimeCanvasGO1);
            (NextMainViewImage, NextDiffImage, NextButtonImage, NextAPButtons) = (MainViewImage1, DiffImage1, ButtonImage1, APButtons1);
            NextPanel = Panel1;
        }
        else
        {
            (MainViewImage, DiffImage, ButtonImage, APButtons) = (MainViewImage1, DiffImage1, ButtonImage1, APButtons1);
            CurrentPanel = Panel1;
            if (CurrentRealtimeCanvasGO2 != null)
                DeactivateRealTimeView(ref CurrentRealtimeCanvasGO2);
            (NextMainViewImage, NextDiffImage, NextButtonImage, NextAPButtons) = (MainViewImage2, DiffImage2, ButtonImage2, APButtons2);
            NextPanel = Panel2;
        }
        CurrentPanel?.Node.SetAsLastSibling();
        NextPanel?.Node.SetAsFirstSibling();
    }

    /// <summary>Parks a live view under the holder with its canvas off, unless both sets show it.</summary>
    public void DeactivateRealTimeView(ref Node? field)
    {
        if (CurrentRealtimeCanvasGO1 == CurrentRealtimeCanvasGO2)
        {
            field = null;
            return;
        }
        if (field != null)
        {
            field.SetParent(HolderPanel?.Node, keepWorldPosition: false);
            if (field.GetComponentInChildren<Canvas>(includeInactive: true) is { } canvas)
                canvas.Enabled = false;
            field = null;
        }
    }

    /// <summary>Slides the next panel in from the left (<paramref name="isRight"/>) or the right.</summary>
    public void TransitionX(bool isRight)
    {
        if (isAnimating || _pendingTransition != null)
            return;
        var current = CurrentPanel!.Node.Rect;
        var next = NextPanel!.Node.Rect;
        var d = isRight ? next.Size.X : -next.Size.X;
        next.LocalPosition = next.LocalPosition with { X = -d };
        _pendingTransition = Engine.Tweens.Group()
            .Join(Tween.LocalMoveX(current, d, tranTime))
            .Join(Tween.LocalMoveX(next, 0, tranTime))
            .OnStart(TransitionStarted)
            .OnComplete(() =>
            {
                isAnimating = false;
                SetShownMainImageSet();
                DeactiveViewUnused();
                HideGuard();
            });
    }

    /// <summary>Fades the current panel out over the next one.</summary>
    public void FadeTransition()
    {
        if (isAnimating || _pendingTransition != null)
            return;
        var next = NextPanel!.Node.Rect;
        next.LocalPosition = next.LocalPosition with { X = 0 };
        var fading = CurrentPanel!.Node.GetRequiredComponent<CanvasGroup>();
        _pendingTransition = Engine.Tweens.Group()
            .Join(Tween.Fade(fading, 0, tranTime))
            .OnStart(TransitionStarted)
            .OnComplete(() =>
            {
                SetShownMainImageSet();
                NextPanel!.Node.Rect.LocalScale = System.Numerics.Vector3.One;
                NextPanel.Node.GetRequiredComponent<CanvasGroup>().Alpha = 1;
                isAnimating = false;
                DeactiveViewUnused();
                if (isShowingTempView)
                {
                    GuardHolder?.Node.SetAsLastSibling();
                    GuardHolder?.Node.SetActive(true);
                }
                else
                    HideGuard();
            });
    }

    private void TransitionStarted()
    {
        _pendingTransition = null;
        isAnimating = true;
        GuardHolder?.Node.SetActive(true);
        GuardHolder?.Node.SetAsLastSibling();
    }

    private void HideGuard()
    {
        GuardHolder?.Node.SetAsFirstSibling();
        GuardHolder?.Node.SetActive(false);
    }

    /// <summary>Makes each live view once, parked with its canvas off until a panel shows it.</summary>
    public void SetUpRealTimeFOVs()
    {
        foreach (var pov in POVs)
            foreach (var fov in pov.FOVList)
                foreach (var view in fov.Views)
                {
                    if (view.viewType != Content.ViewType.RealTime || RealCameraDic.ContainsKey(view.name) || view.ViewCamera == null)
                        continue;
                    var live = new NodeBuilder(Engine, view.ViewCamera.AssetPath).Build(view.ViewCamera.Root);
                    RealCameraDic[view.name] = live;
                    if (live.Find("Canvas")?.GetComponent<Canvas>() is { } canvas)
                        canvas.Enabled = false;
                }
    }

    public void DeactiveViewUnused()
    {
        NextButtonImage?.Node.SetActive(false);
        NextDiffImage?.Node.SetActive(false);
    }
}
