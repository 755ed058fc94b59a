using EscapeHouse.Content;
using EscapeHouse.Platform.Scene;

namespace EscapeHouse.Core;

/// <summary>
/// The game scene's heart: the three flag sets and the story, which view of which FOV is shown,
/// navigation, action points, and the two picture panels with their transitions. Its duties are
/// split over the partial files beside this one, one duty each.
/// </summary>
public sealed partial class GameManager : Component
{
    private static GameManager? instance;

    public static GameManager? Instance => instance;

    /// <summary>The ordered places of the house; the game begins at the first FOV of the first POV.</summary>
    public List<POV> POVs = [];

    protected internal override void Awake()
    {
        if (instance != null && instance != this && !instance.IsDestroyed)
        {
            Node.Destroy();
            return;
        }
        instance = this;
        AnswerStoryFlags();
        Flags = GameFlag.NONE;
        Engine.Pacing.PhysicsEnabled = false;
        Engine.Pacing.TargetFrameRate = 60;
        Engine.Pacing.RedrawInterval = 3;
        isSetUpPhase = true;
    }

    protected internal override void OnDestroy()
    {
        if (instance == this)
            instance = null;
    }
}
