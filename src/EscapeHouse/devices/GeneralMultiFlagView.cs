using EscapeHouse.Content;
using EscapeHouse.Core;
using EscapeHouse.Inventory;
using EscapeHouse.Platform.Assets;
using EscapeHouse.Platform.Scene;
using EscapeHouse.Platform.Ui;
using EscapeHouse.Sound;

namespace EscapeHouse.Devices;

/// <summary>
/// A close-up with several spots, each filled by one item (or holding one item to take). Each spot
/// has a flag and a picture; when every spot is done the view may run its completion action.
/// The five lists are parallel: index i describes spot i, and a view uses one of the flag lists.
/// </summary>
public sealed class GeneralMultiFlagView : Component, IDevice
{
    public List<GameFlag> MainFlagList = [];
    public List<LocalFlag> LocalFlagList = [];
    public List<LocalFlag2> LocalFlag2List = [];
    public List<Image> ImageList = [];
    public List<ItemID> ItemIDList = [];
    private GameManager? gameMan;
    private InventoryManager? inventoryMan;
    private int AchievedFlagNum;
    private bool isCompleted;
    public Image? Image;
    public Sprite? CompletedSprite;
    public bool HasCompleteAction;
    private Canvas? canvas;
    private bool isUpadated;
    public GameFlag RelatedFlag;
    public LocalFlag RelatedLocalFlag;
    public LocalFlag2 RelatedLocalFlag2;
    public FOV? NextFOV;
    public SoundID SettingSound = SoundID.NONE;
    /// <summary>The button that places the selected item; bound here when the scene starts.</summary>
    public Button? PlaceButton;
    /// <summary>One button per spot that takes the spot's item (index = spot); bound here when the scene starts.</summary>
    public List<Button> TakeButtons = [];
    /// <summary>The button that goes to <see cref="NextFOV"/>; bound here when the scene starts.</summary>
    public Button? ChangeFOVButton;
    /// <summary>The key of the words shown when the place button is tapped with nothing selected that a spot takes.</summary>
    public string NothingToPlaceCaption = "";
    /// <summary>The key of the words shown when the place button is tapped once every spot is filled.</summary>
    public string CompletedCaption = "";

    protected internal override void Start()
    {
        gameMan = GameManager.Instance;
        inventoryMan = InventoryManager.Instance;
        var parts = new DeviceParts(this);
        canvas = parts.Find<Canvas>("Canvas");
        if (gameMan == null || inventoryMan == null)
            parts.Fault("the game manager or the inventory");
        var spots = ImageList.Count;
        if (ItemIDList.Count != spots || FlagLists.Any(n => n != 0 && n != spots) || TakeButtons.Count > spots)
            parts.Fault($"a picture, an item and a flag for every spot (ImageList {spots}, ItemIDList {ItemIDList.Count}, "
                + $"flag lists {string.Join("/", FlagLists)}, TakeButtons {TakeButtons.Count})");
        if (HasCompleteAction && CompletedSprite != null && Image == null)
            parts.Fault("the image for the finished picture (Image)");
        if (!parts.AllFound(nameof(GeneralMultiFlagView)))
        {
            Enabled = false;
            return;
        }
        PlaceButton?.AddListener(OnButtonClick);
        for (var i = 0; i < TakeButtons.Count; i++)
        {
            var spot = i;
            TakeButtons[i].AddListener(() => OnClickedGotItem(spot));
        }
        ChangeFOVButton?.AddListener(OnClickChangeFOV);
    }

    public DeviceNeeds Needs() => new DeviceNeeds().Node<Canvas>("Canvas", "", "the view's canvas");

    /// <summary>A tap on the place button changes nothing without an item a spot takes, and nothing at all once every spot is filled.</summary>
    public IEnumerable<QuietPress> QuietPresses() => PlaceButton != null
        ?
        [
            new QuietPress(nameof(NothingToPlaceCaption), NothingToPlaceCaption, "the place button with nothing selected that a spot takes"),
            new QuietPress(nameof(CompletedCaption), CompletedCaption, "the place button once every spot is filled", OnceFinished: true),
        ]
        : [];

