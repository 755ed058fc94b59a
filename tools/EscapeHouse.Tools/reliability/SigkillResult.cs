namespace EscapeHouse.Tools.Reliability;

/// <summary>The SIGKILL loop's figure.</summary>
public sealed class SigkillResult(int seed)
{
    public int Seed { get; } = seed;

    public int Kills { get; private set; }

    /// <summary>Kills that left a temporary file behind: the probe was in the middle of a save.</summary>
    public int DuringWrite { get; private set; }

    /// <summary>Kills after which the file held a round older than the last acknowledged one.</summary>
    public int Lost { get; private set; }

    public int Unreadable { get; private set; }

    /// <summary>Kills after which the keys of one file disagreed on the round: half of one save and half of another.</summary>
    public int Inconsistent { get; private set; }

    public bool Passed => Lost == 0 && Unreadable == 0 && Inconsistent == 0;

    public string Figure =>
        $"sigkill: kills {Kills}, during a write {DuringWrite}, lost {Lost}, unreadable {Unreadable}, inconsistent {Inconsistent} (seed {Seed})";

    internal void Add(bool duringWrite, bool lost, bool unreadable, bool inconsistent)
    {
        Kills++;
        DuringWrite += duringWrite ? 1 : 0;
        Lost += lost ? 1 : 0;
        Unreadable += unreadable ? 1 : 0;
        Inconsistent += inconsistent ? 1 : 0;
    }
}
