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
        set
        {
            if (value == _showHotspots)
                return;
            _showHotspots = value;
            Changed?.Invoke(this);
        }
    }

    /// <summary>The code of the language the game speaks ("de"); null for the one its words are written in.</summary>
    public string? Language
    {
        get => _language;
        set
        {
            if (value == _language)
                return;
            _language = value;
            Changed?.Invoke(this);
        }
    }

    /// <summary>Words shown near a tap that only plays a sound; on unless the player switches them off.</summary>
    public bool ShowCaptions
    {
        get => _showCaptions;
        set
        {
            if (value == _showCaptions)
                return;
            _showCaptions = value;
            Changed?.Invoke(this);
        }
    }

    /// <summary>Raised after a choice changed, on the thread that runs the game.</summary>
    public event Action<PlayerChoices>? Changed;
}
