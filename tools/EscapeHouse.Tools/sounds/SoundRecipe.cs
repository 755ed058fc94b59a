namespace EscapeHouse.Tools.Sounds;

/// <summary>
/// One sound group: its name as the game plays it, how many variants it has (one is picked per
/// play), and how variant v is made. The seed of each variant comes from its name, so adding a
/// group never changes the others.
/// </summary>
public sealed record SoundRecipe(string Group, int Variants, Func<Signal, int, Signal> Make, float Seconds)
{
    public float TargetRms { get; init; } = 0.14f;

    public float[] Render(int variant) => Make(new Signal(Seconds, Seed(variant)), variant).Normalised(TargetRms);

    private int Seed(int variant)
    {
        var hash = 2166136261u;
        foreach (var ch in $"{Group}#{variant}")
            hash = (hash ^ ch) * 16777619u;
        return (int)(hash & 0x7FFFFFFF);
    }
}
