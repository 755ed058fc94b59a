using EscapeHouse.Platform.Host;
using EscapeHouse.Platform.Ui;
using EscapeHouse.Tests.Support;

// Not "House": that would hide the House record in every test namespace beside it.
namespace EscapeHouse.Tests.HouseContent;

/// <summary>A player who, before each act, reads every word on screen (as the last frame drew them), then acts as the player given.</summary>
public sealed class ReadingPlayer(GameSceneHost scene, IPlayer player) : IPlayer
{
    private readonly HashSet<string> _read = [];

    /// <summary>Every text drawn on the screens the player acted on.</summary>
    public IReadOnlySet<string> Read => _read;

    private IPlayer Reading()
    {
        foreach (var drawn in scene.Host.Renderer.LastFrame.Where(c => c.Kind == DrawKind.Text))
            _read.Add(drawn.What);
        return player;
    }

    public void TapActionPoint(int k) => Reading().TapActionPoint(k);

    public void Tap(Button button) => Reading().Tap(button);

    public void Press(Button button) => Reading().Press(button);

    public void TurnLeft() => Reading().TurnLeft();

    public void TurnRight() => Reading().TurnRight();

    public void StepBack() => Reading().StepBack();

    public void ShowHalfOfTheBar(bool second) => Reading().ShowHalfOfTheBar(second);

    public void TapSlot(int slot) => Reading().TapSlot(slot);

    public void Leave(string canvasPath) => Reading().Leave(canvasPath);
}
