using System.Text.Json;
using EscapeHouse.Platform.Log;

namespace EscapeHouse.Platform.Analytics;

/// <summary>
/// Analytics kept on the player's own machine: one JSON line per event in a file beside the saves.
/// Nothing leaves the machine. A file that cannot be written costs the event, never the game.
/// </summary>
public sealed class EventFileAnalytics(string path, ILog log, Func<DateTimeOffset> now) : IAnalytics
{
    /// <summary>Everything it needs is on the player's machine, so the check always ends "available".</summary>
    public Task<DependencyStatus> CheckAndFixDependenciesAsync() => Task.Run(() => DependencyStatus.Available);

    public void LogAppOpen() => Write(AnalyticsEvents.AppOpen, null);

    public void LogUnlockAchievement(string achievementId) => Write(AnalyticsEvents.UnlockAchievement, achievementId);

    private void Write(string name, string? achievement)
    {
        var line = JsonSerializer.Serialize(new Dictionary<string, string?>
        {
            ["time"] = now().ToString("O"),
            ["event"] = name,
            [AnalyticsEvents.AchievementIdParameter] = achievement,
        });
        try
        {
            File.AppendAllText(path, line + "\n");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"analytics event \"{name}\" not written: {e.Message}");
        }
    }
}
