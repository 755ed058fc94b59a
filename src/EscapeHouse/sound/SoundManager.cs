using EscapeHouse.Content;
using EscapeHouse.Platform.Scene;

namespace EscapeHouse.Sound;

/// <summary>
/// Plays sound effects named by identifier: the sound catalogue says which sound group each
/// identifier stands for. Until the scene has started the catalogue is empty, so a sound asked for
/// during another component's creation plays nothing.
/// </summary>
public sealed class SoundManager : Component
{
    /// <summary>The catalogue's own list once the scene has started.</summary>
    public List<Content.Sound> sounds = [];

    private static SoundManager? _instance;

    public static SoundManager? Instance => _instance;

    protected internal override void Awake()
    {
        if (_instance != null && _instance != this && !_instance.IsDestroyed)
        {
            Node.Destroy();
            return;
        }
        _instance = this;
    }

    protected internal override void Start()
    {
        try
        {
            sounds = ContentStore.Of(Engine).LoadAsset<SoundManagerObj>(SoundManagerObj.AssetPath).SoundList;
        }
        catch (AssetException e)
        {
            // Without the catalogue the game is silent where it would play effects by identifier, and goes on.
            Engine.Log.Error($"the sound catalogue could not be loaded, so sound effects stay silent: {e.Message}");
        }
    }

    protected internal override void OnDestroy()
    {
        if (_instance == this)
            _instance = null;
    }

    public void PlaySound(SoundID id)
    {
        if (id == SoundID.NONE)
            return;
        var name = FileNameFromID(id);
        if (string.IsNullOrEmpty(name))
            return;
        Engine.Sound.PlaySoundGroup(name);
    }

    /// <summary>The sound group of the first catalogue entry for the identifier; empty when there is none.</summary>
    public string FileNameFromID(SoundID id)
    {
        foreach (var sound in sounds)
            if (sound.soundID == id)
                return sound.FileName;
        return "";
    }
}
