using EscapeHouse.Content;
using EscapeHouse.Sound;

namespace EscapeHouse.Overlay;

/// <summary>Deleting the shown photo, after the player confirms it.</summary>
public sealed partial class AlbumCanvasManager
{
    public void DeleteButtonPressed()
    {
        overViewMan.ShowPanelAnimation(ConfirmationCanvas);
        SoundManager.Instance?.PlaySound(SoundID.Caution);
    }

    public void DeletionCancelButtonPressed()
    {
        SoundManager.Instance?.PlaySound(SoundID.MenuClose);
        overViewMan.HidePanelAnimation(ConfirmationCanvas);
    }

    public void DeletionOkButtonPressed()
    {
        DeletePhoto();
        overViewMan.HidePanelAnimation(ConfirmationCanvas);
    }

    /// <summary>
    /// Removes the shown photo and stores the rest under their new indexes. The last photo of a
    /// longer album steps back to the one before; any other shows the photo that followed it; the
    /// last photo of all closes the album.
    /// </summary>
    public void DeletePhoto()
    {
        var n = Album.Count;
        // The album stays tappable while it closes after its last photo went, so a quick second
        // confirmation can arrive with nothing left to delete.
        if (n == 0)
            return;
        Album.RemoveAt(CurrentIndex);
        overViewMan.StorePhotoList();
        SoundManager.Instance?.PlaySound(SoundID.Trush);
        if (CurrentIndex == n - 1 && CurrentIndex != 0)
            CurrentIndex--;
        SetView(CurrentIndex);
        UpdateUI();
        if (n == 1)
            ExitButtonPressed();
    }
}
