namespace EscapeHouse.Platform.Analytics;

/// <summary>The names our analytics stand-in gives the standard events.</summary>
public static class AnalyticsEvents
{
    public const string AppOpen = "app_open";
    public const string UnlockAchievement = "unlock_achievement";
    public const string AchievementIdParameter = "achievement_id";
}
