using EscapeHouse.Ads;
using EscapeHouse.Content;

namespace EscapeHouse.Overlay;

/// <summary>
/// What the advert flows leave for the overlay. Their results arrive only as fields of the ad
/// manager, read and cleared here once per frame, so a photo is never taken from inside an advert's
/// own callback.
/// </summary>
public sealed partial class OverlayViewManager
{
    private void TakeAdvertResults()
    {
        if (AdManager.Instance is not { } ads)
            return;
        if (ads.isPhotoFuncReward && ads.Rewarded)
        {
            PhotoFuncRewared();
            ads.Rewarded = false;
            ads.isPhotoFuncReward = false;
        }
        if (ads.InterNetFailed)
        {
            ads.InterNetFailed = false;
            SetEnabled(ConnectionFailCanvas, true);
            PlaySound(SoundID.Caution);
        }
    }

    private static void AskForPhotoReward() => AdManager.Instance?.ShowRewardForPhotoFunc();

    /// <summary>An advert the player asks to see, with no reward behind it.</summary>
    public void OtherAppButtonPressed() => AdManager.Instance?.ShowRewardForLast();
}
