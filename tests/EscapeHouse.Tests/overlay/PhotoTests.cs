/*
 * Exercises the camera and album of the overlay fixture scene, from the locked offer through the
 * reward to photos written in the preferences. Tests tap the real buttons or call the overlay
 * directly, then compare the album in memory with the one last saved. StartOver stands for a new
 * run of the game: it swaps the scene for one built on given preferences, so what survives is what
 * was stored. Sounds are read by group name, and Settle lets animations end before a canvas is
 * checked.
 */
using EscapeHouse.Content;
using EscapeHouse.Core;
using EscapeHouse.Platform.Prefs;

namespace EscapeHouse.Tests.Overlay;

/// <summary>The camera: locked until the reward, the photos it stores, and the album rebuilt from the store.</summary>
public sealed class PhotoTests : IDisposable
{
    private OverlayScene _scene = new();

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// An argument built from the current scene's LastSaved is evaluated before this disposes that
    /// scene, so the saved values carry over to the new one.
    /// </summary>
    private void StartOver(MemoryPreferences prefs)
    {
        _scene.Dispose();
        _scene = new OverlayScene(prefs);
    }

    [Theory]
    [InlineData(ViewType.StaticImage, true)]
    [InlineData(ViewType.RealTime, false)]
    [InlineData(ViewType.MultiFlagView, false)]
    public void The_camera_button_is_there_only_over_a_still_picture(ViewType type, bool shown)
    {
        // The view is made up on the spot and set directly, so its type is what differs between
        // the rows; the step lets the overlay react to it.
        _scene.Game.CurrentView = new View { name = "Probe", viewType = type };
        _scene.Host.Step();
        Assert.Equal(shown, _scene.Node("CameraButton").ActiveSelf);
    }

    [Fact]
    public void A_locked_camera_offers_the_unlock_and_declining_takes_no_photo()
    {
        _scene.Tap("CameraButton");
        Assert.Equal("SE_Caution", _scene.Sounds[^1]);
        _scene.Settle();
        Assert.True(_scene.IsOpen("PhotoFunctionCmCanvas"));

        _scene.Tap("PhotoFunctionCmCanvas/Panel/CancelButton");
        Assert.Equal("SE_MenuClose", _scene.Sounds[^1]);
        _scene.Settle();
        Assert.False(_scene.IsOpen("PhotoFunctionCmCanvas"));
        Assert.Empty(_scene.Overlay.PhotoViewList);
        // Declining must leave the store untouched, so not even an unchanged album is saved.
        Assert.Empty(_scene.Prefs.Saves);
    }

    [Fact]
    public void Accepting_the_offer_without_an_advert_manager_only_closes_it()
    {
        _scene.Tap("CameraButton");
        _scene.Settle();
        _scene.Tap("PhotoFunctionCmCanvas/Panel/OkButton");
        _scene.Settle();
        Assert.False(_scene.IsOpen("PhotoFunctionCmCanvas"));
        Assert.False(_scene.Overlay.PhotoFunctionReleased);
    }

    [Fact]
    public void The_reward_takes_the_photo_of_the_view_now_on_screen_and_unlocks_the_camera_for_this_scene()
    {
        // With GotPencil set, the north side shows North_Alt over its base picture. A photo named
        // North_Base would mean the reward had used a stale view.
        _scene.Game.AddFlag(LocalFlag.GotPencil);
        _scene.Game.UpdateView();
        _scene.Settle();
        // The reward is called directly, with no advert played; the same call unlocks the camera,
        // takes the photo and saves it.
        _scene.Overlay.PhotoFuncRewared();

        Assert.Equal(["North_Alt"], _scene.AlbumNames);
        Assert.Equal(["North_Alt"], _scene.StoredAlbum());
        Assert.Equal("SE_CameraShutter", _scene.Sounds[^1]);
        Assert.True(_scene.IsOpen("ShutterCanvas"));
        Assert.Equal("Camera unlocked, photo kept.", _scene.Words);
        Assert.True(_scene.Overlay.PhotoFunctionReleased);
        Assert.False(_scene.Node("CameraButton/PhotoButtonLock").ActiveSelf);

        // The photo is in the store but the unlock is not, so a new run has the album back and the
        // camera locked.
        StartOver(new MemoryPreferences(_scene.Prefs.LastSaved));
        Assert.False(_scene.Overlay.PhotoFunctionReleased);
        Assert.Equal(["North_Alt"], _scene.AlbumNames);
    }

