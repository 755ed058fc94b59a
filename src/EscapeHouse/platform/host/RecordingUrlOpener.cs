namespace EscapeHouse.Platform.Host;

/// <summary>Remembers the addresses the game asked to open, instead of opening them.</summary>
public sealed class RecordingUrlOpener : IUrlOpener
{
    public List<Uri> Opened { get; } = [];

    /// <summary>False plays a machine with no opener: every address fails to open.</summary>
    public bool Works { get; set; } = true;

    public Task<bool> Open(Uri address)
    {
        Opened.Add(address);
        return Task.FromResult(Works);
    }
}
