namespace EscapeHouse.Content;

/// <summary>The keys of the preferences store. Saved games are found by these exact strings.</summary>
public static class Const
{
    public const string FIRSTPLAY = "first_play";
    public const string FLAGS = "flags";
    public const string LOCALFLAGS = "local_flags";
    public const string LOCALFLAGS2 = "local_flags2";
    public const string VOLUME = "music_volume";
    public const string SE_VOLUME = "se_volume";
    public const string ITEMBUTTON1 = "item_1";
    public const string ITEMBUTTON2 = "item_2";
    public const string ITEMBUTTON3 = "item_3";
    public const string ITEMBUTTON4 = "item_4";
    public const string ITEMBUTTON5 = "item_5";
    public const string ITEMBUTTON6 = "item_6";
    public const string ITEMBUTTON7 = "item_7";
    public const string ITEMBUTTON8 = "item_8";
    public const string ITEMBUTTON9 = "item_9";
    public const string ITEMBUTTON10 = "item_10";
    public const string ITEMBUTTON11 = "item_11";
    public const string ITEMBUTTON12 = "item_12";
    public const string PHOTONUM = "photo_num";
    /// <summary>Followed by the photo's index in the album, in decimal from 0.</summary>
    public const string PHOTOBASE = "photo_";
}
