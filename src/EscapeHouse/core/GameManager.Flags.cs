using EscapeHouse.Content;

namespace EscapeHouse.Core;

/// <summary>
/// The story's state: three sets of bits, every change written to the store at once so progress
/// survives anything. A set "has" a value when every bit of the value is on. A story step set is
/// told as <see cref="StoryFlagSet"/>, which the store, the current step and the ending answer.
/// </summary>
public sealed partial class GameManager
{
    /// <summary>
    /// A story step was set: the main set took the bits of this value, by an add or by a toggle that
    /// turned them on (again, too, when they were on already). Turning bits off and the local sets'
    /// changes are no story step and are not told.
    /// </summary>
    public event Action<GameFlag>? StoryFlagSet;

    /// <summary>
    /// The front door is open and the ending begins: the overlay answers with the ending screens. The
    /// story knows nothing of who shows the ending, so the core does not depend on the overlay.
    /// </summary>
    public event Action? EndingReached;

    public GameFlag CurrentMainFlag = GameFlag.NONE;
    public GameFlag Flags = GameFlag.NONE;
    public LocalFlag localFlags = LocalFlag.NONE;
    public LocalFlag2 localFlags2 = LocalFlag2.NONE;

    /// <summary>The story's steps in the order the game walks them.</summary>
    private static readonly GameFlag[] GameFlagsAscending =
        Enum.GetValues<GameFlag>().OrderBy(f => (uint)f).ToArray();

    /// <summary>
    /// Who answers a story step, in the order the player relies on: the step is written, then it
    /// becomes the current one, then the ending may begin, so the finished game is already stored
    /// when the ending shows. Whatever else listens comes after these.
    /// </summary>
    private void AnswerStoryFlags()
    {
        // The start of the scene marks the game as started without writing anything, so a player who
        // only looks around still counts as a first-time player.
        StoryFlagSet += flag =>
        {
            if (flag != GameFlag.GameStarted)
                SaveFlags();
        };
        StoryFlagSet += CheckAndInvokeEvnetByFlagAdded;
        StoryFlagSet += flag =>
        {
            if (flag == GameFlag.GameEnded)
                StartEnding();
        };
    }

    public GameFlag AddFlag(GameFlag flag)
    {
        Flags |= flag;
        StoryFlagSet?.Invoke(flag);
        return Flags;
    }

    public LocalFlag AddFlag(LocalFlag flag)
    {
        localFlags |= flag;
        SaveFlags();
        return localFlags;
    }

    public LocalFlag2 AddFlag(LocalFlag2 flag)
    {
        localFlags2 |= flag;
        SaveFlags();
        return localFlags2;
    }

    public GameFlag RemoveFlag(GameFlag flag)
    {
        Flags &= ~flag;
        SaveFlags();
        return Flags;
    }

    public LocalFlag RemoveFlag(LocalFlag flag)
    {
        localFlags &= ~flag;
        SaveFlags();
        return localFlags;
    }

    public LocalFlag2 RemoveFlag(LocalFlag2 flag)
    {
        localFlags2 &= ~flag;
        SaveFlags();
        return localFlags2;
    }

    public GameFlag ToggleFlag(GameFlag flag)
    {
        if (!HasFlag(flag))
            return AddFlag(flag);
        Flags &= ~flag;
        SaveFlags();
        return Flags;
    }

    public LocalFlag ToggleFlag(LocalFlag flag)
    {
        localFlags = HasFlag(flag) ? localFlags & ~flag : localFlags | flag;
        SaveFlags();
        return localFlags;
    }

    public LocalFlag2 ToggleFlag(LocalFlag2 flag)
    {
        localFlags2 = HasFlag(flag) ? localFlags2 & ~flag : localFlags2 | flag;
        SaveFlags();
        return localFlags2;
    }

    public bool HasFlag(GameFlag flag) => (Flags & flag) == flag;

    public bool HasFlag(LocalFlag flag) => (localFlags & flag) == flag;

    public bool HasFlag(LocalFlag2 flag) => (localFlags2 & flag) == flag;

    /// <summary>True for the single named story steps from NONE to GameEnded; never for a mix of bits or a redirect value.</summary>
    public static bool IsMainGameStateFlag(GameFlag flag)
    {
        foreach (var value in GameFlagsAscending)
        {
            if (value == flag)
                return true;
            if (value is GameFlag.LocalFlag2 or GameFlag.LocalFlag)
                return false;
        }
        return false;
    }

    /// <summary>The lowest story step not yet done, even when later ones were done first.</summary>
    public GameFlag FindNextMainGameFlag()
    {
        foreach (var value in GameFlagsAscending)
            if (!HasFlag(value))
                return value;
        return GameFlag.NONE;
    }

    public void ChangeCurrentMainGameFlag(GameFlag flag) => CurrentMainFlag = flag;

    public void CheckAndInvokeEvnetByFlagAdded(GameFlag flag)
    {
        if (IsMainGameStateFlag(flag))
            CurrentMainFlag = flag;
    }

    public void StartEnding()
    {
        Engine.Analytics.LogUnlockAchievement("Game_Cleared");
        EndingReached?.Invoke();
    }

    public void SaveFlags()
    {
        var prefs = Engine.Prefs;
        prefs.SetInt(Const.FIRSTPLAY, 1);
        prefs.SetInt(Const.FLAGS, (int)Flags);
        prefs.SetInt(Const.LOCALFLAGS, (int)localFlags);
        prefs.SetInt(Const.LOCALFLAGS2, (int)localFlags2);
        prefs.Save();
    }

    public void LoadFlags()
    {
        var prefs = Engine.Prefs;
        Flags = (GameFlag)prefs.GetInt(Const.FLAGS, 1);
        localFlags = (LocalFlag)prefs.GetInt(Const.LOCALFLAGS, 1);
        localFlags2 = (LocalFlag2)prefs.GetInt(Const.LOCALFLAGS2, 1);
    }

    /// <summary>Adds a record's flag triple: a redirect value sends the change to the matching local set.</summary>
    public void AddFlag(GameFlag flag, LocalFlag local, LocalFlag2 local2)
    {
        switch (flag)
        {
            case GameFlag.LocalFlag2: AddFlag(local2); break;
            case GameFlag.LocalFlag: AddFlag(local); break;
            default: AddFlag(flag); break;
        }
    }

    /// <summary>Toggles a record's flag triple, choosing the set as <see cref="AddFlag(GameFlag, LocalFlag, LocalFlag2)"/> does.</summary>
    public void ToggleFlag(GameFlag flag, LocalFlag local, LocalFlag2 local2)
    {
        switch (flag)
        {
            case GameFlag.LocalFlag2: ToggleFlag(local2); break;
            case GameFlag.LocalFlag: ToggleFlag(local); break;
            default: ToggleFlag(flag); break;
        }
    }

    /// <summary>Tests a record's flag triple against the set its redirect value chooses.</summary>
    public bool HasFlag(GameFlag flag, LocalFlag local, LocalFlag2 local2) => flag switch
    {
        GameFlag.LocalFlag2 => HasFlag(local2),
        GameFlag.LocalFlag => HasFlag(local),
        _ => HasFlag(flag),
    };
}
