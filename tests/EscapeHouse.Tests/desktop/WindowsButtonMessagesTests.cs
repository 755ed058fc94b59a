using System.Numerics;
using EscapeHouse.Desktop;
using Raylib_cs;

namespace EscapeHouse.Tests.Desktop;

/// <summary>The button messages Windows sends a window, read as the clicks they are; every other message passes untouched.</summary>
public sealed class WindowsButtonMessagesTests
{
    [Theory]
    [InlineData(0x0201, 0, 0x0064_0032, MouseButton.Left, true, 50, 100)]
    [InlineData(0x0202, 0, 0x0064_0032, MouseButton.Left, false, 50, 100)]
    [InlineData(0x0204, 0, 0x0001_0002, MouseButton.Right, true, 2, 1)]
    [InlineData(0x0205, 0, 0x0001_0002, MouseButton.Right, false, 2, 1)]
    [InlineData(0x0207, 0, 0, MouseButton.Middle, true, 0, 0)]
    [InlineData(0x0208, 0, 0, MouseButton.Middle, false, 0, 0)]
    // The extra buttons say which in the high half of wParam: the first is the back button.
    [InlineData(0x020B, 0x0001_0000, 0, MouseButton.Side, true, 0, 0)]
    [InlineData(0x020C, 0x0002_0000, 0, MouseButton.Extra, false, 0, 0)]
    // A button let go left of and above the window while it was held there: negative places.
    [InlineData(0x0202, 0, unchecked((int)0xFFF6_FFFB), MouseButton.Left, false, -5, -10)]
    public void A_button_message_is_a_change_of_that_button_where_the_pointer_was(int message, int wParam, int lParam, MouseButton button, bool down, int x, int y)
    {
        Assert.Equal(new ButtonChange(button, down, new Vector2(x, y)), WindowsButtonMessages.Change((uint)message, wParam, lParam));
    }

    [Theory]
    [InlineData(0x0200)] // the pointer moved
    [InlineData(0x020A)] // the wheel, which Raylib counts itself
    [InlineData(0x0100)] // a key
    public void Other_messages_are_no_change(int message)
    {
        Assert.Null(WindowsButtonMessages.Change((uint)message, 0, 0x0064_0032));
    }
}
