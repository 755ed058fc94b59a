using System.Collections;
using EscapeHouse.Content;
using EscapeHouse.Platform.Time;
using EscapeHouse.Platform.Ui;
using EscapeHouse.Sound;

namespace EscapeHouse.Overlay;

/// <summary>
/// The ending with its congratulation, the review prompt that follows it, and the store pages. The
/// ending runs in one order whatever the player does: the congratulation over the ending page, the
/// ending page, then the review prompt, five seconds after the ending began or, when the player is
/// still reading the congratulation then, five seconds after it is closed; never on the way home.
/// </summary>
public sealed partial class OverlayViewManager
{
    // The game has no store page and its maker no page of their own yet, so both are empty (their
    // buttons are not offered); a release fills them in the scene. Only web pages are ever opened.
    /// <summary>Scene setting: this game's store page; "{0}" stands for the application identifier.</summary>
    public string ANDROID_STORE_URL = "";
    /// <summary>Scene setting: the maker's page with the other games.</summary>
    public string ANDROID_AUTHOR_URL = "";

    private const float reviewDelay = 5f;
    private const float musicFadeSeconds = 1f;

    private RoutineHandle? _reviewRoutine;
    // The review's time came while the congratulation was still up: its close starts the wait again.
    private bool _reviewAfterCongratulation;

    /// <summary>Runs once per call: the music gives way to the ending's loop, and the review prompt follows.</summary>
    public void EndingStart()
    {
        Engine.Sound.FadeAllMusic(0, musicFadeSeconds);
        Engine.Sound.PlaySoundGroup(SoundGroups.AllClear);
        ShowPanelAnimation(EndingCanvas);
        ShowPanelAnimation(CongraturationCanvas);
        Engine.Sound.StartPlaylist(SoundGroups.EndMusic);
        ForgetReview();
        _reviewRoutine = StartCoroutine(ShowReviewView());
    }

    /// <summary>
    /// Five seconds on, the prompt rises over the ending page. Over the congratulation it would hide
    /// the words the player is still reading and be the first thing they see of the ending once it is
    /// closed; rising the moment it is closed, it would cover the ending page before it was seen. So
    /// then the ending page has its five seconds from the close.
    /// </summary>
    public IEnumerator ShowReviewView()
    {
        yield return new WaitForSeconds(reviewDelay);
        _reviewRoutine = null;
        if (CongraturationCanvas is { Enabled: true })
            _reviewAfterCongratulation = true;
        else
            OpenReviewView();
    }

    private void OpenReviewView()
    {
        PlaySound(SoundID.MenuOpen);
        Engine.Sound.FadeAllMusic(1, musicFadeSeconds);
        ShowPanelAnimation(ReviewCanvas);
    }

    /// <summary>No review prompt comes any more (the player is on the way home, or the ending starts again).</summary>
    private void ForgetReview()
    {
        if (_reviewRoutine != null)
            StopCoroutine(_reviewRoutine);
        _reviewRoutine = null;
        _reviewAfterCongratulation = false;
    }

    public void CongraturationViewClose()
    {
        HidePanelAnimation(CongraturationCanvas);
        if (!_reviewAfterCongratulation)
            return;
        _reviewAfterCongratulation = false;
        _reviewRoutine = StartCoroutine(ShowReviewView());
    }

    public void CloseReviewView()
    {
        Engine.Sound.PlaySoundGroup(SoundGroups.PanelClose);
        HidePanelAnimation(ReviewCanvas);
    }

    private string StoreAddress => ANDROID_STORE_URL.Replace("{0}", Engine.Services.ApplicationIdentifier, StringComparison.Ordinal);

    public void OpenStore() => OpenAddress(StoreAddress, "Somthing went wrong");

    public void OpenAuthorPage() => OpenAddress(ANDROID_AUTHOR_URL, "something went wrong");

    private void OpenAddress(string address, string whenEmpty)
    {
        if (string.IsNullOrEmpty(address))
        {
            Engine.Log.Message(whenEmpty);
            return;
        }
        Engine.Addresses.Open(address);
    }

    /// <summary>Only the pages this copy can open are offered, and the review's buttons close up over the gaps.</summary>
    private void OfferAddressButtons()
    {
        AddressButton.Offer(StoreButton, Engine.Addresses.Resolve(StoreAddress));
        AddressButton.Offer(AuthorPageButton, Engine.Addresses.Resolve(ANDROID_AUTHOR_URL));
        StackReviewButtons();
    }

    /// <summary>The review's buttons on offer keep their order, centred on the places of all three, so a hidden one leaves no hole.</summary>
    private void StackReviewButtons()
    {
        var column = new[] { StoreButton, AuthorPageButton, ReviewCloseButton }.OfType<Button>().Select(b => b.Node).ToList();
        if (column.Count < 2)
            return;
        var top = column[0].Rect.AnchoredPosition;
        var step = column[1].Rect.AnchoredPosition - top;
        var offered = column.Where(node => node.ActiveSelf).ToList();
        var first = top + step * ((column.Count - offered.Count) / 2f);
        for (var i = 0; i < offered.Count; i++)
            offered[i].Rect.AnchoredPosition = first + step * i;
    }

    /// <summary>No advert could be played for the player's request; the notice is switched, not animated.</summary>
    public void OnConnectionFailOkButtonClicked()
    {
        PlaySound(SoundID.Close);
        SetEnabled(ConnectionFailCanvas, false);
    }
}
