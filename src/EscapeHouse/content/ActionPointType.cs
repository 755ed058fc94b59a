namespace EscapeHouse.Content;

/// <summary>What tapping an action point does.</summary>
public enum ActionPointType
{
    ChangeFOV = 0,
    ChangePOV = 1,
    ToggleFlag = 2,
    InvokeEvent = 3,
    GotItem = 4,
    CheckItem = 5,
    DoNothing = 6,
}
