namespace EscapeHouse.Content;

/// <summary>The parts of the house, an authoring label of each POV.</summary>
public enum LocationID
{
    NONE = 0,
    WalkWay = 1,
    BathRoom = 2,
    MainRoom1 = 3,
    MainRoom2 = 4,
    End = 5,
}
