namespace EscapeHouse.Content;

/// <summary>
/// The first local set, saved under "local_flags". Values are saved data and stand as authored
/// (SettedLightBulb3 is below SettedLightBulb2). No value uses bit 31.
/// </summary>
[Flags]
public enum LocalFlag
{
    NONE = 0x1,
    GotCrowbar = 0x2,
    GotLuckyCat1 = 0x4,
    GotLuckyCat2 = 0x8,
    GotLuckyCat3 = 0x10,
    SettedLuckyCat1 = 0x20,
    SettedLuckyCat2 = 0x40,
    SettedLucyCat3 = 0x80,
    GotPowerCable = 0x100,
    GotIceBlock = 0x200,
    SettedIceBlock = 0x400,
    IceBlockMelted = 0x800,
    GotLightBulb1 = 0x1000,
    GotLightBulb2 = 0x2000,
    GotLightBulb3 = 0x4000,
    SettedLightBulb1 = 0x8000,
    SettedLightBulb3 = 0x10000,
    SettedLightBulb2 = 0x20000,
    SecondBarrierAnimStarted = 0x40000,
    GotPencil = 0x80000,
    BathAnimationEnded = 0x100000,
    GotSpanner = 0x200000,
    GotBattery = 0x400000,
    GotMemoPad = 0x800000,
    FryingPanInputCleared = 0x1000000,
    PowerCableSetted = 0x2000000,
    PencilSharpened = 0x4000000,
    PencilSharpenAnimRunning = 0x8000000,
    GridInputBatterySetted = 0x10000000,
    TempFlag2 = 0x20000000,
    LuckyCatAllSetted = 0x40000000,
}
