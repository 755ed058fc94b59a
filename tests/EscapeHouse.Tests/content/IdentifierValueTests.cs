/*
 * Pins the numbers behind the identifier enums and the text of the preference keys. A table covers
 * chosen members, mostly at the ends of each enum, and two further tests check every member of
 * SoundID and LocalFlag for a rule.
 */
using EscapeHouse.Content;

namespace EscapeHouse.Tests.Content;

/// <summary>Saved games hold these numbers; a renumbered identifier silently corrupts every save.</summary>
public class IdentifierValueTests
{
    /// <summary>
    /// Typed as object so that members of different enums fit one table; Convert.ToInt32 unboxes
    /// them. LocalFlag is bit 31 alone, hence int.MinValue.
    /// </summary>
    public static TheoryData<object, int> SavedValues => new()
    {
        { GameFlag.NONE, 1 },
        { GameFlag.GameStarted, 0x2 },
        { GameFlag.GotBathKey, 0x1000 },
        { GameFlag.GameEnded, 0x200000 },
        { GameFlag.LocalFlag2, 0x40000000 },
        { GameFlag.LocalFlag, int.MinValue },
        { LocalFlag.NONE, 1 },
        { LocalFlag.SettedLightBulb3, 0x10000 },
        { LocalFlag.SettedLightBulb2, 0x20000 },
        { LocalFlag.LuckyCatAllSetted, 0x40000000 },
        { LocalFlag2.NONE, 1 },
        { ItemID.NONE, 0 },
        { ItemID.BATTERYSOLO, 1 },
        { ItemID.BathKey, 9 },
        { ItemID.MemoPadHintAppeared, 17 },
        { SoundID.NONE, 0 },
        { SoundID.GotItem, 2 },
        { SoundID.Fail, 8 },
        { SoundID.CameraShutter, 34 },
        { SoundID.OvenFan, 58 },
        { LocationID.End, 5 },
        { ViewType.MultiFlagView, 2 },
        { ActionPointType.DoNothing, 6 },
    };

    [Theory]
    [MemberData(nameof(SavedValues))]
    public void Identifiers_keep_their_saved_values(object identifier, int expected) =>
        Assert.Equal(expected, Convert.ToInt32(identifier));

    /// <summary>
    /// Range(0, 59) gives 0 to 58. GetValues sorts by value, so the order of declaration is free,
    /// but a gap or a number used twice fails.
    /// </summary>
    [Fact]
    public void Sound_identifiers_run_without_gaps_from_NONE_to_OvenFan() =>
        Assert.Equal(Enumerable.Range(0, 59), Enum.GetValues<SoundID>().Select(s => (int)s));

    /// <summary>
    /// Bit 31 would make the int negative, so the test for above zero catches it, and a member of 0
    /// as well.
    /// </summary>
    [Fact]
    public void No_LocalFlag_uses_the_top_bit() =>
        Assert.All(Enum.GetValues<LocalFlag>(), f => Assert.True((int)f > 0));

    [Theory]
    [InlineData(Const.FIRSTPLAY, "first_play")]
    [InlineData(Const.LOCALFLAGS2, "local_flags2")]
    [InlineData(Const.VOLUME, "music_volume")]
    [InlineData(Const.ITEMBUTTON1, "item_1")]
    [InlineData(Const.ITEMBUTTON12, "item_12")]
    [InlineData(Const.PHOTOBASE, "photo_")]
    public void Preference_keys_keep_their_saved_names(string key, string expected) => Assert.Equal(expected, key);
}
