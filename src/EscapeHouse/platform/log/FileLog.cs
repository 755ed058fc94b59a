using System.Globalization;
using System.Text;
using EscapeHouse.Platform.Files;

namespace EscapeHouse.Platform.Log;

/// <summary>
/// The desktop game's log: every line goes to standard error and to a log file. When the file passes
/// <c>maxBytes</c> it becomes "game.log.1" (older ones move up to "game.log.2" …, the oldest beyond
/// <c>keptFiles</c> is dropped), so the log never grows without bound. A log file that cannot be opened
/// or written costs the file, not the game: one line says so and the log carries on on standard error,
/// opening the file again at most every <see cref="RetryAfter"/> (a full disk may have room again),
/// with one line in the file to say what it missed.
/// </summary>
public sealed class FileLog : ILog, IDisposable
{
    public const long DefaultMaxBytes = 1024 * 1024;
    public const int DefaultKeptFiles = 3;

    /// <summary>How long the log waits after the file failed before it tries to open it again.</summary>
    public static readonly TimeSpan RetryAfter = TimeSpan.FromSeconds(10);

    private static readonly Encoding Utf8 = new UTF8Encoding(encoderShouldEmitUTF8Identifier: false);

    private readonly TextWriter console;
    private readonly long maxBytes;
    private readonly int keptFiles;
    private readonly TimeProvider time;
    // Advertising and analytics callbacks may log from their own threads.
    private readonly Lock gate = new();
    private StreamWriter? file;
    private long fileBytes;
    private DateTimeOffset failedAt;
    private int linesMissed;

    public FileLog(string filePath, TextWriter? console = null, long maxBytes = DefaultMaxBytes, int keptFiles = DefaultKeptFiles, TimeProvider? time = null)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(maxBytes);
        ArgumentOutOfRangeException.ThrowIfNegative(keptFiles);
        FilePath = Path.GetFullPath(filePath);
        this.console = console ?? Console.Error;
        this.maxBytes = maxBytes;
        this.keptFiles = keptFiles;
        this.time = time ?? TimeProvider.System;
        lock (gate)
        {
            Guard(Open);
        }
    }

    public string FilePath { get; }

    /// <summary>False once the file could not be opened or written and only standard error is left.</summary>
    public bool WritesToFile => file is not null;

    public void Message(string text) => Write(LogLine.Message(text));

    public void Error(string text) => Write(LogLine.Error(text));

    public void Dispose()
    {
        lock (gate)
        {
            file?.Dispose();
            file = null;
        }
    }

    private void Write(LogLine line)
    {
        lock (gate)
        {
            console.WriteLine(line.ToString());
            if (file is null)
            {
                Reopen();
            }

            if (file is not null)
            {
                Guard(() => WriteToFile(line));
            }

            if (file is null)
            {
                linesMissed++;
            }
        }
    }

    private void Reopen()
    {
        if (time.GetUtcNow() - failedAt < RetryAfter)
        {
            return;
        }

        try
        {
            Open();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Told once already, when the file first failed; the next try is as quiet.
            CloseQuietly();
            failedAt = time.GetUtcNow();
            return;
        }

        var missed = linesMissed;
        linesMissed = 0;
        Guard(() => WriteToFile(LogLine.Error($"the log file is written again; {missed} line(s) before this went to standard error only")));
    }

    private void WriteToFile(LogLine line)
    {
        var stamp = time.GetUtcNow().ToString("yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture);
        var text = $"{stamp} {line}\n";
        var bytes = Utf8.GetByteCount(text);
        if (fileBytes > 0 && fileBytes + bytes > maxBytes)
        {
            Rotate();
        }

        file!.Write(text);
        file.Flush();
        fileBytes += bytes;
    }

    private void Open()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
        var stream = AppendFile.Open(FilePath);
        fileBytes = stream.Length;
        file = new StreamWriter(stream, Utf8);
    }

    private void Rotate()
    {
        file!.Dispose();
        file = null;
        if (keptFiles == 0)
        {
            File.Delete(FilePath);
        }
        else
        {
            File.Delete(OldFile(keptFiles));
            for (var index = keptFiles - 1; index >= 1; index--)
            {
                if (File.Exists(OldFile(index)))
                {
                    File.Move(OldFile(index), OldFile(index + 1));
                }
            }

            File.Move(FilePath, OldFile(1));
        }

        Open();
    }

    private string OldFile(int index) => $"{FilePath}.{index.ToString(CultureInfo.InvariantCulture)}";

    private void Guard(Action fileWork)
    {
        try
        {
            fileWork();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            CloseQuietly();
            failedAt = time.GetUtcNow();
            console.WriteLine(LogLine.Error($"the log file {FilePath} cannot be written ({e.Message}); logging to standard error only, and trying it again now and then").ToString());
        }
    }

    private void CloseQuietly()
    {
        try
        {
            file?.Dispose();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The file is given up on either way; the caller says so on standard error.
        }

        file = null;
    }
}
