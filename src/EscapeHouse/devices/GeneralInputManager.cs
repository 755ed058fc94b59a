using System.Collections;
using EscapeHouse.Content;
using EscapeHouse.Core;
using EscapeHouse.Platform.Assets;
using EscapeHouse.Platform.Scene;
using EscapeHouse.Platform.Time;
using EscapeHouse.Platform.Ui;
using EscapeHouse.Sound;

namespace EscapeHouse.Devices;

/// <summary>
/// A digit-dial lock: a row of digit windows, each stepped by its own button, solved when every
/// digit shows the answer. One component serves every such lock of the house, set up per close-up.
/// </summary>
public sealed class GeneralInputManager : Component, IDevice
{
    private const string AtlasName = "InputsAtlas";
    private const float PendingCheckDelay = 0.5f;
    private const float FlagDelay = 0.5f;

    public string DeviceName = "";
    public int DigitNum;
    public int IndexFigureCount = 10;
    private readonly List<int> CurrentVals = [];
    public List<int> AnsList = [];
    private Image? BaseImage;
    private readonly List<Image> DigitImages = [];
    private readonly List<Button> IncreseButtons = [];
    public bool HasDecreseButton;
    private readonly List<Button> DecreseButtons = [];
    private Image? ButtonImage;
    private Image? ClearedImage;
    private Sprite? ClearedSprite;
    private Sprite? BaseImageSprite;
    private readonly List<Sprite?> DigitImageSprites = [];
    public bool HasEnterButton;
    private Button? EnterButton;
    public ItemID ActivationItem = ItemID.NONE;
    public GameFlag RelatedGameFlag = GameFlag.NONE;
    public LocalFlag LocalFlag = LocalFlag.NONE;
    public LocalFlag2 LocalFlag2 = LocalFlag2.NONE;
    public SoundID soundID = SoundID.NONE;
    public SoundID buttonSoundID = SoundID.NONE;
    private SoundManager? soundMan;
    public FOV? NextFOV;
    public FOV? ShowTempFOV;
    public float showTempDuration;
    private GameManager? gameMan;
    private bool Cleared;
    private RoutineHandle? AnsCheckCoroutine;

    protected internal override void Start()
    {
        soundMan = SoundManager.Instance;
        gameMan = GameManager.Instance;
        var parts = new DeviceParts(this, Engine.Sprites.Atlas(AtlasName));
        if (gameMan == null)
            parts.Fault("the game manager");
        if (AnsList.Count < DigitNum)
            parts.Fault($"answers (AnsList holds {AnsList.Count} of {DigitNum})");
        if (IndexFigureCount < 1)
            parts.Fault("digit values (IndexFigureCount is below 1)");
        BaseImage = parts.Find<Image>("Canvas/BaseImage");
        ButtonImage = parts.Find<Image>("Canvas/BaseImage/ButtonImage");
        ClearedImage = parts.Find<Image>("Canvas/BaseImage/ClearedImage");
        ClearedImage?.Node.SetActive(false);
        ClearedSprite = parts.Sprite(DeviceName + "_Cleared");
        var enterSprite = HasEnterButton ? parts.Sprite(DeviceName + "_EnterButton") : null;
        if (HasEnterButton)
            EnterButton = parts.Find<Button>("Canvas/BaseImage/EnterButton");
        var pressedUp = new List<Sprite?>();
        var pressedDown = new List<Sprite?>();
        for (var i = 0; i < DigitNum; i++)
        {
            if (parts.Find<Image>($"Canvas/BaseImage/Digit{i}") is { } digit)
                DigitImages.Add(digit);
            if (parts.Find<Button>($"Canvas/BaseImage/Button{i}") is { } up)
                IncreseButtons.Add(up);
            pressedUp.Add(parts.Sprite($"{DeviceName}_Button_{i}"));
            if (HasDecreseButton)
            {
                if (parts.Find<Button>($"Canvas/BaseImage/dButton{i}") is { } down)
                    DecreseButtons.Add(down);
                pressedDown.Add(parts.Sprite($"{DeviceName}_dButton_{i}"));
            }
            CurrentVals.Add(0);
        }
        BaseImageSprite = parts.Sprite(DeviceName + "Base");
        for (var i = 0; i < DigitNum; i++)
            for (var j = 0; j < IndexFigureCount; j++)
                DigitImageSprites.Add(parts.Sprite($"{DeviceName}_{i}_{j}"));
        if (!parts.AllFound(DeviceName))
            return;

        ClearedImage!.Sprite = ClearedSprite;
        if (EnterButton != null)
        {
            DeviceParts.MakePressedPicture(EnterButton, ButtonImage!, enterSprite);
            EnterButton.AddListener(OnEnterClicked);
        }
        for (var i = 0; i < DigitNum; i++)
        {
            var digit = i;
            DeviceParts.MakePressedPicture(IncreseButtons[i], ButtonImage!, pressedUp[i]);
            IncreseButtons[i].AddListener(() => OnButtonClicked(digit));
            if (HasDecreseButton)
            {
                DeviceParts.MakePressedPicture(DecreseButtons[i], ButtonImage!, pressedDown[i]);
                DecreseButtons[i].AddListener(() => OnDecreseButtonClicked(digit));
            }
        }
        BaseImage!.Sprite = BaseImageSprite;
        ButtonImage!.Sprite = BaseImageSprite;
        for (var i = 0; i < DigitNum; i++)
            SetDigit(i, 0);
        Cleared = false;
        if (DeviceRules.IsSolvedBefore(gameMan!, RelatedGameFlag, LocalFlag, LocalFlag2))
            ClearedImage.Node.SetActive(true);
    }

