using System.Globalization;
using EscapeHouse.Content;
using EscapeHouse.Platform.Input;
using EscapeHouse.Platform.Tween;
using EscapeHouse.Platform.Ui;
using EscapeHouse.Platform.Words;
using EscapeHouse.Sound;

namespace EscapeHouse.Overlay;

/// <summary>
/// The album screen: one photo at a time, browsed by sliding between two sets (a panel with its
/// photo picture and the base picture behind a difference picture), so the next photo can be
/// drawn while the shown one is still on screen. It always shows the overlay's album as it stands.
/// Deleting is in the partial file beside this one.
/// </summary>
public sealed partial class AlbumCanvasManager : Platform.Scene.Component
{
    public OverlayViewManager overViewMan = null!;
    public Image AlbumImage = null!;
    public Image NextAlbumImage = null!;
    public Image AlbumImage1 = null!;
    public Image AlbumImage2 = null!;
    public Image AlbumBaseImage = null!;
    public Image NextAlbumBaseImage = null!;
    public Image AlbumBaseImage1 = null!;
    public Image AlbumBaseImage2 = null!;
    public Image Panel1 = null!;
    public Image Panel2 = null!;
    public Image CurrentPanel = null!;
    public Image NextPanel = null!;
    public Canvas canvas = null!;
    public Button ExitButton = null!;
    public Button LightButton = null!;
    public Button RightButton = null!;
    public Button DeleteButton = null!;
    public Canvas ConfirmationCanvas = null!;
    public Button DeletionOkButton = null!;
    public Button DeletionCancelButton = null!;
    /// <summary>Which photo of how many is shown ("3 / 7"); a scene may leave it out.</summary>
    public Text? PageLabel;
    public int CurrentIndex;
    public bool isAnimating;
    private const float animDuration = 0.2f;
    private WheelPaging? wheelPaging;
    private (int Page, int Pages) labelShown;

    private List<View> Album => overViewMan.PhotoViewList;

    protected internal override void Start()
    {
        if (MissingSettings() is { Count: > 0 } missing)
        {
            Engine.Log.Error($"the album at \"{Node.Path}\" lacks the settings {string.Join(", ", missing)}, so it does nothing");
            Enabled = false;
            return;
        }
        canvas = Node.GetRequiredComponent<Canvas>();
        ExitButton.AddListener(ExitButtonPressed);
        LightButton.AddListener(LightButtonPressed);
        RightButton.AddListener(RightButtonPressed);
        DeleteButton.AddListener(DeleteButtonPressed);
        DeletionOkButton.AddListener(DeletionOkButtonPressed);
        DeletionCancelButton.AddListener(DeletionCancelButtonPressed);
        // Anywhere on the album, whose shade covers the whole game; its open confirmation covers the page buttons.
        wheelPaging = new WheelPaging(Engine.Pointer, LightButton, RightButton, Node);
        CurrentIndex = 0;
        CurrentPanel = Panel1;
        NextPanel = Panel2;
        NextAlbumBaseImage = AlbumBaseImage2;
        NextAlbumImage = AlbumImage2;
        AlbumBaseImage.Enabled = false;
        isAnimating = false;
        SetView(0);
        UpdateUI();
    }

    private List<string> MissingSettings()
    {
        var required = new (string Name, object? Value)[]
        {
            (nameof(overViewMan), overViewMan), (nameof(AlbumImage), AlbumImage), (nameof(AlbumImage1), AlbumImage1),
            (nameof(AlbumImage2), AlbumImage2), (nameof(AlbumBaseImage), AlbumBaseImage), (nameof(AlbumBaseImage1), AlbumBaseImage1),
            (nameof(AlbumBaseImage2), AlbumBaseImage2), (nameof(Panel1), Panel1), (nameof(Panel2), Panel2),
            (nameof(ExitButton), ExitButton), (nameof(LightButton), LightButton), (nameof(RightButton), RightButton),
            (nameof(DeleteButton), DeleteButton), (nameof(ConfirmationCanvas), ConfirmationCanvas),
            (nameof(DeletionOkButton), DeletionOkButton), (nameof(DeletionCancelButton), DeletionCancelButton),
        };
        return required.Where(r => r.Value == null).Select(r => r.Name).ToList();
    }