    [Fact]
    public void Each_tap_of_an_unlocked_camera_stores_one_photo_at_once_with_a_flash_and_words_that_go_and_the_album_button_appears()
    {
        // Setting the release by hand skips the offer. The album button stays hidden after the
        // step because the album is still empty.
        _scene.Overlay.PhotoFunctionReleased = true;
        _scene.Host.Step();
        Assert.False(_scene.Node("AlbumButton").ActiveSelf);

        _scene.Tap("CameraButton");
        // One tap makes exactly one save, at once, without waiting for the flash to end.
        Assert.Single(_scene.Prefs.Saves);
        Assert.Equal(["North_Base"], _scene.StoredAlbum());
        Assert.True(_scene.IsOpen("ShutterCanvas"));
        Assert.Equal("Photo kept in the album.", _scene.Words);
        // Beside the camera, yet inside the view the flash covers, not over the header's buttons.
        var words = _scene.Host.Node("Canvas/Caption").Rect.CanvasQuad.Bounds;
        var view = _scene.Node("ShutterCanvas/Flash").Rect.CanvasQuad.Bounds;
        Assert.True(words.Y >= view.Y && words.Bottom <= view.Bottom, $"the words at {words} leave the view at {view}");
        Assert.Equal(_scene.Node("CameraButton").Rect.CanvasQuad.Bounds.Centre.X, words.Centre.X, 1);
        Assert.Equal("SE_CameraShutter", _scene.Sounds[^1]);
        // The flash is a blink; the words stay long enough to read.
        _scene.Host.StepSeconds(0.2);
        Assert.False(_scene.IsOpen("ShutterCanvas"));
        Assert.Equal("Photo kept in the album.", _scene.Words);
        Assert.True(_scene.Node("AlbumButton").ActiveSelf);
        // Together with the 0.2 seconds above this runs past the full showing time, so the words
        // must be gone.
        _scene.Host.StepSeconds(CaptionBubble.ShownFor);
        Assert.Null(_scene.Words);

        // The same view twice is two photos.
        _scene.Tap("CameraButton");
        Assert.Equal(2, _scene.Prefs.Saves.Count);
        Assert.Equal(["North_Base", "North_Base"], _scene.StoredAlbum());
        // Keys count from zero, so photo_1 is the second photo.
        Assert.Equal("North_Base", _scene.Prefs.LastSaved["photo_1"].String);
        Assert.Equal("Photo kept in the album.", _scene.Words);
    }

    /// <summary>
    /// Each row gives a label, the stored names, the stored count, the album expected and whether
    /// it is saved again. For example, North_Open, Gone and East_Base with a count of 3 load as two
    /// photos, and the shortened album is saved; entries at or above the count are ignored and
    /// cause no save.
    /// </summary>
    public static TheoryData<string, string[], int, string[], bool> StoredAlbums => new()
    {
        { "every name known", ["North_Open", "East_Base"], 2, ["North_Open", "East_Base"], false },
        { "a view the house no longer has", ["North_Open", "Gone", "East_Base"], 3, ["North_Open", "East_Base"], true },
        { "an entry missing below the count", ["North_Base"], 2, ["North_Base"], true },
        // A new game sets the count to 0 and leaves the old entries where they were.
        { "a new game", ["North_Open", "East_Base"], 0, [], false },
        { "entries above the count", ["North_Open", "East_Base"], 1, ["North_Open"], false },
    };

    [Theory]
    [MemberData(nameof(StoredAlbums))]
    public void The_album_is_rebuilt_from_the_store_and_stored_again_when_names_were_skipped(string _, string[] entries, int count, string[] album, bool storedAgain)
    {
        var prefs = OverlayScene.StoreWithPhotos(entries);
        // This overrides the count StoreWithPhotos wrote, which is the number of names, so a row
        // can make the two disagree.
        prefs.SetInt(Const.PHOTONUM, count);
        StartOver(prefs);

        Assert.Equal(album, _scene.AlbumNames);
        // Filling the preferences by hand does not count as a save, so a save counted here was
        // made while the scene started.
        Assert.Equal(storedAgain ? 1 : 0, _scene.Prefs.Saves.Count);
        if (storedAgain)
            Assert.Equal(album, _scene.StoredAlbum());
    }

    [Fact]
    public void After_a_skipped_name_the_next_photo_is_stored_after_the_kept_ones_and_nothing_is_lost_at_the_next_start()
    {
        // Dropping Gone leaves two photos, so the next goes to photo_2, where East_Base was first
        // stored. Unless the shortened album is written back, that photo would overwrite East_Base
        // while Gone stayed at photo_1.
        StartOver(OverlayScene.StoreWithPhotos("North_Open", "Gone", "East_Base"));
        _scene.Overlay.PhotoFunctionReleased = true;
        _scene.Tap("CameraButton");
        Assert.Equal(["North_Open", "East_Base", "North_Base"], _scene.StoredAlbum());

        // Starting again from the saved values is where a lost or overwritten entry would show.
        StartOver(new MemoryPreferences(_scene.Prefs.LastSaved));
        Assert.Equal(["North_Open", "East_Base", "North_Base"], _scene.AlbumNames);
    }
}
