using System.Collections;
using System.Numerics;
using EscapeHouse.Platform;
using EscapeHouse.Platform.Input;
using EscapeHouse.Platform.Scene;
using EscapeHouse.Platform.Time;
using EscapeHouse.Platform.Tween;
using EscapeHouse.Platform.Ui;
using EscapeHouse.Sound;

namespace EscapeHouse.Inventory;

/// <summary>
/// The inventory bar: twelve slot buttons shown six at a time, the selection highlight, the detail
/// view that grows out of a slot, and the note shown instead of paging to an empty second half.
/// Its nodes are found by name when the scene starts, so none of this is set in scene files.
/// </summary>
public sealed partial class InventoryManager
{
    public const string MENU_OPEN_SOUND = SoundGroups.PanelOpen;
    public const string MENU_CLOSE_SOUND = SoundGroups.PanelClose;

    /// <summary>How far the bar slides to bring slots 7–12 to where slots 1–6 were.</summary>
    private const float secondGroupOffset = -258;
    private const float animDuration = 0.2f;
    private static readonly Vector2 detailViewRestPosition = new(0, -50);
    private const float detailViewSmallScale = 0.1f;
    private const float noteSmallScale = 0.8f;
    /// <summary>How long the note stays over slots 1–6, in game seconds: long enough to read three words.</summary>
    private const float noteShownFor = 1.5f;

    // The content check reads these to judge item pictures against the slots they are shown on.
    public static readonly Rgba buttonColor = new(0.345f, 0.345f, 0.345f, 0.78431f);
    public static readonly Rgba selectedBtnColor = new(1, 1, 1, 1);

    private readonly List<Node> buttonList = [];
    private readonly List<Image> slotBackgrounds = [];
    private readonly List<Image> slotItemImages = [];

    // Each animation replaces the one of its kind still running, so a quick second tap never
    // leaves an older animation finishing over the newer one (a closing view disabling a reopened one).
    private TweenGroup? slotFade;
    private TweenGroup? highlightFade;
    private TweenGroup? detailAnimation;
    private TweenGroup? pagingSlide;
    private TweenGroup? noteAnimation;
    private WheelPaging? wheelPaging;
    private int notesShown;

    /// <summary>The twelve slot buttons, slot 1 first.</summary>
    public IReadOnlyList<Node> ButtonList => buttonList;

    // Found by name when the scene starts.
    public Node DetailView { get; private set; } = null!;
    public Node ItemDetailPanel { get; private set; } = null!;
    public Image DetailViewImage { get; private set; } = null!;
    public Button DetailViewMergeButton { get; private set; } = null!;
    public Node ItemButtonsContainer { get; private set; } = null!;
    public Node LeftShowButton { get; private set; } = null!;
    public Node RightShowButton { get; private set; } = null!;
    public Node ItemNotExistNote { get; private set; } = null!;

    /// <summary>True while slots 1–6 are on screen.</summary>
    public bool firstGroupShown { get; private set; } = true;

    private Canvas DetailCanvas => DetailView.GetRequiredComponent<Canvas>();
    private CanvasGroup DetailGroup => DetailView.GetRequiredComponent<CanvasGroup>();
    private Image NoteImage => ItemNotExistNote.GetRequiredComponent<Image>();

    private void WireBar()
    {
        ItemNotExistNote = SceneNode("ItemNotePanel");
        ItemNotExistNote.SetActive(false);
        ItemButtonsContainer = SceneNode("ItemButtonPanel");
        LeftShowButton = SceneNode("ShowMoreLeftButton");
        LeftShowButton.GetRequiredComponent<Button>().AddListener(ToggleShownGroup);
        LeftShowButton.SetActive(false);
        RightShowButton = SceneNode("ShowMoreRightButton");
        RightShowButton.GetRequiredComponent<Button>().AddListener(ToggleShownGroup);
        // The wheel pages the bar anywhere over it, between the slots too, but not over the detail view.
        wheelPaging = new WheelPaging(Engine.Pointer, LeftShowButton.GetRequiredComponent<Button>(), RightShowButton.GetRequiredComponent<Button>(),
            SceneNode("ItemBarBackground"), SceneNode("ItemButtonArea"), LeftShowButton, RightShowButton);
        buttonList.Clear();
        slotBackgrounds.Clear();
        slotItemImages.Clear();
        for (var i = 1; i <= ITEM_BUTTON_NUM; i++)
        {
            var button = SceneNode($"ItemButton{i}");
            var slot = i - 1;
            buttonList.Add(button);
            slotBackgrounds.Add(button.GetRequiredComponent<Image>());
            slotItemImages.Add(ChildNode(button, "ItemImage").GetRequiredComponent<Image>());
            button.GetRequiredComponent<Button>().AddListener(() => OnClick(slot));
            itemButtonContents.Add(Content.ItemID.NONE);
        }
        DetailView = SceneNode("ItemDetailCanvas");
        ItemDetailPanel = ChildNode(DetailView, "ItemDetailPanel");
        DetailViewImage = ChildNode(ItemDetailPanel, "DetailViewPanel/Image").GetRequiredComponent<Image>();
        ChildNode(ItemDetailPanel, "DetailViewPanel/BackButton").GetRequiredComponent<Button>().AddListener(HideDetailView);
        DetailCanvas.Enabled = false;
        DetailViewMergeButton = ChildNode(ItemDetailPanel, "DetailViewPanel/Button").GetRequiredComponent<Button>();
        DetailViewMergeButton.AddListener(MergeItem);
    }

