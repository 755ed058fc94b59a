using EscapeHouse.Content;

namespace EscapeHouse.Ads;

/// <summary>
/// The three ways the game asks for an advert. None waits: each sets the request's flags, shows
/// what is loaded, and the outcome arrives in the flags on a later frame.
/// </summary>
public sealed partial class AdManager
{
    /// <summary>
    /// An advert for a hint. The hint of a step already paid for is given at once behind an
    /// interstitial; with nothing loaded the player is told the connection failed.
    /// </summary>
    /// <param name="hintStep">
    /// The story step the player is on, for which the hint is asked; none without a story. The hint
    /// viewer tells it, so the adverts need know nothing of the story.
    /// </param>
    public void ShowRewardMovie(GameFlag? hintStep)
    {
        isPhotoFuncReward = false;
        isLastAd = false;
        if (rewardBasedVideo is { } video && video.IsLoaded())
        {
            if (hintStep != LastShowedHintFlag)
                video.Show();
            else
                ShowInterstitialGranting(reward: true);
        }
        else if (!ShowInterstitialGranting(reward: true))
            InterNetFailed = true;
    }

    /// <summary>An advert that unlocks the photo function.</summary>
    public void ShowRewardForPhotoFunc()
    {
        isPhotoFuncReward = true;
        isLastAd = false;
        if (!ShowVideoOrInterstitial(reward: true))
            InterNetFailed = true;
    }

    /// <summary>An advert the player asked to see, with no reward behind it: the video offers none either.</summary>
    public void ShowRewardForLast()
    {
        isPhotoFuncReward = false;
        isLastAd = true;
        ShowVideoOrInterstitial(reward: false);
    }

    /// <summary>Shows the video, else the interstitial, with the reward or without; answers whether either was loaded.</summary>
    private bool ShowVideoOrInterstitial(bool reward)
    {
        if (rewardBasedVideo is not { } video || !video.IsLoaded())
            return ShowInterstitialGranting(reward);
        video.Show(offersReward: reward);
        return true;
    }

    /// <summary>Shows the interstitial when one is loaded, granting the reward at once when asked; answers whether one was.</summary>
    private bool ShowInterstitialGranting(bool reward)
    {
        if (interstitial == null || !interstitial.IsLoaded())
            return false;
        interstitial.Show();
        if (reward)
            Rewarded = true;
        return true;
    }
}
