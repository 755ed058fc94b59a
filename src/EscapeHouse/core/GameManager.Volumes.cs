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
        Engine.Sound.PlaylistMasterVolume = Engine.Prefs.GetFloat(Const.VOLUME, 0.4f);
        Engine.Sound.MasterVolume = Engine.Prefs.GetFloat(Const.SE_VOLUME, 1.0f);
    }

    /// <summary>Flags first, then the inventory, then the volumes.</summary>
    public void LoadSaveData()
    {
        LoadFlags();
        Inventory.InventoryManager.Instance?.LoadItemFromPrefs();
        LoadVolumes();
    }
}
