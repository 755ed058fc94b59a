using System.Text.Json;
using EscapeHouse.Platform.Assets;
using EscapeHouse.Platform.Log;
using EscapeHouse.Platform.Time;

namespace EscapeHouse.Platform.Audio;

/// <summary>
/// Sounds by group name and music by playlist, over the host's audio device. A group is one or
/// more files; each play picks one of them, so repeated sounds do not feel mechanical. Playlists
/// loop. The sound-effect volume scales every effect; the music volume, times any fade in progress,
/// sets the music. The groups and playlists are read from "audio/audio.json".
/// </summary>
public sealed class AudioPackage
{
    public const string ManifestPath = "audio/audio.json";

    private readonly IAudioDevice _device;
    private readonly ILog _log;
    private readonly Random _random;
    private readonly Dictionary<string, string[]> _groups = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string[]> _playlists = new(StringComparer.Ordinal);
    private readonly HashSet<string> _unknownReported = new(StringComparer.Ordinal);
    private float _musicVolume = 1;
    private float _effectsVolume = 1;
    private float _fadeLevel = 1;
    private (float From, float To, float Seconds, float Elapsed)? _fade;
    private string[]? _playlist;
    private int _track;

    public AudioPackage(IAudioDevice device, IAssetSource assets, ILog log, Random random)
    {
        _device = device;
        _log = log;
        _random = random;
        LoadManifest(assets);
    }

    /// <summary>Either volume was set, by whatever means: what shows the volumes answers.</summary>
    public event Action? VolumesChanged;

    /// <summary>The sound-effect (master) volume, 0–1.</summary>
    public float MasterVolume
    {
        get => _effectsVolume;
        set
        {
            _effectsVolume = value;
            VolumesChanged?.Invoke();
        }
    }

    /// <summary>The music (playlist master) volume, 0–1.</summary>
    public float PlaylistMasterVolume
    {
        get => _musicVolume;
        set
        {
            _musicVolume = Math.Clamp(value, 0, 1);
            ApplyMusicVolume();
            VolumesChanged?.Invoke();
        }
    }

    public string? CurrentPlaylist { get; private set; }

    public IReadOnlyCollection<string> GroupNames => _groups.Keys;

    public IReadOnlyCollection<string> PlaylistNames => _playlists.Keys;

    /// <summary>Every sound file the list names, in its groups and playlists, once each.</summary>
    public IEnumerable<string> Files => _groups.Values.Concat(_playlists.Values).SelectMany(files => files).Distinct(StringComparer.Ordinal);

    public void PlaySoundGroup(string name, float volumeFactor = 1)
    {
        if (!_groups.TryGetValue(name, out var files) || files.Length == 0)
        {
            if (_unknownReported.Add(name))
                _log.Error($"no sound group \"{name}\"");
            return;
        }
        _device.PlayEffect(files[_random.Next(files.Length)], Math.Clamp(MasterVolume * volumeFactor, 0, 1));
    }

    public void StartPlaylist(string name)
    {
        if (!_playlists.TryGetValue(name, out var tracks) || tracks.Length == 0)
        {
            _log.Error($"no playlist \"{name}\"");
            return;
        }
        CurrentPlaylist = name;
        _playlist = tracks;
        _track = 0;
        _device.PlayMusic(tracks[0], MusicLevel);
    }

    /// <summary>Moves the music's fade level to <paramref name="target"/> over the given seconds.</summary>
    public void FadeAllMusic(float target, float seconds)
    {
        if (seconds <= 0)
        {
            _fade = null;
            _fadeLevel = Math.Clamp(target, 0, 1);
            ApplyMusicVolume();
            return;
        }
        _fade = (_fadeLevel, Math.Clamp(target, 0, 1), seconds, 0);
    }

    /// <summary>
    /// Called once per frame with the frame's real time: fades move, finished tracks loop. A fade asks
    /// for every frame, and music heard for the frame its device needs to keep it flowing.
    /// </summary>
    public void Update(float realSeconds, WakeRequests wake)
    {
        if (_fade is { } f)
        {
            var elapsed = f.Elapsed + realSeconds;
            _fadeLevel = f.From + (f.To - f.From) * Math.Clamp(elapsed / f.Seconds, 0, 1);
            _fade = elapsed >= f.Seconds ? null : f with { Elapsed = elapsed };
            ApplyMusicVolume();
            wake.Within(0);
        }
        if (_playlist != null && !_device.IsMusicPlaying)
        {
            _track = (_track + 1) % _playlist.Length;
            _device.PlayMusic(_playlist[_track], MusicLevel);
        }
        wake.Within(_device.SecondsBetweenUpdates);
    }

    private float MusicLevel => _musicVolume * _fadeLevel;

    private void ApplyMusicVolume() => _device.SetMusicVolume(MusicLevel);

    private void LoadManifest(IAssetSource assets)
    {
        if (!assets.Exists(ManifestPath))
        {
            _log.Error($"sound list \"{ManifestPath}\" is missing: the game runs without sound");
            return;
        }
        try
        {
            using var doc = Scene.JsonFile.Read(assets, ManifestPath);
            Scene.FormatVersion.Check(doc);
            Read(doc, "groups", _groups);
            Read(doc, "playlists", _playlists);
        }
        catch (Scene.AssetException e)
        {
            _log.Error($"sound list \"{ManifestPath}\" could not be read ({e.Message}): the game runs without sound");
        }
    }

    private static void Read(Scene.ParsedJsonFile manifest, string key, Dictionary<string, string[]> into)
    {
        if (!manifest.RootElement.TryGetProperty(key, out var section))
            return;
        if (section.ValueKind != JsonValueKind.Object)
            throw manifest.Top.Fault("", key, "expected an object of lists of sound files by name");
        foreach (var p in section.EnumerateObject())
            into[p.Name] = [.. Scene.JsonFile.Array(section, p.Name, manifest.Top.Member(key), key)
                .Select((f, i) => SoundFile(f, manifest.Top, $"{key}.{p.Name}[{i}]"))];
    }

    private static string SoundFile(JsonElement file, Scene.JsonPlace top, string field)
    {
        if (file.ValueKind != JsonValueKind.String)
            throw top.Fault("", field, "expected the path of a sound file");
        try
        {
            return AssetPath.Normalise(file.GetString()!);
        }
        catch (ArgumentException e)
        {
            throw top.Fault("", field, e.Message);
        }
    }
}
