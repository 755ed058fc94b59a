using EscapeHouse.Tools.Reliability;

namespace EscapeHouse.Tests.Reliability;

/// <summary>A test that needs a small disk of its own; skipped, saying why, where mounting one is not permitted.</summary>
public sealed class SmallDiskFactAttribute : FactAttribute
{
    private static readonly Lazy<string?> WhyNot = new(() =>
    {
        using var disk = SmallDisk.TryMount(16, out var whyNot);
        return disk is null ? whyNot : null;
    });

    public SmallDiskFactAttribute()
    {
        if (WhyNot.Value is { } whyNot)
            Skip = whyNot;
    }
}
