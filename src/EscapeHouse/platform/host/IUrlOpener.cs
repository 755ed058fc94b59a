namespace EscapeHouse.Platform.Host;

/// <summary>Hands an address the game may open (see <see cref="Address"/>) to the system's opener.</summary>
public interface IUrlOpener
{
    /// <summary>Completes true once the opener took the address, false when there is none or it failed.</summary>
    Task<bool> Open(Uri address);
}
