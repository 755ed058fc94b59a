namespace EscapeHouse.Platform.Analytics;

/// <summary>The analytics service the game reports to: a dependency check and two standard events.</summary>
public interface IAnalytics
{
    /// <summary>Checks that the service can run; answers whether it is available.</summary>
    bool CheckAndFixDependencies();

    void LogAppOpen();

    void LogUnlockAchievement(string achievementId);
}