    private Node SceneNode(string name) =>
        World.FindByName(name) ?? throw Node.Fault("", $"the inventory bar needs an active node named \"{name}\" in the scene");

    private static Node ChildNode(Node parent, string path) =>
        parent.Find(path) ?? throw parent.Fault("children", $"the inventory bar needs a node \"{path}\" under it");

    /// <summary>Shows every held item's picture in its slot, each fading in again; a second half left empty turns back to the first.</summary>
    public void UpdateInventoryButtons()
    {
        slotFade?.Kill();
        var fade = Engine.Tweens.Group();
        var fading = new List<Image>();
        for (var i = 0; i < ITEM_BUTTON_NUM; i++)
        {
            var image = slotItemImages[i];
            // A saved identifier the catalogue lacks stays in its slot but shows as empty.
            if (inventoryDB.ItemFromID(itemButtonContents[i]) is { } item)
            {
                image.Node.SetActive(true);
                image.Sprite = item.ItemImage;
                fade.Join(Tween.Fade(image, 1, animDuration));
                fading.Add(image);
            }
            else
            {
                image.Sprite = null;
                image.Node.SetActive(false);
            }
        }
        slotFade = fade.OnStart(() => fading.ForEach(image => image.Color = image.Color.WithAlpha(0)));
        LeaveAnEmptySecondHalf();
    }

    /// <summary>Every slot grey but the selected item's, which turns white and fades in.</summary>
    public void UpdateSelectedItemButton()
    {
        highlightFade?.Kill();
        highlightFade = null;
        foreach (var background in slotBackgrounds)
            background.Color = buttonColor;
        var slot = GetItemButtonIDForItem(CurrentSelectedItem);
        if (slot < 0)
            return;
        var selected = slotBackgrounds[slot];
        selected.Color = selectedBtnColor;
        highlightFade = Engine.Tweens.Play(Tween.Fade(selected, 1, animDuration))
            .OnStart(() => selected.Color = selected.Color.WithAlpha(0));
    }

    /// <summary>A tap on a slot: selects its item, or opens the detail view when it is already selected.</summary>
    public void OnClick(int num)
    {
        if (num != GetItemButtonIDForItem(CurrentSelectedItem))
        {
            Select(inventoryDB.ItemFromID(itemButtonContents[num]));
            return;
        }
        if (DetailViewItem != CurrentSelectedItem)
            ShowDetailView(num, true);
        // The highlight fades in again, answering the tap.
        UpdateSelectedItemButton();
    }

    /// <summary>The bar after a combination: the result open in the detail view and in its slot (its highlight follows the selection).</summary>
    private void ShowCombination(Content.Item result)
    {
        ShowDetailView(GetItemButtonIDForItem(result), false);
        UpdateInventoryButtons();
    }

    /// <summary>Opens the detail view on a slot's item: the panel grows out of the slot while fading in.</summary>
    public void ShowDetailView(int num, bool withSound)
    {
        if (withSound)
            Engine.Sound.PlaySoundGroup(MENU_OPEN_SOUND);
        DetailViewItem = inventoryDB.ItemFromID(itemButtonContents[num]);
        DetailViewImage.Sprite = DetailViewItem?.ItemImage;
        var panel = ItemDetailPanel.Rect;
        var slotButton = buttonList[num].Rect;
        detailAnimation?.Kill();
        detailAnimation = Engine.Tweens.Group()
            .Join(Tween.Scale(panel, Vector2.One, animDuration))
            .Join(Tween.AnchoredMove(panel, detailViewRestPosition, animDuration))
            .Join(Tween.Fade(DetailGroup, 1, animDuration))
            .OnStart(() =>
            {
                panel.WorldPosition = slotButton.WorldPosition with { Z = panel.WorldPosition.Z };
                panel.LocalScale = new Vector3(detailViewSmallScale, detailViewSmallScale, 1);
                DetailGroup.Alpha = 0;
                DetailCanvas.Enabled = true;
            });
    }

