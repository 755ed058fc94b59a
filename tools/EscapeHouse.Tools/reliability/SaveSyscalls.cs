using System.Diagnostics;
using System.Text.RegularExpressions;

namespace EscapeHouse.Tools.Reliability;

/// <summary>
/// What a save asks of the kernel, seen with strace on the crash probe: for a first save, an
/// overwrite and a save of a full album, the temporary file beside the save is written, flushed
/// with fsync, renamed over the save, and then the folder itself is flushed. Any other order could
/// lose the save to a power cut.
/// </summary>
public static partial class SaveSyscalls
{
    public static bool StraceAvailable => File.Exists("/usr/bin/strace");

    /// <summary>Runs the probe under strace for the given number of saves into an empty folder.</summary>
    public static SaveSyscallsResult Run(string folder, int saves)
    {
        var prefsFile = Path.Combine(folder, "prefs.json");
        var trace = Path.Combine(folder, "trace.txt");
        var start = new ProcessStartInfo("/usr/bin/strace") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { "-f", "-qq", "-o", trace, "-e", "trace=openat,write,pwrite64,fsync,fdatasync,rename,renameat,renameat2,close",
                     Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet", SigkillLoop.ProbeDll, prefsFile, saves.ToString(System.Globalization.CultureInfo.InvariantCulture) })
            start.ArgumentList.Add(a);
        using (var process = Process.Start(start)!)
        {
            process.StandardOutput.ReadToEnd();
            process.StandardError.ReadToEnd();
            process.WaitForExit();
        }
        return Read(File.ReadAllLines(trace), prefsFile, saves);
    }

    /// <summary>Follows the save's file and folder through the trace, save by save.</summary>
    public static SaveSyscallsResult Read(IEnumerable<string> lines, string prefsFile, int saves)
    {
        var temp = prefsFile + ".tmp";
        var folder = Path.GetDirectoryName(prefsFile)!;
        var steps = new List<string>();
        var tempFds = new HashSet<string>();
        var folderFds = new HashSet<string>();
        foreach (var line in lines)
        {
            var call = Call().Match(line);
            if (!call.Success)
                continue;
            var (name, args, result) = (call.Groups["name"].Value, call.Groups["args"].Value, call.Groups["result"].Value);
            var firstArg = args.Split(',')[0].Trim();
            switch (name)
            {
                case "openat" when args.Contains($"\"{temp}\"", StringComparison.Ordinal):
                    tempFds.Add(result);
                    // Made new and exclusive, so no file or link already there is written through.
                    steps.Add(args.Contains("O_CREAT|O_EXCL", StringComparison.Ordinal) ? "open-temp" : "open-temp-not-new");
                    break;
                case "openat" when args.Contains($"\"{folder}\", O_RDONLY", StringComparison.Ordinal):
                    folderFds.Add(result);
                    break;
                case "write" or "pwrite64" when tempFds.Contains(firstArg):
                    if (steps.Count == 0 || steps[^1] != "write-temp")
                        steps.Add("write-temp");
                    break;
                case "fsync" or "fdatasync" when tempFds.Contains(firstArg):
                    steps.Add("fsync-temp");
                    break;
                case "fsync" or "fdatasync" when folderFds.Contains(firstArg):
                    steps.Add("fsync-folder");
                    break;
                case "rename" or "renameat" or "renameat2" when args.Contains($"\"{temp}\"", StringComparison.Ordinal) && args.Contains($"\"{prefsFile}\"", StringComparison.Ordinal):
                    steps.Add("rename");
                    break;
                case "close":
                    tempFds.Remove(firstArg);
                    folderFds.Remove(firstArg);
                    break;
            }
        }
        return new SaveSyscallsResult(saves, steps);
    }

    [GeneratedRegex(@"^(?:\d+\s+)?(?<name>\w+)\((?<args>.*)\)\s+=\s+(?<result>-?\d+)")]
    private static partial Regex Call();
}

/// <summary>The order of a save's system calls, and whether every save kept the safe order.</summary>
public sealed record SaveSyscallsResult(int Saves, IReadOnlyList<string> Steps)
{
    public static readonly string[] SafeOrder = ["open-temp", "write-temp", "fsync-temp", "rename", "fsync-folder"];

    /// <summary>How many saves made exactly the safe sequence, one after another.</summary>
    public int SafeSaves
    {
        get
        {
            var safe = 0;
            for (var at = 0; at + SafeOrder.Length <= Steps.Count && Steps.Skip(at).Take(SafeOrder.Length).SequenceEqual(SafeOrder); at += SafeOrder.Length)
                safe++;
            return safe;
        }
    }

    public bool Passed => SafeSaves == Saves && Steps.Count == Saves * SafeOrder.Length;

    public string Figure =>
        $"strace: saves {Saves} (first, overwrite, full album of {PrefsCrashProbe.SaveLoop.PhotoCount}), in safe order {SafeSaves}, fsyncs per save {Steps.Count(s => s.StartsWith("fsync", StringComparison.Ordinal)) / Math.Max(1, Saves)}";
}
