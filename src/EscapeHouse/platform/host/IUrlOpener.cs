namespace EscapeHouse.Platform.Host;

/// <summary>Opens an address in the player's browser (store page, privacy policy).</summary>
public interface IUrlOpener
{
    void Open(string url);
}
