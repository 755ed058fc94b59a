namespace EscapeHouse.Platform.Host;

/// <summary>
/// Choices of the player's that belong with the machine rather than with the saved game, kept by
/// the host among its own settings (the desktop keeps them beside the window's size): the host
/// hands in what it remembered and is told of every change, so the game never touches a file for them.
/// </summary>
public sealed class PlayerChoices(bool showHotspots = false, string? language = null, bool showCaptions = true)
{
    private bool _showHotspots = showHotspots;
    private string? _language = language;
    private bool _showCaptions = showCaptions;

    /// <summary>Every tappable region of the view outlined, without holding H.</summary>
    public bool ShowHotspots
    {
        get => _showHotspots;
        set => Change(ref _showHotspots, value);
    }

    /// <summary>The code of the language the game speaks ("de"); null for the one its words are written in.</summary>
    public string? Language
    {
        get => _language;
        set => Change(ref _language, value);
    }

    /// <summary>Words shown near a tap that only plays a sound; on unless the player switches them off.</summary>
    public bool ShowCaptions
    {
        get => _showCaptions;
        set => Change(ref _showCaptions, value);
    }

    /// <summary>Raised after a choice changed, on the thread that runs the game.</summary>
    public event Action<PlayerChoices>? Changed;

    /// <summary>Sets a choice and tells of it, only when it is a change: the host writes its settings on each.</summary>
    private void Change<T>(ref T choice, T value)
    {
        if (EqualityComparer<T>.Default.Equals(choice, value))
            return;
        choice = value;
        Changed?.Invoke(this);
    }
}