    private IEnumerable<int> FlagLists => [MainFlagList.Count, LocalFlagList.Count, LocalFlag2List.Count];

    protected internal override void Update()
    {
        if (canvas!.Enabled && !isUpadated && !isCompleted)
        {
            UpadateView();
            isUpadated = true;
        }
        else if (!canvas.Enabled && isUpadated)
            isUpadated = false;
    }

    public void OnButtonClick()
    {
        var selected = inventoryMan!.GetSelectedItemID();
        // With nothing selected there is nothing to place, even where a spot's item is NONE.
        if (selected == ItemID.NONE || !ItemIDList.Contains(selected))
        {
            gameMan!.TellPressedForNothing(PlaceButton, isCompleted ? CompletedCaption : NothingToPlaceCaption);
            return;
        }
        var idx = ItemIDList.IndexOf(selected);
        inventoryMan.LostItemID(ItemIDList[idx]);
        SetFlag(idx);
        SoundManager.Instance?.PlaySound(SettingSound);
    }

    public void OnClickedGotItem(int idNum)
    {
        if (CheckFlag(idNum))
            return;
        inventoryMan!.GotItem(ItemIDList[idNum]);
        SetFlag(idNum);
        UpadateView();
    }

    public void OnClickChangeFOV() => DeviceRules.GoTo(gameMan!, NextFOV);

    /// <summary>Shows the picture of every spot whose flag is held and counts them; a full count completes the view.</summary>
    public void UpadateView()
    {
        var count = 0;
        Walk(MainFlagList, f => gameMan!.HasFlag(f), ref count);
        Walk(LocalFlagList, f => gameMan!.HasFlag(f), ref count);
        Walk(LocalFlag2List, f => gameMan!.HasFlag(f), ref count);
        AchievedFlagNum = count;
        if (isCompleted && HasCompleteAction)
            CompletedAction();
    }

    private void Walk<T>(List<T> flags, Func<T, bool> held, ref int count)
    {
        for (var i = 0; i < flags.Count; i++)
        {
            if (!held(flags[i]))
                continue;
            ImageList[i].Node.SetActive(true);
            count++;
            if (count == flags.Count)
                isCompleted = true;
        }
    }

    public void SetFlag(int idx)
    {
        if (MainFlagList.Count > 0 && !gameMan!.HasFlag(MainFlagList[idx]))
            Achieve(idx, MainFlagList.Count, () => gameMan.AddFlag(MainFlagList[idx]));
        if (LocalFlagList.Count > 0 && !gameMan!.HasFlag(LocalFlagList[idx]))
            Achieve(idx, LocalFlagList.Count, () => gameMan.AddFlag(LocalFlagList[idx]));
        if (LocalFlag2List.Count > 0 && !gameMan!.HasFlag(LocalFlag2List[idx]))
            Achieve(idx, LocalFlag2List.Count, () => gameMan.AddFlag(LocalFlag2List[idx]));
        if (isCompleted && HasCompleteAction)
            CompletedAction();
    }

    private void Achieve(int idx, int spots, Action addFlag)
    {
        addFlag();
        ImageList[idx].Node.SetActive(true);
        AchievedFlagNum++;
        if (AchievedFlagNum == spots)
            isCompleted = true;
    }

    public bool CheckFlag(int idx) =>
        (MainFlagList.Count > 0 && gameMan!.HasFlag(MainFlagList[idx]))
        || (LocalFlagList.Count > 0 && gameMan!.HasFlag(LocalFlagList[idx]))
        || (LocalFlag2List.Count > 0 && gameMan!.HasFlag(LocalFlag2List[idx]));

    public void CompletedAction()
    {
        SoundManager.Instance?.PlaySound(SoundID.Success);
        if (CompletedSprite != null)
            Image!.Sprite = CompletedSprite;
        gameMan!.AddFlag(RelatedFlag);
        gameMan.AddFlag(RelatedLocalFlag);
        gameMan.AddFlag(RelatedLocalFlag2);
        foreach (var image in ImageList)
            image.Node.SetActive(false);
        gameMan.UpdateView();
    }
}
