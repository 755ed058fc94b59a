using EscapeHouse.Content;

namespace EscapeHouse.Tools.Check.Explore;

/// <summary>Which of the three flag sets a flag lives in.</summary>
public enum FlagSetKind { Main, Local, Local2 }

/// <summary>
/// A flag as the game applies it: the bits, and the set a record's flag triple sends them to.
/// Records and devices name flags as triples; resolving the redirect once keeps every rule below
/// about one set.
/// </summary>
public readonly record struct StoryFlag(FlagSetKind Set, uint Bits)
{
    /// <summary>The triple rule of action points, views, the digit and sequence locks and the animated scenes.</summary>
    public static StoryFlag Of(GameFlag flag, LocalFlag local, LocalFlag2 local2) => flag switch
    {
        GameFlag.LocalFlag2 => new(FlagSetKind.Local2, (uint)local2),
        GameFlag.LocalFlag => new(FlagSetKind.Local, (uint)local),
        _ => OfMain(flag),
    };

    public static StoryFlag OfMain(GameFlag flag) => new(FlagSetKind.Main, (uint)flag);

    public static StoryFlag OfLocal(LocalFlag flag) => new(FlagSetKind.Local, (uint)flag);

    public static StoryFlag OfLocal2(LocalFlag2 flag) => new(FlagSetKind.Local2, (uint)flag);

    /// <summary>Adding exactly this flag to the main set is what starts the ending; a mix of bits that holds it does not.</summary>
    public bool StartsTheEnding => Set == FlagSetKind.Main && Bits == (uint)GameFlag.GameEnded;

    public override string ToString() => Set switch
    {
        FlagSetKind.Main => $"{MainPrefix}{(GameFlag)Bits}",
        FlagSetKind.Local => $"{LocalPrefix}{(LocalFlag)Bits}",
        _ => $"{Local2Prefix}{(LocalFlag2)Bits}",
    };

    private const string MainPrefix = "G:";
    private const string LocalPrefix = "L:";
    private const string Local2Prefix = "L2:";

    /// <summary>Reads what <see cref="ToString"/> writes; none for text that names no flag.</summary>
    public static StoryFlag? Parse(string text)
    {
        if (text.StartsWith(MainPrefix) && Enum.TryParse<GameFlag>(text[MainPrefix.Length..], out var main))
            return OfMain(main);
        if (text.StartsWith(LocalPrefix) && Enum.TryParse<LocalFlag>(text[LocalPrefix.Length..], out var local))
            return OfLocal(local);
        if (text.StartsWith(Local2Prefix) && Enum.TryParse<LocalFlag2>(text[Local2Prefix.Length..], out var local2))
            return OfLocal2(local2);
        return null;
    }
}
