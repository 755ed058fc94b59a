using EscapeHouse.Content;

namespace EscapeHouse.Core;

/// <summary>The two volumes: read at scene start, written when the settings close and on the way home.</summary>
public sealed partial class GameManager
{
    public void SaveVolumes()
    {
        Engine.Prefs.SetFloat(Const.VOLUME, Engine.Sound.PlaylistMasterVolume);
        Engine.Prefs.SetFloat(Const.SE_VOLUME, Engine.Sound.MasterVolume);
        Engine.Prefs.Save();
    }

    public void LoadVolumes()
    {
        Engine.Sound.PlaylistMasterVolume = SavedVolume(Const.VOLUME, 0.4f);
        Engine.Sound.MasterVolume = SavedVolume(Const.SE_VOLUME, 1.0f);
    }

    /// <summary>
    /// A saved volume kept to 0–1. A hand-edited file can hold anything; NaN would pass every clamp,
    /// silence or break the mixer and the slider, and be saved back, so it counts as no saved volume.
    /// </summary>
    private float SavedVolume(string key, float defaultValue)
    {
        var saved = Engine.Prefs.GetFloat(key, defaultValue);
        return float.IsNaN(saved) ? defaultValue : Math.Clamp(saved, 0f, 1f);
    }

    /// <summary>Flags first, then the inventory, then the volumes.</summary>
    public void LoadSaveData()
    {
        LoadFlags();
        Inventory.InventoryManager.Instance?.LoadItemFromPrefs();
        LoadVolumes();
    }
}
