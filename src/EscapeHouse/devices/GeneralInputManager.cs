/*
 * Steps a row of digit values with button presses and, once they match the answer, sets a flag and
 * moves the player on. Start looks up the parts through DeviceParts and binds the LockFace
 * buttons; the handlers rely on the game manager, face and zeroed values it prepares. A digit
 * press updates CurrentVals, redraws the window and goes through ScheduleCheck to ChechAns, while
 * a lock with an enter button is judged only by OnEnterClicked. A match leads to InputCleared and
 * then, after a pause, to delayFlagAndViewUpdate.
 */
using System.Collections;
using EscapeHouse.Content;
using EscapeHouse.Core;
using EscapeHouse.Platform.Scene;
using EscapeHouse.Platform.Time;
using EscapeHouse.Sound;

namespace EscapeHouse.Devices;

/// <summary>
/// A digit-dial lock: a row of digit windows, each stepped by its own button, solved when every
/// digit shows the answer. One component serves every such lock of the house, set up per close-up.
/// </summary>
public sealed class GeneralInputManager : Component, IDevice
{
    private const string AtlasName = "InputsAtlas";
    /// <summary>
    /// Seconds a right code must stand untouched before a lock without an enter button opens.
    /// </summary>
    private const float PendingCheckDelay = 0.5f;
    private const float FlagDelay = 0.5f;

    public string DeviceName = "";
    public int DigitNum;
    public int IndexFigureCount = 10;
    /// <summary>
    /// One value per window, from 0 to IndexFigureCount - 1, indexed by the button's number, which
    /// also starts at 0.
    /// </summary>
    private readonly List<int> CurrentVals = [];
    public List<int> AnsList = [];
    public bool HasDecreseButton;
    public bool HasEnterButton;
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
    /// <summary>The key of the words shown when enter is pressed on a wrong code, which changes nothing.</summary>
    public string WrongCodeCaption = "";
    private GameManager? gameMan;
    /// <summary>
    /// Set on solving and put back only by Start; it blocks digit presses during FlagDelay, when
    /// the flag is not yet set.
    /// </summary>
    private bool Cleared;
    private RoutineHandle? AnsCheckCoroutine;
    private LockFace? face;

    /// <summary>The digit windows, their buttons, the solved picture and the enter button, numbered from 0, as the settings ask.</summary>
    private LockFace Face() => new()
    {
        DeviceName = DeviceName,
        DigitNum = DigitNum,
        HasDigitImages = true,
        IndexFigureCount = IndexFigureCount,
        HasDecreseButton = HasDecreseButton,
        HasEnterButton = HasEnterButton,
        EnterHasPressedPicture = true,
        HasClearedImage = true,
    };

    protected internal override void Start()
    {
        soundMan = SoundManager.Instance;
        gameMan = GameManager.Instance;
        var parts = new DeviceParts(this, Engine.Sprites.Atlas(AtlasName));
        if (gameMan == null)
            parts.Fault("the game manager");
        // A shorter list would make ShowsTheAnswer index past its end; entries beyond DigitNum are
        // ignored.
        if (AnsList.Count < DigitNum)
            parts.Fault($"answers (AnsList holds {AnsList.Count} of {DigitNum})");
        if (IndexFigureCount < 1)
            parts.Fault("digit values (IndexFigureCount is below 1)");
        face = Face();
        face.Find(parts);
        for (var i = 0; i < DigitNum; i++)
            CurrentVals.Add(0);
        // Leaving before Bind keeps the buttons of a faulty lock from reaching handlers that need
        // the missing parts.
        if (!parts.AllFound(DeviceName))
            return;

        face.Bind(OnButtonClicked, OnEnterClicked, OnDecreseButtonClicked);
        for (var i = 0; i < DigitNum; i++)
            SetDigit(i, 0);
        Cleared = false;
        // Only the picture is restored: the digits stand at 0 and Cleared stays false.
        if (DeviceRules.IsSolvedBefore(gameMan!, RelatedGameFlag, LocalFlag, LocalFlag2))
            face.ShowCleared();
    }

    public DeviceNeeds Needs() => Face().AddNeeds(new DeviceNeeds(AtlasName));

    public IEnumerable<QuietPress> QuietPresses() => HasEnterButton
        ? [new QuietPress(nameof(WrongCodeCaption), WrongCodeCaption, "the enter button on a wrong code")]
        : [];

    public void OnButtonClicked(int btnID)
    {
        soundMan?.PlaySound(buttonSoundID);
        // The first test also has an effect: on a finished lock it sends the player to NextFOV.
        if (CheckForInputFinishOrNot() || Cleared)
            return;
        // Wraps past the top: with 10 figures, 9 becomes (9 + 1) % 10 = 0.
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
        // Zero needs its own case, since -1 % 10 is -1 in C#; with 10 figures, 0 goes to 9.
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
        // This only tells the player; the check below still starts and ends by itself on a wrong
        // code.
        if (!Cleared && !ShowsTheAnswer())
            gameMan!.TellPressedForNothing(face!.EnterButton, WrongCodeCaption);
        StartCoroutine(ChechAns(0));
    }

    public bool CheckForInputFinishOrNot() => DeviceRules.IsFinished(gameMan!, RelatedGameFlag, NextFOV);

    public void SetDigit(int digitIndex, int valIndex) => face!.ShowDigit(digitIndex, valIndex);

    public IEnumerator ChechAns(float waitTime)
    {
        // The code is compared before the wait and not again after it. Without an enter button, a
        // digit press during the wait stops this coroutine through ScheduleCheck, so a code that
        // was changed cannot open the lock.
        if (!ShowsTheAnswer())
            yield break;
        yield return new WaitForSeconds(waitTime);
        InputCleared();
    }

    /// <summary>
    /// Compares window by window and stops at the first difference; with DigitNum 0 it returns
    /// true.
    /// </summary>
    private bool ShowsTheAnswer()
    {
        for (var i = 0; i < DigitNum; i++)
            if (AnsList[i] != CurrentVals[i])
                return false;
        return true;
    }

    public void InputCleared()
    {
        // Set before the pause begins, so the digits stay on the answer until the flag is added.
        Cleared = true;
        soundMan?.PlaySound(soundID);
        soundMan?.PlaySound(SoundID.Success);
        face!.ShowCleared();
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
