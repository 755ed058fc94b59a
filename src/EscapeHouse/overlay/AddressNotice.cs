using EscapeHouse.Platform;

namespace EscapeHouse.Overlay;

/// <summary>
/// A page that could not be opened (no opener on this machine, or it failed), with the address
/// written out in full, so the player can type it into a browser elsewhere.
/// </summary>
public static class AddressNotice
{
    public const string Title = "This page did not open";

    /// <summary>Hands on the newest address not opened since the last look; older ones would only repeat the trouble.</summary>
    public static void Collect(Engine engine, Action<Notice> tell)
    {
        Uri? last = null;
        while (engine.Addresses.TryTakeUnopened(out var address))
            last = address;
        if (last != null)
            tell(new Notice(Title, Describe(last)));
    }

    public static string Describe(Uri address) =>
        $"It could not be opened on this\ncomputer. To read it, type this\naddress into a web browser:\n{Notice.Wrap(address.AbsoluteUri)}";
}
