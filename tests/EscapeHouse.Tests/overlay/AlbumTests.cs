/*
 * Drives the album screen through its buttons and compares the pictures, page label, sounds and
 * stored photo list. The album shows one photo at a time on one of two panels; browsing slides the
 * other panel in, and the two then swap roles. Each test starts with three stored photos unless it
 * calls StartWith, which replaces the whole scene. Index, label and store change at the tap, while
 * pictures and positions are read after Settle, because taps made during a slide are ignored.
 */
using EscapeHouse.Content;
using EscapeHouse.Platform.Prefs;
using EscapeHouse.Platform.Ui;

namespace EscapeHouse.Tests.Overlay;

/// <summary>The album screen: what it shows, browsing between the two sets, and deleting with confirmation.</summary>
public sealed class AlbumTests : IDisposable
{
    private const string Panel = "AlbumCanvas/Panel";
    private OverlayScene _scene;

    public AlbumTests() => _scene = new OverlayScene(OverlayScene.StoreWithPhotos("North_Base", "North_Open", "East_Base"));

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// The scene made by the constructor is disposed before the new one takes its place, so Dispose
    /// only ever has the current scene left to release.
    /// </summary>
    private void StartWith(MemoryPreferences prefs)
    {
        _scene.Dispose();
        _scene = new OverlayScene(prefs);
    }

    private void OpenAlbum()
    {
        _scene.Tap("AlbumButton");
        _scene.Settle();
    }

    /// <summary>
    /// A disabled picture counts as showing nothing, even if it still has a sprite.
    /// </summary>
    private string? Shown(Image picture) => picture.Enabled ? picture.ShownSprite?.Name : null;

    /// <summary>
    /// Base is null for a plain view such as North_Base. A difference picture such as North_Open
    /// needs the view beneath it, giving north_open over north_base.
    /// </summary>
    private (string? Photo, string? Base) ShownPhoto() => (Shown(_scene.Album.AlbumImage), Shown(_scene.Album.AlbumBaseImage));

    /// <summary>
    /// LightButton is the node that goes back and RightButton the one that goes forward.
    /// </summary>
    private (bool Previous, bool Next) BrowseButtons() =>
        (_scene.Node($"{Panel}/LightButton").ActiveSelf, _scene.Node($"{Panel}/RightButton").ActiveSelf);

    private string PageLabel => _scene.Node($"{Panel}/PageLabel").GetRequiredComponent<Text>().Value;

    /// <summary>
    /// The confirmation must have opened before its button can be tapped. There is no Settle after
    /// that last tap, so callers can check what the deletion does at once.
    /// </summary>
    private void Delete()
    {
        _scene.Tap($"{Panel}/DeleteButton");
        _scene.Settle();
        _scene.Tap("AlbumCanvas/ConfirmationCanvas/Panel/DeletionOkButton");
    }

    [Fact]
    public void The_album_button_opens_the_album_at_its_first_photo()
    {
        OpenAlbum();
        Assert.Equal("Menu-Open_002", _scene.Sounds[^1]);
        Assert.True(_scene.IsOpen("AlbumCanvas"));
        Assert.Equal(("north_base", null), ShownPhoto());
        Assert.Equal((false, true), BrowseButtons());
    }

    [Fact]
    public void A_difference_picture_is_shown_over_the_first_view_of_its_FOV_whichever_base_the_game_drew()
    {
        // With GotPencil the game draws the open drawer over North_Alt's picture; the album uses North_Base's.
        StartWith(OverlayScene.StoreWithPhotos("North_Base"));
        _scene.Game.AddFlag(LocalFlag.GotPencil);
        _scene.Game.AddFlag(GameFlag.BookInputCleared);
        _scene.Game.UpdateView();
        _scene.Settle();
        Assert.Equal("desk", _scene.Game.MainViewImage!.ShownSprite!.Name);
        // Set directly to unlock the camera without going through an advert.
        _scene.Overlay.PhotoFunctionReleased = true;
        _scene.Tap("CameraButton");
        _scene.Settle();

        OpenAlbum();
        // The new photo was added behind the stored North_Base, so it is the second one.
        _scene.Tap($"{Panel}/RightButton");
        _scene.Settle();
        Assert.Equal(("north_open", "north_base"), ShownPhoto());
    }