    public DeviceNeeds Needs()
    {
        var needs = new DeviceNeeds(AtlasName)
            .Node<Image>("Canvas/BaseImage", "", "the base picture")
            .Node<Image>("Canvas/BaseImage/ButtonImage", "", "the pressed-button picture")
            .Node<Image>("Canvas/BaseImage/ClearedImage", "", "the solved picture")
            .Sprite(DeviceName + "Base", nameof(DeviceName), "the base picture")
            .Sprite(DeviceName + "_Cleared", nameof(DeviceName), "the solved picture");
        if (HasEnterButton)
            needs.Node<Button>("Canvas/BaseImage/EnterButton", nameof(HasEnterButton), "the enter button")
                .Sprite(DeviceName + "_EnterButton", nameof(HasEnterButton), "the enter button pressed");
        for (var i = 0; i < DigitNum; i++)
        {
            needs.Node<Image>($"Canvas/BaseImage/Digit{i}", nameof(DigitNum), $"digit window {i}")
                .Node<Button>($"Canvas/BaseImage/Button{i}", nameof(DigitNum), $"the button of digit {i}")
                .Sprite($"{DeviceName}_Button_{i}", nameof(DigitNum), $"the button of digit {i} pressed");
            if (HasDecreseButton)
                needs.Node<Button>($"Canvas/BaseImage/dButton{i}", nameof(HasDecreseButton), $"the decrease button of digit {i}")
                    .Sprite($"{DeviceName}_dButton_{i}", nameof(HasDecreseButton), $"the decrease button of digit {i} pressed");
            for (var j = 0; j < IndexFigureCount; j++)
                needs.Sprite($"{DeviceName}_{i}_{j}", nameof(IndexFigureCount), $"digit {i} showing value {j}");
        }
        return needs;
    }

    public void OnButtonClicked(int btnID)
    {
        soundMan?.PlaySound(buttonSoundID);
        if (CheckForInputFinishOrNot() || Cleared)
            return;
        CurrentVals[btnID] = (CurrentVals[btnID] + 1) % IndexFigureCount;
        SetDigit(btnID, CurrentVals[btnID]);
        ScheduleCheck();
    }

    public void OnDecreseButtonClicked(int btnID)
    {
        Engine.Pacing.RedrawInterval = 1;
        soundMan?.PlaySound(buttonSoundID);
        if (CheckForInputFinishOrNot() || Cleared)
            return;
        CurrentVals[btnID] = CurrentVals[btnID] > 0 ? CurrentVals[btnID] - 1 : IndexFigureCount - 1;
        SetDigit(btnID, CurrentVals[btnID]);
        ScheduleCheck();
    }

    /// <summary>Each digit press replaces the pending check, so the lock judges only the digits the player settled on.</summary>
    private void ScheduleCheck()
    {
        if (AnsCheckCoroutine != null)
            StopCoroutine(AnsCheckCoroutine);
        AnsCheckCoroutine = null;
        if (!HasEnterButton)
            AnsCheckCoroutine = StartCoroutine(ChechAns(PendingCheckDelay));
    }

    public void OnEnterClicked()
    {
        if (CheckForInputFinishOrNot())
            return;
        soundMan?.PlaySound(buttonSoundID);
        StartCoroutine(ChechAns(0));
    }

    public bool CheckForInputFinishOrNot() => DeviceRules.IsFinished(gameMan!, RelatedGameFlag, NextFOV);

    public void SetDigit(int digitIndex, int valIndex) =>
        DigitImages[digitIndex].Sprite = DigitImageSprites[digitIndex * IndexFigureCount + valIndex];

    public IEnumerator ChechAns(float waitTime)
    {
        for (var i = 0; i < DigitNum; i++)
            if (AnsList[i] != CurrentVals[i])
                yield break;
        yield return new WaitForSeconds(waitTime);
        InputCleared();
    }

    public void InputCleared()
    {
        Cleared = true;
        soundMan?.PlaySound(soundID);
        soundMan?.PlaySound(SoundID.Success);
        ClearedImage!.Node.SetActive(true);
        StartCoroutine(delayFlagAndViewUpdate());
    }

    public IEnumerator delayFlagAndViewUpdate()
    {
        yield return new WaitForSecondsRealtime(FlagDelay);
        gameMan!.AddFlag(RelatedGameFlag, LocalFlag, LocalFlag2);
        DeviceRules.GoTo(gameMan, NextFOV);
        // After the move, so the temporary display returns to NextFOV when it ends.
        if (ShowTempFOV != null)
            gameMan.ShowChangedFovForTemp(ShowTempFOV, showTempDuration);
    }
}
