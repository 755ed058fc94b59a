using System.Collections;
using EscapeHouse.Content;
using EscapeHouse.Core;
using EscapeHouse.Platform.Scene;
using EscapeHouse.Platform.Time;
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
    public bool HasDecreseButton;
    public bool HasEnterButton;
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
    private LockFace? face;
    /// <summary>The key of the words shown for a button that only clicks (every button but the hour and minute ones).</summary>
    public string ClickOnlyCaption = "";

    /// <summary>The time windows and their buttons, numbered from 1, with no solved picture.</summary>
    private LockFace Face() => new()
    {
        DeviceName = DeviceName,
        DigitNum = DigitNum,
        FirstNumber = 1,
        HasDigitImages = true,
        IndexFigureCount = IndexFigureCount,
        HasDecreseButton = HasDecreseButton,
        HasEnterButton = HasEnterButton,
        EnterHasPressedPicture = true,
    };

    protected internal override void Start()
    {
        var parts = new DeviceParts(this, Engine.Sprites.Atlas(AtlasName));
        if (DigitNum < Windows)
            parts.Fault($"time windows (DigitNum is {DigitNum}, the time needs {Windows})");
        // Window 2 shows picture 10 for an hour ending in 9.
        if (IndexFigureCount < 11)
            parts.Fault($"digit pictures (IndexFigureCount is {IndexFigureCount}, the time needs 11)");
        face = Face();
        face.Find(parts);
        soundMan = SoundManager.Instance;
        gameMan = GameManager.Instance;
        if (gameMan == null)
            parts.Fault("the game manager");
        if (!parts.AllFound(DeviceName))
            return;

        face.Bind(OnButtonClicked, OnEnterClicked, OnDecreseButtonClicked);
        SetDigit();
        Cleared = false;
    }

    public DeviceNeeds Needs() => Face().AddNeeds(new DeviceNeeds(AtlasName));

    /// <summary>The buttons beyond the hour and minute ones only click, as the radio's VOL and FM do.</summary>
    public IEnumerable<QuietPress> QuietPresses() => DigitNum > MinuteButton
        ? [new QuietPress(nameof(ClickOnlyCaption), ClickOnlyCaption, $"{(DigitNum > MinuteButton + 1 ? $"buttons {MinuteButton + 1} to {DigitNum}" : $"button {MinuteButton + 1}")}, beside the hour and minute ones,")]
        : [];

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
        else
            gameMan!.TellPressedForNothing(face!.Numbered(btnID, direction < 0), ClickOnlyCaption);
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
        face!.ShowDigit(0, currentHour / 10 + 1);
        face.ShowDigit(1, currentHour % 10 + 1);
        face.ShowDigit(2, currentMin / 10 + 1);
        face.ShowDigit(3, currentMin % 10 + 1);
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
