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
/// The clock lock: four windows show a time that the hour and minute buttons set; the clock opens
/// at 17:55. Windows, buttons and pictures are numbered from 1.
/// </summary>
public sealed class ClockInputManager : Component, IDevice
{
    private const string AtlasName = "ResourcesAtlas";
    private const float FlagDelay = 0.5f;
    private const int HourButton = 1;
    private const int MinuteButton = 2;
    private const int MinuteStep = 5;
    private const int Windows = 4;

    public string DeviceName = "";
    public int DigitNum = Windows;
    public int IndexFigureCount = 11;
    public List<int> AnsList = [];
    private Image? BaseImage;
    private readonly List<Image> DigitImages = [];
    private readonly List<Button> IncreseButtons = [];
    public bool HasDecreseButton;
    private readonly List<Button> DecreseButtons = [];
    private Image? ButtonImage;
    private Sprite? BaseImageSprite;
    private readonly List<Sprite?> DigitImageSprites = [];
    public bool HasEnterButton;
    private Button? EnterButton;
    public ItemID ActivationItem = ItemID.NONE;
    public GameFlag RelatedGameFlag = GameFlag.NONE;
    public LocalFlag LocalFlag = LocalFlag.NONE;
    public SoundID soundID = SoundID.NONE;
    public SoundID buttonSoundID = SoundID.NONE;
    private SoundManager? soundMan;
    public FOV? NextFOV;
    private GameManager? gameMan;
    private bool Cleared;
    private const int hourDigitMax = 24;
    private const int minDigitMax = 60;
    private int currentHour;
    private int currentMin;
    private readonly int ansHour = 17;
    private readonly int ansMin = 55;

    protected internal override void Start()
    {
        var parts = new DeviceParts(this, Engine.Sprites.Atlas(AtlasName));
        if (DigitNum < Windows)
            parts.Fault($"time windows (DigitNum is {DigitNum}, the time needs {Windows})");
        // Window 2 shows picture 10 for an hour ending in 9.
        if (IndexFigureCount < 11)
            parts.Fault($"digit pictures (IndexFigureCount is {IndexFigureCount}, the time needs 11)");
        BaseImage = parts.Find<Image>("Canvas/BaseImage");
        ButtonImage = parts.Find<Image>("Canvas/BaseImage/ButtonImage");
        var enterSprite = HasEnterButton ? parts.Sprite(DeviceName + "_EnterButton") : null;
        if (HasEnterButton)
            EnterButton = parts.Find<Button>("Canvas/BaseImage/EnterButton");
        var pressedUp = new List<Sprite?>();
        var pressedDown = new List<Sprite?>();
        for (var i = 1; i <= DigitNum; i++)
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
        }
        BaseImageSprite = parts.Sprite(DeviceName + "Base");
        for (var i = 1; i <= DigitNum; i++)
            for (var j = 0; j < IndexFigureCount; j++)
                DigitImageSprites.Add(parts.Sprite($"{DeviceName}_{i}_{j}"));
        soundMan = SoundManager.Instance;
        gameMan = GameManager.Instance;
        if (gameMan == null)
            parts.Fault("the game manager");
        if (!parts.AllFound(DeviceName))
            return;

