using EscapeHouse.Platform.Host;
using EscapeHouse.Platform.Ui;

namespace EscapeHouse.Overlay;

/// <summary>The buttons that open a page (the store, the maker, the privacy page).</summary>
public static class AddressButton
{
    public const string NotAvailable = "button.not_available";

    /// <summary>A button whose address cannot be opened says "Not available" on its label; a tap still says why in the log.</summary>
    public static void Label(Button? button, Address address)
    {
        if (!address.CanOpen && button?.Node.Find("Label")?.GetComponent<Text>() is { } label)
            label.Key = NotAvailable;
    }
}
