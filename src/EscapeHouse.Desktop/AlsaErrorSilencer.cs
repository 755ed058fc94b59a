using System.Runtime.InteropServices;

namespace EscapeHouse.Desktop;

/// <summary>
/// On a Linux machine without a sound card, ALSA prints a few dozen lines of its own to standard
/// error while the audio device is probed. The game already says in one line that it plays
/// silently, so ALSA's error printer is replaced by one that prints nothing. Where ALSA is not
/// installed there is nothing to silence.
/// </summary>
public static unsafe class AlsaErrorSilencer
{
    public static void Install()
    {
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad("libasound.so.2", out var alsa))
            return;
        if (!NativeLibrary.TryGetExport(alsa, "snd_lib_error_set_handler", out var setHandler))
            return;
        ((delegate* unmanaged<delegate* unmanaged<sbyte*, int, sbyte*, int, sbyte*, void>, int>)setHandler)(&Ignore);
    }

    // ALSA declares its handler with trailing variadic arguments; a handler that reads none of them
    // may ignore them.
    [UnmanagedCallersOnly]
    private static void Ignore(sbyte* file, int line, sbyte* function, int error, sbyte* format) { }
}