    [Fact]
    public void Browsing_slides_the_next_set_in_while_taps_wait_and_the_set_that_came_in_is_drawn_on_top()
    {
        OpenAlbum();
        var album = _scene.Album;
        _scene.Tap($"{Panel}/RightButton");
        Assert.Equal("SE_UIReaction", _scene.Sounds[^1]);
        // The index moves on with the tap, before the slide has run.
        Assert.Equal(1, album.CurrentIndex);

        // Six steps land in the middle of the slide, and the seven further down bring it to its
        // end.
        _scene.Host.Step(6);
        Assert.True(album.isAnimating);
        _scene.Tap($"{Panel}/RightButton");
        _scene.Tap($"{Panel}/LightButton");
        Assert.Equal(1, album.CurrentIndex);

        _scene.Host.Step(7);
        Assert.False(album.isAnimating);
        // The panel that slid in is now the current one. Sibling index 1 puts it after the other
        // panel in drawing order, and so on top.
        Assert.Same(album.Panel2, album.CurrentPanel);
        Assert.Equal(1, album.CurrentPanel.Node.SiblingIndex);
        Assert.Equal(0, album.CurrentPanel.Node.Rect.LocalPosition.X, 3);
        Assert.Equal(("north_open", "north_base"), ShownPhoto());
        Assert.Equal((true, true), BrowseButtons());
    }

