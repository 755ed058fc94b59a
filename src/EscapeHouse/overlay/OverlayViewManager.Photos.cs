using System.Collections;
using System.Globalization;
using EscapeHouse.Ads;
using EscapeHouse.Content;
using EscapeHouse.Platform.Prefs;
using EscapeHouse.Platform.Time;
using EscapeHouse.Sound;

namespace EscapeHouse.Overlay;

/// <summary>
/// The camera and the album. A photo is the view record that was on screen, kept by name in the
/// preferences store ("photo_0" … and "photo_num"); the album draws that view's picture again.
/// </summary>
public sealed partial class OverlayViewManager
{
    private const float shutterSeconds = 0.1f;

    /// <summary>The words of a photo kept while an advert covered the game, until it is gone.</summary>
    private string? waitingPhotoWords;

    /// <summary>Takes a photo once the function is unlocked; until then offers the unlock.</summary>
    public void CameraShootButtonPressed()
    {
        if (PhotoFunctionReleased)
        {
            TakePhoto("photo.kept");
            return;
        }
        ShowPanelAnimation(PhotoFunctionCmCanvas);
        PlaySound(SoundID.Caution);
    }

    public IEnumerator ShowShutterCanvas()
    {
        SetEnabled(ShutterCanvas, true);
        yield return new WaitForSeconds(shutterSeconds);
        SetEnabled(ShutterCanvas, false);
    }

    public void PhotoConfirmationOkPressed()
    {
        HidePanelAnimation(PhotoFunctionCmCanvas);
        AskForPhotoReward();
    }

    public void PhotoConfirmationCancelPressed()
    {
        PlaySound(SoundID.MenuClose);
        HidePanelAnimation(PhotoFunctionCmCanvas);
    }

    /// <summary>
    /// The reward both unlocks the camera and takes the one photo the player asked for with the
    /// locked tap: of the view on screen now, which need not be the one shown when the camera was
    /// tapped. Its words say both, so nobody taps again for the photo already kept.
    /// </summary>
    public void PhotoFuncRewared()
    {
        TakePhoto("photo.unlocked");
        PhotoFunctionReleased = true;
        PhotoButtonLock?.Node.SetActive(false);
    }

    /// <summary>
    /// Keeps the photo at once; the shutter, the flash and the words that say so wait while an
    /// advert covers the game (the reward arrives beneath its card), or nobody would see them.
    /// </summary>
    private void TakePhoto(string words)
    {
        SavePhoto();
        waitingPhotoWords = words;
        ShowWaitingPhotoSign();
    }

    private void ShowWaitingPhotoSign()
    {
        if (waitingPhotoWords is not { } words || AdManager.Instance is { CoversTheGame: true })
            return;
        waitingPhotoWords = null;
        PlaySound(SoundID.CameraShutter);
        StartCoroutine(ShowShutterCanvas());
        if (CameraButton != null)
            PhotoWords?.Show(words, CameraButton.Node.Rect.CanvasQuad.Bounds);
    }

    /// <summary>Adds the view on screen to the album and stores it at once.</summary>
    public void SavePhoto()
    {
        if (gameMan?.CurrentView is not { } view)
            return;
        PhotoViewList.Add(view);
        var n = PhotoViewList.Count;
        StorePhotoEntry(n - 1);
        Engine.Prefs.SetInt(Const.PHOTONUM, n);
        Engine.Prefs.Save();
    }

    /// <summary>
    /// Rebuilds the album from the store. A stored name that no view has any more (the house
    /// changed) is left out; the album is then stored again so that the entries match the album
    /// index for index, or the next photo would overwrite a kept one.
    /// </summary>
    public void LoadPhoto()
    {
        PhotoViewList.Clear();
        var stored = Engine.Prefs.GetInt(Const.PHOTONUM, 0);
        for (var i = 0; i < stored; i++)
            FindViewByName(Engine.Prefs.GetString(PhotoKey(i), ""));
        if (PhotoViewList.Count < stored)
            StorePhotoList();
    }

    /// <summary>Appends the first view of the house (in the order of its places) with exactly this name.</summary>
    public void FindViewByName(string name)
    {
        if (gameMan == null)
            return;
        foreach (var pov in gameMan.POVs)
            foreach (var fov in pov.FOVList)
                foreach (var view in fov.Views)
                    if (view.name == name)
                    {
                        PhotoViewList.Add(view);
                        return;
                    }
    }

    /// <summary>Writes every photo of the album under its index, then the count, and flushes.</summary>
    public void StorePhotoList()
    {
        for (var i = 0; i < PhotoViewList.Count; i++)
            StorePhotoEntry(i);
        Engine.Prefs.SetInt(Const.PHOTONUM, PhotoViewList.Count);
        Engine.Prefs.Save();
    }

    public void AlbumButtonPressed()
    {
        Engine.Sound.PlaySoundGroup(SoundGroups.PanelOpen);
        ShowPanelAnimation(AlbumCanvas);
    }

    /// <summary>
    /// The album's rule for a saved game, for the store to read it with: every photo the game stores
    /// is written before the count that takes it in, so a "photo_num" below 0, or above the photos the
    /// file holds, was never written by the game; loading it would ask for up to two thousand million
    /// photos, so it is damage.
    /// </summary>
    public static string? ImpossibleAlbum(IReadOnlyDictionary<string, PrefValue> values)
    {
        if (!values.TryGetValue(Const.PHOTONUM, out var count) || count.Kind != PrefKind.Int)
            return null;
        var photos = count.Int;
        if (photos < 0 || photos > values.Count)
            return $"its album claims {photos} photos, more than the file could hold";
        for (var i = 0; i < photos; i++)
            if (!values.ContainsKey(PhotoKey(i)))
                return $"its album claims {photos} photos, but photo {i} is missing";
        return null;
    }

    /// <summary>The store key of the photo at an album index: "photo_" and the index in plain decimal.</summary>
    public static string PhotoKey(int index) => Const.PHOTOBASE + index.ToString(CultureInfo.InvariantCulture);

    private void StorePhotoEntry(int index) => Engine.Prefs.SetString(PhotoKey(index), PhotoViewList[index].name);
}
