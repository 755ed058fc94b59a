using EscapeHouse.Platform.Host;

namespace EscapeHouse.Tools.Reliability;

/// <summary>The crash simulation's figure: every cut point tried with every kind of damage.</summary>
public sealed record CrashSimulationResult(HostSystem System, int CutPoints, int DamageKinds, int Unloadable, int OlderThanAcknowledged)
{
    public int Tried => CutPoints * DamageKinds;

    public bool Passed => Unloadable == 0 && OlderThanAcknowledged == 0;

    public string Figure =>
        $"crash-sim {System}: cut points {CutPoints}, damage kinds {DamageKinds}, tried {Tried}, unloadable {Unloadable}, older than acknowledged {OlderThanAcknowledged}";
}