    /// <summary>
    /// leavesTowards is the sign of the X direction in which the shown photo goes: 1 to the right
    /// when going back, -1 to the left when going on.
    /// </summary>
    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, -1)]
    public void The_shown_photo_leaves_the_way_opposite_to_where_the_other_comes_from(bool back, int leavesTowards)
    {
        OpenAlbum();
        // There is nothing before the first photo, so going back needs one step forward first.
        if (back)
        {
            _scene.Tap($"{Panel}/RightButton");
            _scene.Settle();
        }
        var album = _scene.Album;
        // Both are taken before the tap because the panels swap roles, after which CurrentPanel
        // would name the other one.
        var leaving = album.CurrentPanel.Node.Rect;
        var coming = album.NextPanel.Node.Rect;
        _scene.Tap($"{Panel}/{(back ? "LightButton" : "RightButton")}");
        // The incoming panel starts one full width away on the far side. Going on, it starts at
        // plus its width and ends at 0, while the old one ends at minus its width.
        Assert.Equal(-leavesTowards * coming.Size.X, coming.LocalPosition.X, 3);
        _scene.Settle();
        Assert.Equal(leavesTowards * leaving.Size.X, leaving.LocalPosition.X, 3);
        Assert.Equal(0, coming.LocalPosition.X, 3);
    }

    /// <summary>
    /// Photos stored, index browsed to, whether previous and next show, and the page label.
    /// </summary>
    public static TheoryData<string[], int, bool, bool, string> Buttons => new()
    {
        { ["North_Base"], 0, false, false, "1 / 1" },
        { ["North_Base", "North_Open", "East_Base"], 0, false, true, "1 / 3" },
        { ["North_Base", "North_Open", "East_Base"], 1, true, true, "2 / 3" },
        { ["North_Base", "North_Open", "East_Base"], 2, true, false, "3 / 3" },
    };

    [Theory]
    [MemberData(nameof(Buttons))]
    public void Previous_is_hidden_at_the_first_photo_and_next_at_the_last_and_the_page_is_counted_from_1(string[] photos, int index, bool previous, bool next, string page)
    {
        StartWith(OverlayScene.StoreWithPhotos(photos));
        OpenAlbum();
        for (var i = 0; i < index; i++)
        {
            // Each slide must finish before the next tap, or that tap would be ignored and the
            // index fall short.
            _scene.Tap($"{Panel}/RightButton");
            _scene.Settle();
        }
        Assert.Equal((previous, next), BrowseButtons());
        Assert.Equal(page, PageLabel);
    }

    [Fact]
    public void The_page_turns_as_the_slide_starts_and_counts_a_photo_taken_while_the_album_was_shut()
    {
        OpenAlbum();
        _scene.Tap($"{Panel}/RightButton");
        Assert.Equal("2 / 3", PageLabel);
        _scene.Settle();
        _scene.Tap($"{Panel}/ExitButton");
        _scene.Settle();

        _scene.Overlay.PhotoFunctionReleased = true;
        _scene.Tap("CameraButton");
        OpenAlbum();
        // The album reopens at the photo it was left on, index 1, while the total now includes the
        // fourth photo.
        Assert.Equal("2 / 4", PageLabel);
    }

    [Fact]
    public void Deleting_asks_first_and_cancel_keeps_the_photo()
    {
        OpenAlbum();
        _scene.Tap($"{Panel}/DeleteButton");
        Assert.Equal("SE_Caution", _scene.Sounds[^1]);
        _scene.Settle();
        Assert.True(_scene.IsOpen("AlbumCanvas/ConfirmationCanvas"));

        _scene.Tap("AlbumCanvas/ConfirmationCanvas/Panel/DeletionCancelButton");
        Assert.Equal("SE_MenuClose", _scene.Sounds[^1]);
        _scene.Settle();
        Assert.False(_scene.IsOpen("AlbumCanvas/ConfirmationCanvas"));
        Assert.Equal(3, _scene.Overlay.PhotoViewList.Count);
        // The photos the scene started with do not count as a save, so an empty list means that
        // asking and cancelling wrote nothing.
        Assert.Empty(_scene.Prefs.Saves);
    }

    /// <summary>
    /// Photos stored, index deleted, photos left, then the index, picture and page label expected
    /// afterwards.
    /// </summary>
    public static TheoryData<string[], int, string[], int, string, string> Deletions => new()
    {
        // The last photo of a longer album steps back by one.
        { ["North_Base", "North_Open", "East_Base"], 2, ["North_Base", "North_Open"], 1, "north_open", "2 / 2" },
        // Any other keeps the index, which now shows the photo that followed.
        { ["North_Base", "North_Open", "East_Base"], 1, ["North_Base", "East_Base"], 1, "east", "2 / 2" },
        { ["North_Base", "North_Open", "East_Base"], 0, ["North_Open", "East_Base"], 0, "north_open", "1 / 2" },
    };

    [Theory]
    [MemberData(nameof(Deletions))]
    public void A_deleted_photo_leaves_the_album_and_the_rest_is_stored_under_new_indexes(string[] photos, int index, string[] left, int indexAfter, string shownAfter, string pageAfter)
    {
        StartWith(OverlayScene.StoreWithPhotos(photos));
        OpenAlbum();
        for (var i = 0; i < index; i++)
        {
            _scene.Tap($"{Panel}/RightButton");
            _scene.Settle();
        }
        Delete();
        Assert.Equal("SE_Trush", _scene.Sounds[^1]);
        // The list, the store and the index are all checked before Settle: they change with the
        // confirmation, and only the picture and label are given time to follow.
        Assert.Equal(left, _scene.AlbumNames);
        Assert.Equal(left, _scene.StoredAlbum());
        Assert.Equal(indexAfter, _scene.Album.CurrentIndex);
        _scene.Settle();
        Assert.Equal(shownAfter, ShownPhoto().Photo);
        Assert.Equal(pageAfter, PageLabel);
        Assert.True(_scene.IsOpen("AlbumCanvas"));
        Assert.False(_scene.IsOpen("AlbumCanvas/ConfirmationCanvas"));
    }

    [Fact]
    public void Deleting_the_only_photo_closes_the_album_and_its_button_goes_and_a_late_second_confirmation_changes_nothing()
    {
        StartWith(OverlayScene.StoreWithPhotos("East_Base"));
        OpenAlbum();
        Delete();
        Assert.Equal("SE_Close", _scene.Sounds[^1]);
        // The album is still on screen while it closes; a second confirmation finds nothing left.
        _scene.Album.DeletionOkButtonPressed();
        // The one save is that of the deletion; the second confirmation must not add another.
        Assert.Single(_scene.Prefs.Saves);
        // One step is enough for the button to go, without waiting for the album to finish
        // closing.
        _scene.Host.Step();
        Assert.False(_scene.Node("AlbumButton").ActiveSelf);
        _scene.Settle();
        Assert.False(_scene.IsOpen("AlbumCanvas"));
        Assert.Equal(0, _scene.Prefs.LastSaved[Const.PHOTONUM].Int);
    }

    [Fact]
    public void After_a_deletion_and_a_restart_the_album_lacks_the_photo_and_the_next_one_goes_after_the_rest()
    {
        OpenAlbum();
        Delete();
        // LastSaved is read before StartWith disposes the old scene, and the new game knows only
        // what that save held.
        StartWith(new MemoryPreferences(_scene.Prefs.LastSaved));
        Assert.Equal(["North_Open", "East_Base"], _scene.AlbumNames);

        _scene.Overlay.PhotoFunctionReleased = true;
        _scene.Tap("CameraButton");
        // North_Base was deleted from index 0, yet when taken again it goes to the end, which
        // shows that the remaining two were renumbered 0 and 1 and the count lowered to 2.
        Assert.Equal(["North_Open", "East_Base", "North_Base"], _scene.StoredAlbum());
    }
}
