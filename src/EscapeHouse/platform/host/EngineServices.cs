using EscapeHouse.Platform.Analytics;
using EscapeHouse.Platform.Assets;
using EscapeHouse.Platform.Audio;
using EscapeHouse.Platform.Log;
using EscapeHouse.Platform.Prefs;
using EscapeHouse.Platform.Render;

namespace EscapeHouse.Platform.Host;

/// <summary>What a host hands the engine: where assets and saves live, its log, sound and browser, and the choices it keeps.</summary>
public sealed record EngineServices(
    IAssetSource Assets,
    ILog Log,
    IPreferences Prefs,
    IAudioDevice Audio,
    IUrlOpener Urls,
    string DataFolder)
{
    public string ApplicationIdentifier { get; init; } = "games.escapehouse.desktop";
    public ScreenInfo Screen { get; init; } = new();
    public IAnalytics Analytics { get; init; } = new RecordingAnalytics();
    /// <summary>Where cameras draw; without one of the host's own they draw in memory, as on the headless host.</summary>
    public IRenderTextures? RenderTextures { get; init; }
    /// <summary>Chooses among a sound group's files; the headless host seeds it so runs repeat exactly.</summary>
    public Random Random { get; init; } = new();
    /// <summary>Where the log of the last run lies, when that run ended in a crash or was ended from outside; null when it ended well.</summary>
    public string? LastRunStoppedLog { get; init; }
    /// <summary>The player's choices the host remembers; without a host that keeps them they last for the run.</summary>
    public PlayerChoices Choices { get; init; } = new();
}
