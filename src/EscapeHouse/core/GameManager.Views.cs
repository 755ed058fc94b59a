using System.Collections;
using EscapeHouse.Content;
using EscapeHouse.Platform.Time;
using EscapeHouse.Platform.Ui;
using EscapeHouse.Sound;

namespace EscapeHouse.Core;

/// <summary>Which view of the current FOV is shown, drawing it into the hidden panel set, and moving between FOVs.</summary>
public sealed partial class GameManager
{
    public POV? CurrentPOV;
    public FOV? CurrentFOV;
    /// <summary>The view chosen at the last resolution; the overlay reads it for photos.</summary>
    public View? CurrentView;
    private bool isShowingTempView;
    /// <summary>True from creation until the scene has started: views are drawn without a transition.</summary>
    private bool isSetUpPhase;
    private bool _isAnimating;
    public Button? RightButton;
    public Button? LeftButton;
    public Button? BackButton;
    private const float tempShowDuration = 1.0f;

    /// <summary>True while a slide or fade plays; the screen is redrawn more often meanwhile.</summary>
    public bool isAnimating
    {
        get => _isAnimating;
        set
        {
            Engine.Pacing.RedrawInterval = value ? 2 : 3;
            _isAnimating = value;
        }
    }

    internal bool IsShowingTempView => isShowingTempView;

    public void ChangeFOV(FOV? nextFOV)
    {
        if (nextFOV == null)
            return;
        CurrentFOV = nextFOV;
        CurrentPOV = nextFOV.pov;
        SetUpNextView();
        UpdateControllButtons();
    }

    public void ChangePOV(POV? nextPOV, FOV? nextFOV)
    {
        CurrentPOV = nextPOV;
        if (nextFOV == null && nextPOV is { FOVList.Count: > 0 })
            nextFOV = nextPOV.FOVList[0];
        ChangeFOV(nextFOV);
    }

    /// <summary>Redraws the current FOV after the flags changed, fading to it once the scene is running.</summary>
    public void UpdateView()
    {
        SetUpNextView();
        if (!isSetUpPhase)
            FadeTransition();
    }

    /// <summary>Chooses the view of the current FOV from the flags and draws it into the next panel set.</summary>
    public void SetUpNextView()
    {
        CurrentView = null;
        DeactiveViewUnused();
        var fov = CurrentFOV!;
        foreach (var view in fov.Views)
            if (HasFlag(view.relatedFlag, view.localFlag, view.localFlag2))
                CurrentView = view;
        CurrentView ??= fov.Views[0];
        switch (CurrentView.viewType)
        {
            case ViewType.StaticImage:
                DrawStaticImage(fov, CurrentView);
                break;
            case ViewType.RealTime:
                DrawLiveView(CurrentView);
                break;
        }
        RecomposeActionRegions();
    }

    private void DrawStaticImage(FOV fov, View view)
    {
        var main = NextMainViewImage!;
        main.Color = main.Color.WithAlpha(1);
        if (!view.isDiffImage)
        {
            main.Sprite = view.ViewImage;
            return;
        }
        // A difference picture is drawn over its base: the view before it, unless that is itself a
        // difference picture, in which case the FOV's first view.
        var k = fov.Views.IndexOf(view);
        var baseView = k >= 1 && !fov.Views[k - 1].isDiffImage ? fov.Views[k - 1] : fov.Views[0];
        main.Sprite = baseView.ViewImage;
        NextDiffImage!.Node.SetActive(true);
        NextDiffImage.Sprite = view.ViewImage;
    }

    private void DrawLiveView(View view)
    {
        if (!RealCameraDic.TryGetValue(view.name, out var live))
        {
            Engine.Log.Error($"view \"{view.name}\" has no live view (its FOV is not under any POV of the house)");
            return;
        }
        var main = NextMainViewImage!;
        var canvasNode = live.Find("Canvas");
        live.SetParent(main.Node, keepWorldPosition: true);
        live.Rect.LocalPosition = live.Rect.LocalPosition with { X = 0 };
        if (canvasNode != null)
        {
            canvasNode.Rect.LocalPosition = canvasNode.Rect.LocalPosition with { X = 0 };
            if (canvasNode.GetComponent<Canvas>() is { } canvas)
                canvas.Enabled = true;
        }
        live.SetAsFirstSibling();
        main.Sprite = null;
        main.Color = main.Color.WithAlpha(0);
        if (NextIsSet1)
            CurrentRealtimeCanvasGO1 = live;
        else
            CurrentRealtimeCanvasGO2 = live;
    }

    public void RightButtonClicked() => Navigate(CurrentFOV?.RightFOV, () => TransitionX(false));

    public void LeftButtonClicked() => Navigate(CurrentFOV?.LeftFOV, () => TransitionX(true));

    public void BackButtonClicked() => Navigate(CurrentFOV?.BackFOV, FadeTransition);

    private void Navigate(FOV? target, Action transition)
    {
        if (isAnimating)
            return;
        Engine.Sound.PlaySoundGroup(SoundGroups.Footstep);
        ChangeFOV(target);
        transition();
    }

    public void UpdateControllButtons()
    {
        RightButton?.Node.SetActive(CurrentFOV?.RightFOV != null);
        LeftButton?.Node.SetActive(CurrentFOV?.LeftFOV != null);
        BackButton?.Node.SetActive(CurrentFOV?.BackFOV != null);
    }

    public void DeactiveControllButtons()
    {
        RightButton?.Node.SetActive(false);
        LeftButton?.Node.SetActive(false);
        BackButton?.Node.SetActive(false);
    }

    public void ShowChangedFovForTemp(FOV? fov, float time)
    {
        if (fov != null)
            StartCoroutine(ShowFovForTemp(fov, time));
    }

    /// <summary>Shows another FOV for a while (the effect of an action elsewhere in the room), then returns.</summary>
    public IEnumerator ShowFovForTemp(FOV fov, float time)
    {
        var remembered = CurrentFOV;
        CurrentFOV = fov;
        isShowingTempView = true;
        UpdateView();
        DeactiveControllButtons();
        DeactiveAPs();
        yield return new WaitForSeconds(time);
        CurrentFOV = remembered;
        UpdateView();
        GuardHolder?.Node.SetAsFirstSibling();
        GuardHolder?.Node.SetActive(false);
        isShowingTempView = false;
        UpdateControllButtons();
    }
}
