namespace EscapeHouse.Sound;

/// <summary>
/// Every sound group and playlist the game plays by name, rather than through a <c>SoundID</c> and
/// the sound catalogue. Each name is written here once: the game plays these constants, the sound
/// synthesiser makes a sound for each, and <c>check</c> fails when the audio list lacks one, so a
/// misspelt group is caught before the game plays silence.
/// </summary>
public static class SoundGroups
{
    /// <summary>An item is gained.</summary>
    public const string ItemGained = "Point-Additional_004";

    /// <summary>A panel opens: settings, hints, the album, credits, an item's detail view.</summary>
    public const string PanelOpen = "Menu-Open_002";

    /// <summary>A panel closes.</summary>
    public const string PanelClose = "Menu-Close_002";

    /// <summary>The player turns or steps back.</summary>
    public const string Footstep = "FOOTSTEP_Leather_Wood_Hollow_Jog_RR1_mono";

    /// <summary>A choice is taken back (the new-game confirmation cancelled).</summary>
    public const string TouchCancel = "Touch-Reaction_006";

    /// <summary>A small change: a hint page turned, the effects volume moved, the hotspots switched.</summary>
    public const string TouchTick = "Touch-Reaction_007";

    /// <summary>A choice is confirmed: a new game, continue, the way home.</summary>
    public const string TouchConfirm = "Touch-Reaction_008";

    /// <summary>A question is put to the player: a new game over saved progress, a hint for an advert.</summary>
    public const string TouchAsk = "Touch-Reaction_010";

    /// <summary>The house is escaped.</summary>
    public const string AllClear = "All Clear_004";

    /// <summary>The welcome letter is put away.</summary>
    public const string Paper = "Grabbing Paper 03";

    /// <summary>The game scene's music, which its BackgroundMusic names in the scene file.</summary>
    public const string MainMusic = "MainLoop";

    /// <summary>The music of the ending.</summary>
    public const string EndMusic = "EndLoop";

    public static IReadOnlyList<string> Effects { get; } =
        [ItemGained, PanelOpen, PanelClose, Footstep, TouchCancel, TouchTick, TouchConfirm, TouchAsk, AllClear, Paper];

    public static IReadOnlyList<string> Playlists { get; } = [MainMusic, EndMusic];
}
