using EscapeHouse.Platform.Host;
using EscapeHouse.Platform.Ui;

namespace EscapeHouse.Overlay;

/// <summary>The buttons that open a page (the store, the maker, the privacy page).</summary>
public static class AddressButton
{
    /// <summary>
    /// A button whose page this copy of the game cannot open is not offered at all: the player
    /// could only tap it and see nothing happen. A release that sets the address brings it back.
    /// </summary>
    public static void Offer(Button? button, Address address) => button?.Node.SetActive(address.CanOpen);
}
