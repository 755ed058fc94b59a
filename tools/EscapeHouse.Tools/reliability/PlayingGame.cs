using System.Diagnostics;
using System.Globalization;
using EscapeHouse.PrefsCrashProbe;

namespace EscapeHouse.Tools.Reliability;

/// <summary>
/// The real game played headless by the crash probe (<see cref="GamePlay"/>) as a process of its own,
/// and what it has said so far: the last save it acknowledged, whether a save was under way after
/// it, and whether it was refused the folder.
/// </summary>
public sealed class PlayingGame : IDisposable
{
    private readonly Process process;

    private PlayingGame(Process process) => this.process = process;

    public int LastAck { get; private set; }

    /// <summary>The SHA-256 of the saved file as the last acknowledged save left it; null before the first.</summary>
    public string? LastAckHash { get; private set; }

    /// <summary>True when the game said it was saving and had not acknowledged (or failed) that save yet.</summary>
    public bool SavingAfterLastAck { get; private set; }

    public bool Refused { get; private set; }

    public static PlayingGame Start(string dataDir, int seed)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        foreach (var argument in new[] { SigkillLoop.ProbeDll, GamePlay.Command, dataDir, seed.ToString(CultureInfo.InvariantCulture) })
            start.ArgumentList.Add(argument);
        return new PlayingGame(Process.Start(start) ?? throw new InvalidOperationException("the game did not start"));
    }

    /// <summary>Reads what the game says until it has acknowledged <paramref name="saves"/> more saves; false when it ended first.</summary>
    public bool WaitForAcks(int saves)
    {
        var target = LastAck + saves;
        while (LastAck < target)
        {
            if (process.StandardOutput.ReadLine() is not { } line)
                return false;
            Read(line);
        }
        return true;
    }

    /// <summary>Kills the game with SIGKILL; what it said before it died still counts.</summary>
    public void Kill()
    {
        process.Kill();
        EndOfOutput();
    }

    /// <summary>Waits for the game to end by itself and answers its exit code; one still playing after <paramref name="patience"/> is killed, and answers null.</summary>
    public int? WaitForExit(TimeSpan patience)
    {
        var ended = process.WaitForExit(patience);
        if (!ended)
            process.Kill();
        EndOfOutput();
        return ended ? process.ExitCode : null;
    }

    public void Dispose()
    {
        if (!process.HasExited)
            process.Kill();
        process.Dispose();
    }

    private void EndOfOutput()
    {
        for (var line = process.StandardOutput.ReadLine(); line is not null; line = process.StandardOutput.ReadLine())
            Read(line);
        process.WaitForExit();
    }

    private void Read(string line)
    {
        var words = line.Split(' ');
        switch (words[0])
        {
            case "saving":
                SavingAfterLastAck = true;
                break;
            case "ack":
                LastAck = int.Parse(words[1], CultureInfo.InvariantCulture);
                LastAckHash = words[2];
                SavingAfterLastAck = false;
                break;
            case "failed":
                SavingAfterLastAck = false;
                break;
            case "refused":
                Refused = true;
                break;
            default:
                throw new InvalidOperationException($"the game said \"{line}\"");
        }
    }
}
