using System.Text;
using EscapeHouse.Platform.Files;
using EscapeHouse.Platform.Log;

namespace EscapeHouse.Desktop;

/// <summary>
/// What the player learns when the game ends in an error: the report goes into the log, one line on
/// standard error says where, and the next start says it again, since a game started from a launcher
/// has no terminal to print to. A run that ends in any other way than <see cref="Finished"/> (an
/// error, a crash the game could not catch, the process killed) leaves its mark in the data folder,
/// and the next start finds it there.
/// </summary>
public sealed class CrashReport(string markerFile, ILog log, string logFile)
{
    public const string MarkerFileName = "running";

    /// <summary>Notes that a run has begun; answers whether the last run ended badly (and logs it when it did).</summary>
    public bool Begin()
    {
        var lastRunEnded = !File.Exists(markerFile);
        var folder = Path.GetDirectoryName(markerFile)!;
        string problem;
        try
        {
            Directory.CreateDirectory(folder);
            // Made new and renamed into place, never written through a link left under its name.
            new DataFolderFiles(folder).TryReplace([Path.GetFileName(markerFile)], Encoding.UTF8.GetBytes(logFile), out problem);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
        }
        // Without the mark the next start cannot tell of a crash; the game itself is not affected.
        if (problem.Length > 0)
            log.Error($"could not note the start of this run in {markerFile}: {problem}");
        if (!lastRunEnded)
            log.Error(LastRunMessage);
        return !lastRunEnded;
    }

    /// <summary>The line for the terminal about a last run that ended badly; the game tells the player on screen too.</summary>
    public string LastRunMessage => $"EscapeHouse stopped unexpectedly last time; what happened is in {logFile}";

    /// <summary>The run ended as it should (or with a reason already told): the next start has nothing to report.</summary>
    public void Finished()
    {
        try
        {
            File.Delete(markerFile);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"could not remove {markerFile}: {e.Message}");
        }
    }

    /// <summary>Reports an error that ends the game; the mark stays for the next start.</summary>
    public void Stopped(string what)
    {
        log.Error($"the game stopped after an error: {what}");
        Console.Error.WriteLine($"EscapeHouse stopped after an error; the report is in {logFile}");
    }
}
