namespace EscapeHouse.Overlay;

/// <summary>
/// Holds the place of the ad manager until it is part of the game: there is never an instance, so
/// the overlay skips its advert checks and its advert requests, as it does in a scene without one.
/// </summary>
internal sealed class AdManagerSeam
{
    public static AdManagerSeam? Instance => null;

    public bool Rewarded;
    public bool isPhotoFuncReward;
    public bool InterNetFailed;

    public void ShowRewardForPhotoFunc() { }

    public void ShowRewardForLast() { }
}
