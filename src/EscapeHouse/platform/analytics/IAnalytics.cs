namespace EscapeHouse.Platform.Analytics;

/// <summary>The analytics service the game reports to: a dependency check and two standard events.</summary>
public interface IAnalytics
{
    /// <summary>Checks, in the background, that the service can run; the task ends with the outcome.</summary>
    Task<DependencyStatus> CheckAndFixDependenciesAsync();

    void LogAppOpen();

    void LogUnlockAchievement(string achievementId);
}
