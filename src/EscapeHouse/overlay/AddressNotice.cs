using EscapeHouse.Platform;
using EscapeHouse.Platform.Words;

namespace EscapeHouse.Overlay;

/// <summary>
/// A page that could not be opened (no opener on this machine, or it failed), with the address
/// written out in full, so the player can type it into a browser elsewhere.
/// </summary>
public static class AddressNotice
{
    public const string Title = "notice.page.title";

    /// <summary>Hands on the newest address not opened since the last look; older ones would only repeat the trouble.</summary>
    public static void Collect(Engine engine, Action<Notice> tell)
    {
        Uri? last = null;
        while (engine.Addresses.TryTakeUnopened(out var address))
            last = address;
        if (last != null)
            tell(new Notice(Title, Describe(last)));
    }

    public static Phrase Describe(Uri address) => new Phrase("notice.page.text").With("address", Notice.Wrap(address.AbsoluteUri));
}
