using System.Runtime.InteropServices;
using System.Text;
using EscapeHouse.Platform.Words;

namespace EscapeHouse.Desktop;

/// <summary>
/// The locale the player's system names for its user interface. The game runs with invariant
/// globalization (no culture data is loaded), so the culture .NET reports says nothing of the
/// player; each system is asked itself: Windows for the user's default locale, macOS for the first
/// of the user's preferred languages (a program started from the Finder gets no LANG), and other
/// systems through their locale variables.
/// </summary>
public static partial class SystemLocale
{
    public static string? Read()
    {
        try
        {
            if (OperatingSystem.IsWindows())
                return Windows();
            if (OperatingSystem.IsMacOS())
                return SystemLanguage.PosixLocale(Environment.GetEnvironmentVariable) ?? MacOs();
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
        return SystemLanguage.PosixLocale(Environment.GetEnvironmentVariable);
    }

    private const int LocaleNameMaxLength = 85;

    [LibraryImport("kernel32.dll", StringMarshalling = StringMarshalling.Utf16)]
    private static unsafe partial int GetUserDefaultLocaleName(char* name, int length);

    private static unsafe string? Windows()
    {
        var name = stackalloc char[LocaleNameMaxLength];
        var length = GetUserDefaultLocaleName(name, LocaleNameMaxLength);
        return length > 1 ? new string(name, 0, length - 1) : null;
    }

    private const string CoreFoundation = "/System/Library/Frameworks/CoreFoundation.framework/CoreFoundation";
    private const uint Utf8 = 0x08000100;

    [LibraryImport(CoreFoundation)]
    private static partial nint CFLocaleCopyPreferredLanguages();

    [LibraryImport(CoreFoundation)]
    private static partial nint CFArrayGetCount(nint array);

    [LibraryImport(CoreFoundation)]
    private static partial nint CFArrayGetValueAtIndex(nint array, nint index);

    [LibraryImport(CoreFoundation)]
    [return: MarshalAs(UnmanagedType.U1)]
    private static unsafe partial bool CFStringGetCString(nint text, byte* buffer, nint size, uint encoding);

    [LibraryImport(CoreFoundation)]
    private static partial void CFRelease(nint thing);

    private static unsafe string? MacOs()
    {
        var languages = CFLocaleCopyPreferredLanguages();
        if (languages == 0)
            return null;
        try
        {
            if (CFArrayGetCount(languages) == 0)
                return null;
            var buffer = stackalloc byte[64];
            if (!CFStringGetCString(CFArrayGetValueAtIndex(languages, 0), buffer, 64, Utf8))
                return null;
            var end = new ReadOnlySpan<byte>(buffer, 64).IndexOf((byte)0);
            return Encoding.UTF8.GetString(buffer, end < 0 ? 64 : end);
        }
        finally
        {
            CFRelease(languages);
        }
    }
}
