namespace EscapeHouse.Platform.Time;

/// <summary>
/// How often the host runs frames and draws them. A still picture needs no redraw every frame:
/// the game draws every third frame at rest and every second one while a view moves.
/// </summary>
public sealed class FramePacing
{
    public int TargetFrameRate { get; set; } = 60;

    /// <summary>Draw only the frames whose number is a multiple of this (1: every frame).</summary>
    public int RedrawInterval
    {
        get => _redrawInterval;
        set => _redrawInterval = Math.Max(1, value);
    }

    public bool PhysicsEnabled { get; set; } = true;

    private int _redrawInterval = 1;

    public bool IsRedrawFrame(long frameCount) => frameCount % _redrawInterval == 0;
}
