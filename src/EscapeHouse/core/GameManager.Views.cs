namespace EscapeHouse.Core;

/// <summary>Which view of the current FOV is shown, and moving between FOVs.</summary>
public sealed partial class GameManager
{
    /// <summary>True from creation until the scene has started: views are drawn without a transition.</summary>
    private bool isSetUpPhase;

    internal bool IsSetUpPhase => isSetUpPhase;
}
