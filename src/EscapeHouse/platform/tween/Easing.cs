namespace EscapeHouse.Platform.Tween;

/// <summary>Easing curves over 0–1.</summary>
public static class Easing
{
    /// <summary>Fast start, gentle stop: the default for every move and fade of the game.</summary>
    public static float OutQuad(float t) => 1 - (1 - t) * (1 - t);

    public static readonly Func<float, float> Default = OutQuad;
}
