using EscapeHouse.Content;

namespace EscapeHouse.Tools.Check.Explore;

/// <summary>
/// Everything a play carries from one moment to the next: the three flag sets and what the
/// inventory holds. The inventory is a multiset (see <see cref="ItemTable"/>), because no rule of
/// the inventory looks at which slot holds what. Where the player stands is mostly left out,
/// because walking is free: every FOV the player can walk to from where the game begins, under
/// these flags, is open to them. Only a player left standing where that walk does not lead (a
/// device moved them on, or the view they acted on no longer leads back) carries the FOV, as
/// <see cref="OffTrack"/>: its number plus one, or 0 for none.
/// <see cref="Ended"/> marks the state the ending began in; nothing is played after it.
/// </summary>
public readonly record struct PlayState(uint Flags, uint Local, uint Local2, UInt128 Items, bool Ended, ushort OffTrack = 0)
{
    /// <summary>A new game as the game scene starts it: every set at NONE, GameStarted added, nothing held.</summary>
    public static PlayState NewGame { get; } =
        new((uint)(GameFlag.NONE | GameFlag.GameStarted), (uint)LocalFlag.NONE, (uint)LocalFlag2.NONE, UInt128.Zero, false);

    /// <summary>The flag sets alone, which decide where the player can walk.</summary>
    public (uint, uint, uint) FlagSets => (Flags, Local, Local2);

    public uint SetOf(FlagSetKind set) => set switch
    {
        FlagSetKind.Main => Flags,
        FlagSetKind.Local => Local,
        _ => Local2,
    };

    /// <summary>Every bit of the flag is on in its set.</summary>
    public bool Holds(StoryFlag flag) => (SetOf(flag.Set) & flag.Bits) == flag.Bits;

    public PlayState With(StoryFlag flag) => WithSet(flag.Set, SetOf(flag.Set) | flag.Bits) with { Ended = Ended || flag.StartsTheEnding };

    /// <summary>Turns the bits on when one of them is off, and all of them off otherwise, as the game's toggles do.</summary>
    public PlayState Toggled(StoryFlag flag) =>
        Holds(flag) ? WithSet(flag.Set, SetOf(flag.Set) & ~flag.Bits) : With(flag);

    private PlayState WithSet(FlagSetKind set, uint bits) => set switch
    {
        FlagSetKind.Main => this with { Flags = bits },
        FlagSetKind.Local => this with { Local = bits },
        _ => this with { Local2 = bits },
    };
}
