namespace EscapeHouse.Platform.Analytics;

/// <summary>The headless host's analytics: remembers every event in order.</summary>
public sealed class RecordingAnalytics : IAnalytics
{
    public List<string> Events { get; } = [];

    public bool CheckAndFixDependencies() => true;

    public void LogAppOpen() => Events.Add(AnalyticsEvents.AppOpen);

    public void LogUnlockAchievement(string achievementId) => Events.Add($"{AnalyticsEvents.UnlockAchievement}:{achievementId}");
}
