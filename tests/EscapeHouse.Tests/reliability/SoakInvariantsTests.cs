/*
 * Breaks a settled scene in one known way at a time and expects the soak's check to report it. The
 * check compares the engine's state with the last saved preferences, so the scene must settle
 * before a fault is applied.
 */
using EscapeHouse.Content;
using EscapeHouse.Tests.Support;
using EscapeHouse.Tools.Reliability;

namespace EscapeHouse.Tests.Reliability;

/// <summary>The soak's checks find each fault they look for, or its zero violations would prove nothing.</summary>
public sealed class SoakInvariantsTests : IDisposable
{
    private readonly GameSceneHost scene = new();

    public void Dispose() => scene.Dispose();

    /// <summary>
    /// Found is a fragment of the expected violation's text, so rewording a message in the check
    /// can fail a row here.
    /// </summary>
    private static readonly Dictionary<string, (Action<GameSceneHost> Fault, string Found)> Faults = new()
    {
        ["the input guard left up"] = (s => s.Game.GuardHolder!.Node.SetActive(true), "the input guard is up"),
        ["a navigation button of another FOV"] = (s => s.Game.RightButton!.Node.SetActive(!s.Game.RightButton.Node.ActiveSelf), "the right button"),
        ["a flag changed without a save"] = (s => s.Game.Flags |= GameFlag.BookInputCleared, "the flags in memory"),
    };

    public static TheoryData<string> FaultNames => [.. Faults.Keys];

    [Fact]
    public void A_settled_scene_keeps_every_invariant()
    {
        scene.Settle();

        Assert.Empty(SoakInvariants.Check(scene.Host.Engine, scene.Prefs.LastSaved));
    }

    [Theory]
    [MemberData(nameof(FaultNames))]
    public void Each_broken_invariant_is_found(string name)
    {
        // The test above shows that a settled scene has no violations, so one found after this
        // comes from the fault.
        scene.Settle();
        var (fault, found) = Faults[name];

        fault(scene);

        Assert.Contains(SoakInvariants.Check(scene.Host.Engine, scene.Prefs.LastSaved), violation => violation.Contains(found, StringComparison.Ordinal));
    }
}
