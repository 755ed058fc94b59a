using System.Runtime.InteropServices;

namespace EscapeHouse.Platform.Prefs;

/// <summary>
/// Windows' MoveFileEx with MOVEFILE_WRITE_THROUGH: the move replaces the save in one step and the call
/// returns only once the move is written, which .NET's own File.Move does not ask for.
/// </summary>
internal static class WriteThroughMove
{
    private const int ReplaceExisting = 0x1; // MOVEFILE_REPLACE_EXISTING
    private const int WriteThrough = 0x8; // MOVEFILE_WRITE_THROUGH

    public static void Move(string source, string destination)
    {
        if (!OperatingSystem.IsWindows())
            throw new PlatformNotSupportedException("MoveFileEx is Windows' call; elsewhere a rename and a folder flush do its work");
        if (!MoveFileEx(source, destination, ReplaceExisting | WriteThrough))
        {
            var error = Marshal.GetLastPInvokeError();
            throw new IOException($"cannot move {source} to {destination}: {Marshal.GetPInvokeErrorMessage(error)}", error);
        }
    }

    [DllImport("kernel32.dll", EntryPoint = "MoveFileExW", SetLastError = true, CharSet = CharSet.Unicode)]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static extern bool MoveFileEx(string existing, string replacement, int flags);
}
