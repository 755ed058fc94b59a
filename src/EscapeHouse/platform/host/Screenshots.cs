namespace EscapeHouse.Platform.Host;

/// <summary>
/// The pictures the host takes of the screen (F12 on the desktop), as far as the game must know of
/// them to tell the player: that one is being taken, from the host's asking until it is written,
/// and where each went, or that it could not be written. The host tells; the game looks once a
/// frame, so what it shows of a picture comes in a frame after the one pictured.
/// </summary>
public sealed class Screenshots
{
    private readonly Queue<Screenshot> _written = new();

    /// <summary>True from the host's asking for a picture until it is written.</summary>
    public bool BeingTaken { get; private set; }

    /// <summary>The host will picture the next frame it draws.</summary>
    public void Asked() => BeingTaken = true;

    /// <summary>The picture asked for was written to this file, or could not be.</summary>
    public void Written(string path, bool saved)
    {
        BeingTaken = false;
        _written.Enqueue(new Screenshot(path, saved));
    }

    /// <summary>A picture written, oldest first, that the game has not told of yet.</summary>
    public bool TryTakeWritten(out Screenshot shot) => _written.TryDequeue(out shot);
}

/// <summary>A picture of the screen the host wrote to <paramref name="Path"/>, or tried to (<paramref name="Saved"/> false).</summary>
public readonly record struct Screenshot(string Path, bool Saved);
