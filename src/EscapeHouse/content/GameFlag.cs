namespace EscapeHouse.Content;

/// <summary>
/// The main story flags, saved as one 32-bit set under "flags". The values are saved data: never
/// renumber them. Their ascending order is the order in which the story is walked.
/// </summary>
[Flags]
public enum GameFlag
{
    NONE = 0x1,
    GameStarted = 0x2,
    BoarInputCleared = 0x4,
    PillowInputCleared = 0x8,
    StairDeployed = 0x10,
    SpeakerInputCleared = 0x20,
    StoolInputCleared = 0x40,
    FirstBarrierBroked = 0x80,
    BookInputCleared = 0x100,
    CushionInputCleared = 0x200,
    FireWoodInputCleared = 0x400,
    LuckyCatInputCleared = 0x800,
    GotBathKey = 0x1000,
    BathRoomOpened = 0x2000,
    SettedAllLightBulb = 0x4000,
    LightBulbInputCleared = 0x8000,
    SecondBarrierBroke = 0x10000,
    DiceInputCleared = 0x20000,
    AnimalInputCleared = 0x40000,
    CutleryInputCleared = 0x80000,
    GridInputCleared = 0x100000,
    GameEnded = 0x200000,

    // The two redirect values: a condition or action naming one of these uses its LocalFlag2 or
    // LocalFlag field instead, against that local set. They are never stored in the main set.
    LocalFlag2 = 0x40000000,
    LocalFlag = unchecked((int)0x80000000),
}
