namespace EscapeHouse.Platform.Analytics;

/// <summary>The headless host's analytics: remembers every event in order.</summary>
public sealed class RecordingAnalytics : IAnalytics
{
    public List<string> Events { get; } = [];

    /// <summary>What the dependency check ends with; tests set a failure to see it reported.</summary>
    public DependencyStatus Dependencies { get; set; } = DependencyStatus.Available;

    public Task<DependencyStatus> CheckAndFixDependenciesAsync() => Task.FromResult(Dependencies);

    public void LogAppOpen() => Events.Add(AnalyticsEvents.AppOpen);

    public void LogUnlockAchievement(string achievementId) => Events.Add($"{AnalyticsEvents.UnlockAchievement}:{achievementId}");
}
