namespace EscapeHouse.Content;

/// <summary>The inventory items, saved by value in the slots "item_1" … "item_12". NONE is no item.</summary>
public enum ItemID
{
    NONE = 0,
    BATTERYSOLO = 1,
    BATTERYDUEL = 2,
    CrowBar = 3,
    LuckyCat1 = 4,
    LuckyCat2 = 5,
    LuckyCat3 = 6,
    PowerCable = 7,
    IceBlock = 8,
    BathKey = 9,
    LightBulb1 = 10,
    LightBulb2 = 11,
    LightBulb3 = 12,
    Spanner = 13,
    UnSharpenedPencil = 14,
    MemoPad = 15,
    Pencil = 16,
    MemoPadHintAppeared = 17,
}
