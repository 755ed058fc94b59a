namespace EscapeHouse.Platform.Ads;

/// <summary>What a watched rewarded video grants.</summary>
public sealed class AdReward(string type, int amount) : EventArgs
{
    public string Type { get; } = type;
    public int Amount { get; } = amount;
}
