using System.Collections;
using EscapeHouse.Content;
using EscapeHouse.Core;
using EscapeHouse.Inventory;
using EscapeHouse.Platform.Assets;
using EscapeHouse.Platform.Scene;
using EscapeHouse.Platform.Time;
using EscapeHouse.Platform.Ui;
using EscapeHouse.Sound;

namespace EscapeHouse.Devices;

/// <summary>
/// A sequence lock: buttons pressed in an authored order. A light indicator counts the presses;
/// a full entry is compared with the answer, wiped with the fail sound when wrong, and solves the
/// lock when right. The entry is wiped each time the lock's view comes on screen.
/// </summary>
public sealed class GeneralFlowInputManager : Component, IDevice
{
    private const string AtlasName = "InputsAtlas";
    private const float PendingCheckDelay = 0.5f;

    public string DeviceName = "";
    public int DigitNum;
    private readonly List<int> CurrentVals = [];
    public List<int> AnsList = [];
    private Image? LightImage;
    private readonly List<Sprite?> LightSpriteList = [];
    public bool HasEnterButton;
    public ItemID ActivationItem = ItemID.NONE;
    public GameFlag RelatedGameFlag = GameFlag.NONE;
    public LocalFlag LocalFlag = LocalFlag.NONE;
    public LocalFlag2 LocalFlag2 = LocalFlag2.NONE;
    public ItemID ConsumeRelatedItem = ItemID.NONE;
    public SoundID soundID = SoundID.NONE;
    public SoundID buttonSoundID = SoundID.NONE;
    private SoundManager? soundMan;
    public FOV? NextFOV;
    private GameManager? gameMan;
    private Canvas? canvas;
    private bool inputReseted;
    private bool isAnsRoutineRunning;
    public FOV? TempShowFOV;
    public float TempShowDuration;
    /// <summary>The key of the words shown when a button is pressed on a full entry, which changes nothing (only with an enter button).</summary>
    public string FullEntryCaption = "";
    /// <summary>The key of the words shown when enter is pressed before the entry is full, which changes nothing.</summary>
    public string ShortEntryCaption = "";
    private RoutineHandle? AnsCheckCoroutine;
    private LockFace? face;

    /// <summary>The buttons, numbered from 0, the solved picture and an enter button without a pressed picture of its own.</summary>
    private LockFace Face() => new()
    {
        DeviceName = DeviceName,
        DigitNum = DigitNum,
        HasEnterButton = HasEnterButton,
        HasClearedImage = true,
    };

    protected internal override void Start()
    {
        soundMan = SoundManager.Instance;
        gameMan = GameManager.Instance;
        var parts = new DeviceParts(this, Engine.Sprites.Atlas(AtlasName));
        if (gameMan == null)
            parts.Fault("the game manager");
        canvas = parts.Find<Canvas>("Canvas");
        face = Face();
        face.Find(parts);
        LightImage = parts.Find<Image>("Canvas/BaseImage/LightImage");
        for (var k = 0; k <= AnsList.Count; k++)
            LightSpriteList.Add(parts.Sprite($"{DeviceName}_Light_{k}"));
        if (!parts.AllFound(DeviceName))
        {
            // Left inert: the per-frame wipe would index pictures that are not there.
            Enabled = false;
            return;
        }

        face.Bind(OnButtonClicked, OnEnterClicked);
        if (DeviceRules.IsSolvedBefore(gameMan!, RelatedGameFlag, LocalFlag, LocalFlag2))
            face.ShowCleared();
    }

    public DeviceNeeds Needs()
    {
        var needs = Face().AddNeeds(new DeviceNeeds(AtlasName).Node<Canvas>("Canvas", "", "the view's canvas"))
            .Node<Image>("Canvas/BaseImage/LightImage", "", "the light indicator");
        for (var k = 0; k <= AnsList.Count; k++)
            needs.Sprite($"{DeviceName}_Light_{k}", nameof(AnsList), $"the light shown after {k} of {AnsList.Count} presses");
        return needs;
    }

    /// <summary>Without an enter button a full entry is judged at once, so only a lock with one has presses that change nothing.</summary>
    public IEnumerable<QuietPress> QuietPresses() => HasEnterButton
        ?
        [
            new QuietPress(nameof(FullEntryCaption), FullEntryCaption, $"a button once all {AnsList.Count} presses are in"),
            new QuietPress(nameof(ShortEntryCaption), ShortEntryCaption, $"the enter button before {AnsList.Count} presses are in"),
        ]
        : [];

    protected internal override void Update()
    {
        if (canvas!.Enabled && !inputReseted)
        {
            inputReseted = true;
            InputReset();
        }
        else if (!canvas.Enabled)
            inputReseted = false;
    }

    public void InputReset()
    {
        CurrentVals.Clear();
        UpdateLightIndicator();
    }

    public void UpdateLightIndicator() => LightImage!.Sprite = LightSpriteList[CurrentVals.Count];

    public void OnButtonClicked(int btnID)
    {
        soundMan?.PlaySound(buttonSoundID);
        if (CheckForInputFinishOrNot() || isAnsRoutineRunning)
            return;
        // An entry already as long as the answer takes no more presses: the indicator has no
        // picture beyond it, and the entry is judged as it stands (by enter) or wiped on leaving.
        if (CurrentVals.Count >= AnsList.Count)
        {
            gameMan!.TellPressedForNothing(face!.Numbered(btnID), FullEntryCaption);
            return;
        }
        CurrentVals.Add(btnID);
        UpdateLightIndicator();
        if (AnsCheckCoroutine != null)
            StopCoroutine(AnsCheckCoroutine);
        AnsCheckCoroutine = null;
        if (!HasEnterButton && CurrentVals.Count == AnsList.Count)
            AnsCheckCoroutine = StartCoroutine(CheckAns(PendingCheckDelay));
    }

    public void OnEnterClicked()
    {
        soundMan?.PlaySound(buttonSoundID);
        if (CheckForInputFinishOrNot())
            return;
        // A short entry is judged like any other, and judging it changes nothing.
        if (CurrentVals.Count < AnsList.Count)
            gameMan!.TellPressedForNothing(face!.EnterButton, ShortEntryCaption);
        StartCoroutine(CheckAns(0));
    }

    public bool CheckForInputFinishOrNot() => DeviceRules.IsFinished(gameMan!, RelatedGameFlag, NextFOV);

    public IEnumerator CheckAns(float waitTime)
    {
        isAnsRoutineRunning = true;
        yield return new WaitForSeconds(waitTime);
        if (CurrentVals.Count != AnsList.Count)
        {
            isAnsRoutineRunning = false;
            yield break;
        }
        for (var k = 0; k < AnsList.Count; k++)
            if (AnsList[k] != CurrentVals[k])
            {
                InputReset();
                soundMan?.PlaySound(SoundID.Fail);
                isAnsRoutineRunning = false;
                yield break;
            }
        isAnsRoutineRunning = false;
        InputCleared();
    }

    public void InputCleared()
    {
        soundMan?.PlaySound(soundID);
        soundMan?.PlaySound(SoundID.Success);
        face!.ShowCleared();
        gameMan!.AddFlag(RelatedGameFlag, LocalFlag, LocalFlag2);
        if (ConsumeRelatedItem != ItemID.NONE)
            InventoryManager.Instance?.LostItemID(ConsumeRelatedItem);
        // Before the move, so the temporary display returns to this lock's own FOV.
        if (TempShowFOV != null)
            gameMan.ShowChangedFovForTemp(TempShowFOV, TempShowDuration);
        DeviceRules.GoTo(gameMan, NextFOV);
    }
}
