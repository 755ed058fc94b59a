namespace EscapeHouse.Platform.Host;

/// <summary>Remembers the addresses the game asked to open, instead of opening them.</summary>
public sealed class RecordingUrlOpener : IUrlOpener
{
    public List<string> Opened { get; } = [];

    public void Open(string url) => Opened.Add(url);
}