    /// <summary>Closes the detail view: the panel shrinks into the selected item's slot while fading out.</summary>
    public void HideDetailView()
    {
        Engine.Sound.PlaySoundGroup(MENU_CLOSE_SOUND);
        DetailViewItem = null;
        var slot = GetItemButtonIDForItem(CurrentSelectedItem);
        var panel = ItemDetailPanel.Rect;
        detailAnimation?.Kill();
        var closing = Engine.Tweens.Group()
            .Join(Tween.Scale(panel, new Vector2(detailViewSmallScale), animDuration))
            .Join(Tween.Fade(DetailGroup, 0, animDuration));
        // With nothing selected there is no slot to shrink into, so the panel fades where it is.
        if (slot >= 0)
            closing.Join(Tween.LocalMove(panel, PanelLocalPointAt(buttonList[slot]), animDuration));
        detailAnimation = closing.OnComplete(() => DetailCanvas.Enabled = false);
    }

    /// <summary>The point in the detail panel's parent space that lies under a node's pivot on screen.</summary>
    private Vector2 PanelLocalPointAt(Node node)
    {
        var world = node.Rect.WorldPosition;
        var parentToWorld = ItemDetailPanel.Parent?.Rect.LocalToWorld ?? Matrix3x2.Identity;
        Matrix3x2.Invert(parentToWorld, out var worldToParent);
        return Vector2.Transform(new Vector2(world.X, world.Y), worldToParent);
    }

    /// <summary>
    /// Pages the bar between slots 1–6 and 7–12. The bar never turns to a page with nothing on it:
    /// while 7–12 are all empty a tap keeps 1–6 in place and the note says why, for a moment.
    /// </summary>
    public void ToggleShownGroup()
    {
        Engine.Sound.PlaySoundGroup(MENU_OPEN_SOUND);
        if (firstGroupShown && !HasItemInSecondryInventory())
            ShowItemNote();
        else
            Page();
    }

    /// <summary>Slides the other half of the bar into place.</summary>
    private void Page()
    {
        pagingSlide?.Kill();
        pagingSlide = Engine.Tweens.Play(Tween.LocalMoveX(ItemButtonsContainer.Rect, firstGroupShown ? secondGroupOffset : 0, animDuration));
        LeftShowButton.SetActive(!LeftShowButton.ActiveSelf);
        RightShowButton.SetActive(!RightShowButton.ActiveSelf);
        firstGroupShown = !firstGroupShown;
    }

    /// <summary>Slots 7–12 emptied while on show (their last item used or combined): the bar turns back to 1–6 by itself.</summary>
    private void LeaveAnEmptySecondHalf()
    {
        if (!firstGroupShown && !HasItemInSecondryInventory())
            Page();
    }

    public bool HasItemInSecondryInventory()
    {
        for (var i = ITEM_BUTTON_NUM / 2; i < ITEM_BUTTON_NUM; i++)
            if (itemButtonContents[i] != Content.ItemID.NONE)
                return true;
        return false;
    }

    /// <summary>The note pops in from 80 % of its size while fading in, and goes again after <see cref="noteShownFor"/> seconds.</summary>
    public void ShowItemNote()
    {
        var note = ItemNotExistNote;
        noteAnimation?.Kill();
        noteAnimation = Engine.Tweens.Group()
            .Join(Tween.Scale(note.Rect, Vector2.One, animDuration))
            .Join(Tween.Fade(NoteImage, 1, animDuration))
            .OnStart(() =>
            {
                note.SetActive(true);
                NoteImage.Color = NoteImage.Color.WithAlpha(0);
                note.Rect.LocalScale = new Vector3(noteSmallScale, noteSmallScale, 1);
            });
        StartCoroutine(HideItemNoteAfterAWhile(++notesShown));
    }

    private IEnumerator HideItemNoteAfterAWhile(int shown)
    {
        yield return new WaitForSeconds(noteShownFor);
        // A later tap keeps the note for its own while.
        if (shown == notesShown)
            HideItemNote();
    }

    public void HideItemNote()
    {
        var note = ItemNotExistNote;
        noteAnimation?.Kill();
        noteAnimation = Engine.Tweens.Group()
            .Join(Tween.Scale(note.Rect, new Vector2(noteSmallScale), animDuration))
            .Join(Tween.Fade(NoteImage, 0, animDuration))
            .OnComplete(() => note.SetActive(false));
    }
}
