using System.Numerics;
using EscapeHouse.Content;
using EscapeHouse.Inventory;
using EscapeHouse.Sound;
using EscapeHouse.Platform.Ui;

namespace EscapeHouse.Core;

/// <summary>The tappable regions of the shown view: laying them on the panel's buttons and carrying out a tap.</summary>
public sealed partial class GameManager
{
    public Button[] APButtons = [];
    public Button[] NextAPButtons = [];
    private const int button_num = 6;
    private static readonly Vector2 zerozero = Vector2.Zero;
    public SoundManager? soundMan;

    /// <summary>
    /// A tap that changed nothing and only played a sound: a point that does nothing, or one that
    /// wants an item the player did not hold. Whatever shows the player words for it listens.
    /// </summary>
    public event Action<ActionPoint, SoundID>? TappedForASoundOnly;

    /// <summary>
    /// A device's button pressed where it changes nothing (a key once the entry is full, the light
    /// bar tapped with nothing that fits): the button, and the key of the words the device has for
    /// that press. Whatever shows the player words listens, as for <see cref="TappedForASoundOnly"/>.
    /// </summary>
    public event Action<Button, string>? PressedForNothing;

    /// <summary>Tells of a device's press that changed nothing, with the device's words for it.</summary>
    public void TellPressedForNothing(Button? button, string caption)
    {
        if (button != null)
            PressedForNothing?.Invoke(button, caption);
    }

    /// <summary>Lays the current view's action points on the next set's buttons; unused buttons shrink to nothing.</summary>
    public void RecomposeActionRegions()
    {
        var view = CurrentView!;
        var points = view.ActionPoints;
        if (points.Count == 0 && !view.useOwnAPs)
        {
            var views = CurrentFOV!.Views;
            var k = views.IndexOf(view);
            var lender = k >= 1 && views[k - 1].ActionPoints.Count > 0 ? views[k - 1] : views[0];
            // The borrowed list is kept by the borrower for good, so it keeps these points even after
            // the lender's own list changes.
            points = [.. lender.ActionPoints];
            view.ActionPoints = points;
        }
        foreach (var button in NextAPButtons)
        {
            button.HighlightedSprite = null;
            button.PressedSprite = null;
            button.SelectedSprite = null;
            button.DisabledSprite = null;
            if (button.Node.GetComponent<Image>() is { } own)
                own.Sprite = null;
        }
        for (var i = 0; i < points.Count && i < NextAPButtons.Length; i++)
        {
            var point = points[i];
            var rect = NextAPButtons[i].Node.Rect;
            rect.AnchoredPosition = point.anchoredPos;
            rect.SizeDelta = point.sizeDelta;
            if (point.buttonImage != null)
            {
                NextAPButtons[i].PressedSprite = point.buttonImage;
                NextButtonImage!.Sprite = NextMainViewImage!.Sprite;
                NextButtonImage.Node.SetActive(true);
            }
        }
        for (var j = Math.Min(button_num, NextAPButtons.Length) - 1; j >= points.Count; j--)
        {
            NextAPButtons[j].Node.Rect.AnchoredPosition = zerozero;
            NextAPButtons[j].Node.Rect.SizeDelta = zerozero;
        }
    }

    public void ActionPointClicked(int clickedID)
    {
        if (isAnimating || CurrentView == null)
            return;
        // Buttons without a point are shrunk to nothing, but a stale index must never crash the game.
        if (clickedID < 0 || clickedID >= CurrentView.ActionPoints.Count)
            return;
        var p = CurrentView.ActionPoints[clickedID];
        switch (p.actionPointType)
        {
            case ActionPointType.ChangeFOV:
                ChangeFOV(p.destinationFOV);
                FadeTransition();
                Play(p.sound);
                break;
            case ActionPointType.ChangePOV:
                ChangePOV(p.destPOV, p.destinationFOV);
                FadeTransition();
                Play(p.sound);
                break;
            case ActionPointType.ToggleFlag:
                ToggleFlag(p);
                UpdateView();
                Play(p.sound);
                break;
            case ActionPointType.InvokeEvent:
                AddFlag(p);
                if (p.tempShowFOV != null)
                    StartCoroutine(ShowFovForTemp(p.tempShowFOV, tempShowDuration));
                Play(p.sound);
                break;
            case ActionPointType.GotItem:
                if (p.item == ItemID.NONE)
                    return;
                if (p.ToggleFlag)
                    ToggleFlag(p);
                else
                    AddFlag(p);
                UpdateView();
                Play(SoundID.GotItem);
                InventoryManager.Instance?.GotItem(p.item);
                break;
            case ActionPointType.CheckItem:
                if (p.item == ItemID.NONE)
                    return;
                if (InventoryManager.Instance?.GetSelectedItemID() != p.item)
                {
                    Play(SoundID.Fail);
                    TappedForASoundOnly?.Invoke(p, SoundID.Fail);
                    return;
                }
                if (p.ConsumeItem)
                    InventoryManager.Instance.LostItemID(p.item);
                if (p.tempShowFOV != null)
                    StartCoroutine(ShowFovForTemp(p.tempShowFOV, tempShowDuration));
                if (p.ToggleFlag)
                    ToggleFlag(p);
                else
                    AddFlag(p);
                UpdateView();
                Play(p.sound);
                break;
            case ActionPointType.DoNothing:
                Play(p.sound);
                TappedForASoundOnly?.Invoke(p, p.sound);
                break;
        }
    }

    private void Play(SoundID id) => soundMan?.PlaySound(id);

    /// <summary>Shrinks the current set's buttons so nothing on the shown view can be tapped.</summary>
    public void DeactiveAPs()
    {
        for (var i = 0; i < button_num && i < APButtons.Length; i++)
        {
            APButtons[i].Node.Rect.AnchoredPosition = zerozero;
            APButtons[i].Node.Rect.SizeDelta = zerozero;
        }
    }

    public void AddFlag(ActionPoint ap) => AddFlag(ap.flag, ap.localFlag, ap.localFlag2);

    public void ToggleFlag(ActionPoint ap) => ToggleFlag(ap.flag, ap.localFlag, ap.localFlag2);
}
