namespace EscapeHouse.Platform.Log;

/// <summary>One line of the log: a plain message, or an error marked as such.</summary>
public readonly record struct LogLine(bool IsError, string Text)
{
    public const string ErrorPrefix = "error: ";

    public static LogLine Message(string text) => new(false, text);

    public static LogLine Error(string text) => new(true, text);

    /// <summary>The line as written to the console and the log file.</summary>
    public override string ToString() => IsError ? ErrorPrefix + Text : Text;
}
