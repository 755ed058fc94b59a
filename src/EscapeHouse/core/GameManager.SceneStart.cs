/*
 * Brings the game scene to its first picture: it binds both panel sets and the navigation buttons,
 * restores flags and volumes, then draws the opening view and swaps it onto the screen. BuildSet
 * gathers one set's images and action-point buttons, and Start keeps both sets in fields that
 * later transitions swap between. Flags and live views must be ready before ChangeFOV, which
 * chooses and draws the view from them.
 */
using EscapeHouse.Content;
using EscapeHouse.Platform.Ui;
using EscapeHouse.Sound;

namespace EscapeHouse.Core;

/// <summary>The order in which the game scene comes to life.</summary>
public sealed partial class GameManager
{
    protected internal override void Start()
    {
        Engine.Analytics.LogAppOpen();
        Flags = GameFlag.NONE;
        soundMan = SoundManager.Instance;
        (MainViewImage1, DiffImage1, ButtonImage1, APButtons1) = BuildSet("GameMainImage1");
        (MainViewImage2, DiffImage2, ButtonImage2, APButtons2) = BuildSet("GameMainImage2");
        (MainViewImage, DiffImage, ButtonImage, APButtons) = (MainViewImage2, DiffImage2, ButtonImage2, APButtons2);
        CurrentPanel = Panel2;
        (NextMainViewImage, NextDiffImage, NextButtonImage, NextAPButtons) = (MainViewImage1, DiffImage1, ButtonImage1, APButtons1);
        NextPanel = Panel1;
        GuardHolder?.Node.SetAsFirstSibling();
        GuardHolder?.Node.SetActive(false);
        isShowingTempView = false;
        CurrentPOV = POVs.Count > 0 ? POVs[0] : null;
        RightButton ??= World.FindByName("RightButton")?.GetComponent<Button>();
        LeftButton ??= World.FindByName("LeftButton")?.GetComponent<Button>();
        BackButton ??= World.FindByName("BackButton")?.GetComponent<Button>();
        RightButton?.AddListener(RightButtonClicked);
        LeftButton?.AddListener(LeftButtonClicked);
        BackButton?.AddListener(BackButtonClicked);
        LoadFlags();
        LoadVolumes();
        SetUpRealTimeFOVs();
        if (CurrentPOV is { FOVList.Count: > 0 })
            ChangeFOV(CurrentPOV.FOVList[0]);
        // Set 2 began as current, so ChangeFOV drew into set 1; this swap puts set 1 on top with
        // no transition.
        SetShownMainImageSet();
        // Comes after LoadFlags, which overwrites Flags and could drop this bit; the step becomes
        // the current one but is not saved.
        AddFlag(GameFlag.GameStarted);
        isSetUpPhase = false;
    }

    /// <summary>Finds one panel set's parts and binds its action-point buttons, each to its own index.</summary>
    private (Image Main, Image Diff, Image Button, Button[] Points) BuildSet(string nodeName)
    {
        var node = World.FindByName(nodeName)
            ?? throw new InvalidOperationException($"the game scene has no node \"{nodeName}\"");
        var main = node.GetRequiredComponent<Image>();
        var diff = node.Find("GameDiffImage")!.GetRequiredComponent<Image>();
        var pressed = node.Find("GameButtonImage")!.GetRequiredComponent<Image>();
        diff.Node.SetActive(false);
        pressed.Node.SetActive(false);
        var points = node.GetComponentsInChildren<Button>(includeInactive: true).ToArray();
        for (var k = 0; k < points.Length; k++)
        {
            // A for loop shares one k among its closures, so without this copy each button would
            // pass points.Length, the value k ends on.
            var index = k;
            points[k].AddListener(() => ActionPointClicked(index));
            points[k].TargetGraphic = pressed;
            points[k].Transition = ButtonTransition.SpriteSwap;
        }
        return (main, diff, pressed, points);
    }
}
