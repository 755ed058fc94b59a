namespace EscapeHouse.Platform.Ads;

/// <summary>How the local advert network answers a load.</summary>
public enum AdFill
{
    /// <summary>Every load is filled after the network's delay.</summary>
    Fills,
    /// <summary>Every load fails after the network's delay, as with no connection.</summary>
    Unreachable,
    /// <summary>Loads never answer; the advert stays loading.</summary>
    NeverAnswers,
}
