namespace EscapeHouse.Content;

/// <summary>The second local set, saved under "local_flags2"; handled exactly like the other two.</summary>
[Flags]
public enum LocalFlag2
{
    NONE = 0x1,
}