    protected internal override void OnDestroy() => wheelPaging?.Dispose();

    protected internal override void Update()
    {
        if (!canvas.Enabled || isAnimating)
            return;
        SetView(CurrentIndex);
        UpdateUI();
    }

    public void SetView(int idx) => ShowPhoto(idx, AlbumImage, AlbumBaseImage);

    public void UpdateNextView(int idx) => ShowPhoto(idx, NextAlbumImage, NextAlbumBaseImage);

    /// <summary>
    /// A difference picture is drawn over the first view of its FOV, whichever base the game used
    /// when the photo was taken.
    /// </summary>
    private void ShowPhoto(int idx, Image photo, Image basePicture)
    {
        if (Album.Count == 0)
            return;
        var view = Album[idx];
        basePicture.Enabled = view.isDiffImage;
        if (view.isDiffImage)
            basePicture.Sprite = view.fov?.Views.FirstOrDefault()?.ViewImage;
        photo.Sprite = view.ViewImage;
    }

    public void UpdateUI()
    {
        LightButton.Node.SetActive(CurrentIndex != 0);
        RightButton.Node.SetActive(!IsAtLastPhoto);
        ShowPage();
    }

    /// <summary>Says the page anew only when it changed, as this runs every frame the album is open.</summary>
    private void ShowPage()
    {
        var page = (CurrentIndex + 1, Album.Count);
        if (PageLabel == null || page == labelShown)
            return;
        labelShown = page;
        PageLabel.Say(new Phrase("album.page")
            .With("page", page.Item1.ToString(CultureInfo.InvariantCulture))
            .With("pages", page.Item2.ToString(CultureInfo.InvariantCulture)));
    }

    /// <summary>True at the last photo, and for an empty album, which has nothing to go on to.</summary>
    private bool IsAtLastPhoto => CurrentIndex >= Album.Count - 1;

    public void LightButtonPressed()
    {
        if (CurrentIndex == 0 || isAnimating)
            return;
        Slide(-1);
    }

    public void RightButtonPressed()
    {
        if (IsAtLastPhoto || isAnimating)
            return;
        Slide(+1);
    }

    private void Slide(int step)
    {
        isAnimating = true;
        SoundManager.Instance?.PlaySound(SoundID.UIReaction);
        CurrentIndex += step;
        UpdateUI();
        UpdateNextView(CurrentIndex);
        TransitionX(isRight: step < 0);
    }

    /// <summary>
    /// Going back, the shown photo leaves to the right and the previous one comes in from the left;
    /// going on, the other way round.
    /// </summary>
    public void TransitionX(bool isRight)
    {
        var s = isRight ? 1 : -1;
        var current = CurrentPanel.Node.Rect;
        var next = NextPanel.Node.Rect;
        var w = next.Size.X;
        next.LocalPosition = next.LocalPosition with { X = -s * w };
        Engine.Tweens.Group()
            .Join(Tween.LocalMoveX(current, s * w, animDuration))
            .Join(Tween.LocalMoveX(next, 0, animDuration))
            .OnStart(() => isAnimating = true)
            .OnComplete(() =>
            {
                isAnimating = false;
                SetShownMainImageSet();
            });
    }

    /// <summary>The set that slid in becomes the current one and is drawn on top.</summary>
    public void SetShownMainImageSet()
    {
        var setOneShown = AlbumImage == AlbumImage1;
        (CurrentPanel, AlbumImage, AlbumBaseImage) = setOneShown ? (Panel2, AlbumImage2, AlbumBaseImage2) : (Panel1, AlbumImage1, AlbumBaseImage1);
        (NextPanel, NextAlbumImage, NextAlbumBaseImage) = setOneShown ? (Panel1, AlbumImage1, AlbumBaseImage1) : (Panel2, AlbumImage2, AlbumBaseImage2);
        CurrentPanel.Node.SetAsLastSibling();
        NextPanel.Node.SetAsFirstSibling();
    }

    public void ExitButtonPressed()
    {
        SoundManager.Instance?.PlaySound(SoundID.Close);
        overViewMan.HidePanelAnimation(canvas);
    }
}
