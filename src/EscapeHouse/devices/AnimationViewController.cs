using System.Collections;
using EscapeHouse.Content;
using EscapeHouse.Core;
using EscapeHouse.Inventory;
using EscapeHouse.Platform.Anim;
using EscapeHouse.Platform.Scene;
using EscapeHouse.Platform.Time;
using EscapeHouse.Platform.Ui;
using EscapeHouse.Sound;

namespace EscapeHouse.Devices;

/// <summary>
/// A moment of the story told as a short animation: it plays when its view comes on screen, keeps
/// the player from turning away meanwhile, and at its end changes a flag, may hand over an item
/// and moves on.
/// </summary>
public sealed class AnimationViewController : Component, IDevice
{
    /// <summary>Longer than the view fade, so the animation cannot restart on a view that is fading out.</summary>
    private const float CleanUpSeconds = 0.3f;

    private Animator? animator;
    private Canvas? canvas;
    private static readonly int idleAnim = Animator.StringToHash("IdleState");
    private static readonly int hashAnim = Animator.StringToHash("AnimationStart");
    private static readonly int hashEndAnim = Animator.StringToHash("AnimationEnd");
    public FOV? nextFOV;
    public bool toggleFlag;
    public GameFlag relatedFlag = GameFlag.NONE;
    public LocalFlag localFlag = LocalFlag.NONE;
    public LocalFlag2 localFlag2 = LocalFlag2.NONE;
    private GameManager? gameManager;
    public SoundID soundID = SoundID.NONE;
    public ItemID relatedAquisitionItem = ItemID.NONE;
    private bool animationStarted;

    protected internal override void Start()
    {
        var parts = new DeviceParts(this);
        animator = parts.Find<Animator>("Canvas/Image");
        canvas = parts.Find<Canvas>("Canvas");
        gameManager = GameManager.Instance;
        if (gameManager == null)
            parts.Fault("the game manager");
        if (animator is { Controller: null })
            parts.Fault("an animation controller on \"Canvas/Image\"");
        if (!parts.AllFound(nameof(AnimationViewController)))
            Enabled = false;
    }

    public DeviceNeeds Needs() => new DeviceNeeds()
        .Node<Animator>("Canvas/Image", "", "the animator that plays the scene")
        .Node<Canvas>("Canvas", "", "the view's canvas");

    /// <summary>The animation plays by itself: it has no button to press.</summary>
    public IEnumerable<QuietPress> QuietPresses() => [];

    protected internal override void Update()
    {
        if (canvas!.Enabled && !animationStarted && IsTheViewShown())
        {
            animator!.Play(hashAnim);
            SoundManager.Instance?.PlaySound(soundID);
            animationStarted = true;
            gameManager!.DeactiveControllButtons();
        }

        var state = animator!.GetCurrentAnimatorStateInfo(0);
        if (state.ShortNameHash != hashEndAnim || !canvas.Enabled || animator.IsInTransition)
            return;
        if (toggleFlag)
            gameManager!.ToggleFlag(relatedFlag, localFlag, localFlag2);
        else
            gameManager!.AddFlag(relatedFlag, localFlag, localFlag2);
        if (relatedAquisitionItem != ItemID.NONE)
            InventoryManager.Instance?.GotItem(relatedAquisitionItem);
        if (nextFOV != null)
            DeviceRules.GoTo(gameManager, nextFOV);
        else
            gameManager.UpdateView();
        gameManager.UpdateControllButtons();
        animator.Play(idleAnim);
        StartCoroutine(CleanUpAfterAnimation());
    }

    /// <summary>
    /// Whether the view the game shows is this scene. Its canvas stays on while the game fades to
    /// the view its flag chose, and a slow frame (a picture loading) can hold that fade past the
    /// clean-up; the scene must not start again on a view that is going away, or it hides the
    /// navigation for good.
    /// </summary>
    private bool IsTheViewShown() =>
        gameManager!.CurrentView is { } view && gameManager.RealCameraDic.TryGetValue(view.name, out var shown) && shown == Node;

    public IEnumerator CleanUpAfterAnimation()
    {
        yield return new WaitForSeconds(CleanUpSeconds);
        animationStarted = false;
    }

    public void PlaySound()
    {
        SoundManager.Instance?.PlaySound(soundID);
        Engine.Log.Message("Called Play sound");
    }
}
