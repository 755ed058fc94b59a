using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace EscapeHouse.Desktop;

/// <summary>
/// The presses and releases of mouse buttons as Windows sent them to the window (see
/// <see cref="ButtonEvents"/>). The window's message handler is wrapped: every message still goes to
/// GLFW's own handler, and the button messages are kept on the way, in order, with where the pointer
/// was. So a click whose press and release are both taken in one frame's message loop is still a
/// click, as on a real Windows touchpad and under Wine, which passes on a quick click as just that.
/// </summary>
public static unsafe partial class WindowsButtonMessages
{
    private const int WindowProcedure = -4; // GWLP_WNDPROC
    private const uint LeftDown = 0x0201;
    private const uint LeftUp = 0x0202;
    private const uint RightDown = 0x0204;
    private const uint RightUp = 0x0205;
    private const uint MiddleDown = 0x0207;
    private const uint MiddleUp = 0x0208;
    private const uint ExtraDown = 0x020B;
    private const uint ExtraUp = 0x020C;
    private const int FirstExtraButton = 1; // XBUTTON1, the "back" button

    private static nint _glfwProcedure;

    /// <summary>Wraps the open window's message handler, once, after the window is open; nothing happens off Windows.</summary>
    public static void Watch()
    {
        if (!OperatingSystem.IsWindows())
            return;
        var window = (nint)Raylib.GetWindowHandle();
        if (window == 0 || _glfwProcedure != 0)
            return;
        delegate* unmanaged[Stdcall]<nint, uint, nint, nint, nint> keep = &Keep;
        _glfwProcedure = SetWindowLongPtr(window, WindowProcedure, (nint)keep);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(System.Runtime.CompilerServices.CallConvStdcall)])]
    private static nint Keep(nint window, uint message, nint wParam, nint lParam)
    {
        if (Change(message, wParam, lParam) is { } change)
            ButtonEvents.Add(change);
        return CallWindowProc(_glfwProcedure, window, message, wParam, lParam);
    }

    /// <summary>The button change a message tells of, or null for any other message.</summary>
    internal static ButtonChange? Change(uint message, nint wParam, nint lParam)
    {
        (MouseButton Button, bool Down)? change = message switch
        {
            LeftDown => (MouseButton.Left, true),
            LeftUp => (MouseButton.Left, false),
            RightDown => (MouseButton.Right, true),
            RightUp => (MouseButton.Right, false),
            MiddleDown => (MouseButton.Middle, true),
            MiddleUp => (MouseButton.Middle, false),
            ExtraDown or ExtraUp => (ExtraButton(wParam), message == ExtraDown),
            _ => null,
        };
        // The pointer's place in the window's pixels, as two signed 16-bit halves: left of or above
        // the window (a button let go outside it while held) is negative.
        return change is var (button, down)
            ? new ButtonChange(button, down, new Vector2((short)(lParam & 0xFFFF), (short)((lParam >> 16) & 0xFFFF)))
            : null;
    }

    // GLFW counts the first extra button as its fourth and the second as its fifth, as X counts 8 and 9.
    private static MouseButton ExtraButton(nint wParam) => ((wParam >> 16) & 0xFFFF) == FirstExtraButton ? MouseButton.Side : MouseButton.Extra;

    [LibraryImport("user32.dll", EntryPoint = "SetWindowLongPtrW")]
    private static partial nint SetWindowLongPtr(nint window, int index, nint value);

    [LibraryImport("user32.dll", EntryPoint = "CallWindowProcW")]
    private static partial nint CallWindowProc(nint procedure, nint window, uint message, nint wParam, nint lParam);
}
