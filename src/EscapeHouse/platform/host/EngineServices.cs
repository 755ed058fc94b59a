using EscapeHouse.Platform.Assets;
using EscapeHouse.Platform.Audio;
using EscapeHouse.Platform.Log;
using EscapeHouse.Platform.Prefs;

namespace EscapeHouse.Platform.Host;

/// <summary>What a host hands the engine: where assets and saves live, and its log, sound and browser.</summary>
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
}
