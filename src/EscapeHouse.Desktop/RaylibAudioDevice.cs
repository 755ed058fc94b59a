using EscapeHouse.Platform.Assets;
using EscapeHouse.Platform.Audio;
using EscapeHouse.Platform.Log;
using Raylib_cs;

namespace EscapeHouse.Desktop;

/// <summary>
/// Sound through Raylib: effects loaded once per file (one played again while it still sounds
/// starts over), one music track streamed at a time. Built by <see cref="Open"/>, which falls back to silence when the machine
/// has no sound device, so the game plays on without it. Muting (--mute) silences the device itself,
/// under the game's two volumes, so the volumes the player set are neither changed nor saved as silence.
/// </summary>
public sealed class RaylibAudioDevice : IAudioDevice, IDisposable
{
    private readonly IAssetSource _assets;
    private readonly ILog _log;
    private readonly Dictionary<string, Raylib_cs.Sound?> _effects = new(StringComparer.Ordinal);
    // A playlist moves on as soon as a track is not playing; remembering the tracks that failed keeps
    // a broken file from being opened and reported again every frame.
    private readonly HashSet<string> _brokenMusic = new(StringComparer.Ordinal);
    /// <summary>Frames of music in each half of the stream's buffer: half a second at the usual 44.1 kHz.</summary>
    public const int MusicBufferFrames = 22050;
    /// <summary>A buffer half lasts half a second; topped up within half of that, the music never runs dry.</summary>
    private const double MusicTopUpSeconds = MusicBufferFrames / 44100.0 / 2;

    private Music? _music;
    private float _musicVolume = 1;
    private bool _paused;
    // The track is held by the device itself (silent, or the game paused), not ended: the playlist must not move on.
    private bool _held;

    private RaylibAudioDevice(IAssetSource assets, ILog log)
    {
        _assets = assets;
        _log = log;
    }

    /// <param name="muted">Silent from the start (--mute).</param>
    public static IAudioDevice Open(IAssetSource assets, ILog log, bool muted)
    {
        AlsaErrorSilencer.Install();
        // Opened while Raylib is kept quiet: its own warning about a missing device would repeat the line logged below.
        Raylib.InitAudioDevice();
        if (Raylib.IsAudioDeviceReady())
        {
            // Half a second of music to a buffer half, so while music is heard the game at rest can
            // sleep a quarter of a second between the frames that top it up (Raylib's own default is
            // a thirtieth of a second).
            Raylib.SetAudioStreamBufferSizeDefault(MusicBufferFrames);
            if (muted)
            {
                Raylib.SetMasterVolume(0);
                log.Message("sound is muted for this run (--mute)");
            }
            return new RaylibAudioDevice(assets, log);
        }
        log.Message("no sound device could be opened; the game plays silently");
        return new SilentAudioDevice();
    }

    public bool IsMusicPlaying => _music is { } music && (_held || Raylib.IsMusicStreamPlaying(music));

    public void PlayEffect(string assetPath, float volume)
    {
        if (!_effects.TryGetValue(assetPath, out var sound))
        {
            sound = Load(assetPath, Raylib.LoadSound, s => Raylib.IsSoundValid(s));
            _effects[assetPath] = sound;
        }
        if (sound is not { } s)
            return;
        Raylib.SetSoundVolume(s, Math.Clamp(volume, 0, 1));
        Raylib.PlaySound(s);
    }

    public void PlayMusic(string assetPath, float volume)
    {
        StopMusic();
        if (_brokenMusic.Contains(assetPath))
            return;
        if (Load(assetPath, Raylib.LoadMusicStream, m => Raylib.IsMusicValid(m)) is not { } music)
        {
            _brokenMusic.Add(assetPath);
            return;
        }
        // The playlist decides what follows a track, so a track plays once and reports its end.
        music.Looping = false;
        _music = music;
        _musicVolume = Math.Clamp(volume, 0, 1);
        Raylib.SetMusicVolume(music, _musicVolume);
        Raylib.PlayMusicStream(music);
        _held = false;
        HoldWhenSilent();
    }

    public void SetMusicVolume(float volume)
    {
        _musicVolume = Math.Clamp(volume, 0, 1);
        if (_music is { } music)
            Raylib.SetMusicVolume(music, _musicVolume);
        HoldWhenSilent();
    }

    public void SetPaused(bool paused)
    {
        _paused = paused;
        HoldWhenSilent();
    }

    /// <summary>
    /// Music no one can hear (its volume at zero, or the game paused) is held, so the sound thread
    /// has no track to decode and mix; it goes on from where it was once it can be heard again.
    /// </summary>
    private void HoldWhenSilent()
    {
        if (_music is not { } music)
            return;
        var hold = _paused || _musicVolume <= 0;
        if (hold && !_held && Raylib.IsMusicStreamPlaying(music))
        {
            Raylib.PauseMusicStream(music);
            _held = true;
        }
        else if (!hold && _held)
        {
            Raylib.ResumeMusicStream(music);
            _held = false;
        }
    }

    public void StopMusic()
    {
        if (_music is not { } music)
            return;
        Raylib.StopMusicStream(music);
        Raylib.UnloadMusicStream(music);
        _music = null;
        _held = false;
    }

    public double SecondsBetweenUpdates => _music is { } music && !_held && Raylib.IsMusicStreamPlaying(music) ? MusicTopUpSeconds : double.PositiveInfinity;

    public void Update()
    {
        if (_music is { } music)
            Raylib.UpdateMusicStream(music);
    }

    private T? Load<T>(string assetPath, Func<string, T> load, Func<T, bool> isValid) where T : struct
    {
        string full;
        try
        {
            full = _assets.FullPath(assetPath);
        }
        catch (ArgumentException e)
        {
            _log.Error(e.Message);
            return null;
        }
        if (!File.Exists(full))
        {
            _log.Error($"missing sound \"{assetPath}\" (looked for {full})");
            return null;
        }
        var loaded = load(full);
        if (isValid(loaded))
            return loaded;
        _log.Error($"sound \"{assetPath}\" could not be loaded");
        return null;
    }

    public void Dispose()
    {
        StopMusic();
        foreach (var sound in _effects.Values)
            if (sound is { } s)
                Raylib.UnloadSound(s);
        _effects.Clear();
        Raylib.CloseAudioDevice();
    }
}
