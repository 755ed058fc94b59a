using System.Collections;
using EscapeHouse.Platform.Time;
using EscapeHouse.Sound;

namespace EscapeHouse.Overlay;

/// <summary>
/// The settings panel: the two volumes, which change at once and are written when the panel closes
/// or the player goes home, and the way back to the title.
/// </summary>
public sealed partial class OverlayViewManager
{
    public const string TitleScene = GameSetup.FirstScene;

    public void OpenSetting()
    {
        Engine.Sound.PlaySoundGroup(SoundGroups.PanelOpen);
        ShowPanelAnimation(SettingViewCanvas);
        ShowVolumes();
    }

    /// <summary>
    /// The sliders show the volumes in play, whoever set them (a slider, the mute key), so closing
    /// the panel writes what the player saw. Showing the volumes is not a change of them: the sliders'
    /// listeners stay quiet, so no volume sound plays.
    /// </summary>
    private void ShowVolumes()
    {
        VolumeSlider?.SetValueWithoutNotify(Engine.Sound.PlaylistMasterVolume);
        SEVolumeSlider?.SetValueWithoutNotify(Engine.Sound.MasterVolume);
    }

    public void ChangeMusicVolume(float val) => Engine.Sound.PlaylistMasterVolume = val;

    /// <summary>Sets the sound-effect volume and plays a touch at the new level, so the player hears it.</summary>
    public void ChangeSEVolume(float val)
    {
        Engine.Sound.MasterVolume = val;
        Engine.Sound.PlaySoundGroup(SoundGroups.TouchTick);
    }

    public void CloseSetting()
    {
        Engine.Sound.PlaySoundGroup(SoundGroups.PanelClose);
        HidePanelAnimation(SettingViewCanvas);
        gameMan?.SaveVolumes();
    }

    /// <summary>
    /// Flags, items and photos were saved when they changed, so only the volumes are written before
    /// the title scene replaces this one. A review prompt still to come would rise in the moment
    /// before the title, so it comes no more.
    /// </summary>
    public void BackToHome()
    {
        ForgetReview();
        HidePanelAnimation(SettingViewCanvas);
        gameMan?.SaveVolumes();
        Engine.Sound.PlaySoundGroup(SoundGroups.TouchConfirm);
        StartCoroutine(DelayedLoadStartMenu());
    }

    public IEnumerator DelayedLoadStartMenu()
    {
        yield return new WaitForSeconds(animDuration);
        Engine.Scenes.Load(TitleScene);
    }
}