        if (EnterButton != null)
        {
            DeviceParts.MakePressedPicture(EnterButton, ButtonImage!, enterSprite);
            EnterButton.AddListener(OnEnterClicked);
        }
        for (var k = 0; k < DigitNum; k++)
        {
            var number = k + 1;
            DeviceParts.MakePressedPicture(IncreseButtons[k], ButtonImage!, pressedUp[k]);
            IncreseButtons[k].AddListener(() => OnButtonClicked(number));
            if (HasDecreseButton)
            {
                DeviceParts.MakePressedPicture(DecreseButtons[k], ButtonImage!, pressedDown[k]);
                DecreseButtons[k].AddListener(() => OnDecreseButtonClicked(number));
            }
        }
        BaseImage!.Sprite = BaseImageSprite;
        ButtonImage!.Sprite = BaseImageSprite;
        SetDigit();
        Cleared = false;
    }

    public DeviceNeeds Needs()
    {
        var needs = new DeviceNeeds(AtlasName)
            .Node<Image>("Canvas/BaseImage", "", "the base picture")
            .Node<Image>("Canvas/BaseImage/ButtonImage", "", "the pressed-button picture")
            .Sprite(DeviceName + "Base", nameof(DeviceName), "the base picture");
        if (HasEnterButton)
            needs.Node<Button>("Canvas/BaseImage/EnterButton", nameof(HasEnterButton), "the enter button")
                .Sprite(DeviceName + "_EnterButton", nameof(HasEnterButton), "the enter button pressed");
        for (var i = 1; i <= DigitNum; i++)
        {
            needs.Node<Image>($"Canvas/BaseImage/Digit{i}", nameof(DigitNum), $"time window {i}")
                .Node<Button>($"Canvas/BaseImage/Button{i}", nameof(DigitNum), $"button {i}")
                .Sprite($"{DeviceName}_Button_{i}", nameof(DigitNum), $"button {i} pressed");
            if (HasDecreseButton)
                needs.Node<Button>($"Canvas/BaseImage/dButton{i}", nameof(HasDecreseButton), $"decrease button {i}")
                    .Sprite($"{DeviceName}_dButton_{i}", nameof(HasDecreseButton), $"decrease button {i} pressed");
            for (var j = 0; j < IndexFigureCount; j++)
                needs.Sprite($"{DeviceName}_{i}_{j}", nameof(IndexFigureCount), $"time window {i}, picture {j}");
        }
        return needs;
    }

    public void OnButtonClicked(int btnID) => StepTime(btnID, +1);

    /// <summary>
    /// Turns the hands back: the hour button's partner takes an hour off, the minute button's five
    /// minutes, as a player reaching for a clock's "−" expects.
    /// </summary>
    public void OnDecreseButtonClicked(int btnID) => StepTime(btnID, -1);

    private void StepTime(int btnID, int direction)
    {
        if (CheckForInputFinishOrNot() || Cleared)
            return;
        soundMan?.PlaySound(buttonSoundID);
        if (btnID == MinuteButton)
            currentMin = Wrap(currentMin + direction * MinuteStep, minDigitMax);
        else if (btnID == HourButton)
            currentHour = Wrap(currentHour + direction, hourDigitMax);
        SetDigit();
        if (!HasEnterButton)
            ChechAns();
    }

    private static int Wrap(int value, int max) => ((value % max) + max) % max;

    public void OnEnterClicked()
    {
        if (!CheckForInputFinishOrNot())
            ChechAns();
    }

    public bool CheckForInputFinishOrNot() => DeviceRules.IsFinished(gameMan!, RelatedGameFlag, NextFOV);

    /// <summary>Draws the time: picture v + 1 of a window shows the digit v.</summary>
    public void SetDigit()
    {
        var f = IndexFigureCount;
        DigitImages[0].Sprite = DigitImageSprites[currentHour / 10 + 1];
        DigitImages[1].Sprite = DigitImageSprites[currentHour % 10 + f + 1];
        DigitImages[2].Sprite = DigitImageSprites[currentMin / 10 + 2 * f + 1];
        DigitImages[3].Sprite = DigitImageSprites[currentMin % 10 + 3 * f + 1];
    }

    public void ChechAns()
    {
        if (currentHour == ansHour && currentMin == ansMin)
            InputCleared();
    }

    public void InputCleared()
    {
        Cleared = true;
        soundMan?.PlaySound(soundID);
        soundMan?.PlaySound(SoundID.Success);
        StartCoroutine(delayViewAndFlagUpdate());
    }

    public IEnumerator delayViewAndFlagUpdate()
    {
        yield return new WaitForSecondsRealtime(FlagDelay);
        // A clock has no second local flag: its flag is a main flag or the local redirect.
        if (RelatedGameFlag == GameFlag.LocalFlag)
            gameMan!.AddFlag(LocalFlag);
        else
            gameMan!.AddFlag(RelatedGameFlag);
        DeviceRules.GoTo(gameMan, NextFOV);
    }
}
