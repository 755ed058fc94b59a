using EscapeHouse.Platform.Scene;

namespace EscapeHouse.Overlay;

/// <summary>
/// Tells the player when a page could not be opened (no opener on this machine, or it failed),
/// with the address written out in full, so they can type it into a browser elsewhere.
/// </summary>
public sealed class AddressNotice : Component
{
    private NoticeCard? card;

    protected internal override void Start() => card = new NoticeCard(this);

    protected internal override void Update()
    {
        Uri? last = null;
        while (Engine.Addresses.TryTakeUnopened(out var address))
            last = address;
        if (last != null)
            card?.Show(Describe(last));
    }

    public void Close() => card?.Close();

    public static string Describe(Uri address) =>
        $"It could not be opened on this\ncomputer. To read it, type this\naddress into a web browser:\n{StoreProblemNotice.Wrap(address.AbsoluteUri)}";
}
