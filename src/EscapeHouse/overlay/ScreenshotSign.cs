using EscapeHouse.Core;
using EscapeHouse.Platform.Host;
using EscapeHouse.Platform.Scene;
using EscapeHouse.Platform.Words;

namespace EscapeHouse.Overlay;

/// <summary>
/// Tells the player, for a moment, where the host's picture of the screen (F12) went, or that it
/// could not be written (the log says why). The sign comes in a frame after the one pictured, and
/// the sign of one picture is taken off before the next is taken, so no picture shows a sign of
/// its own. It sits above the bubble of the keys' signs, its child "Caption".
/// </summary>
public sealed class ScreenshotSign : Component
{
    public const string Saved = "sign.screenshot_saved";
    public const string Failed = "sign.screenshot_failed";

    /// <summary>About as many letters of a folder as the sign holds on a line.</summary>
    private const int FolderLineLetters = 30;

    private CaptionBubble? _bubble;
    private Phrase? _said;

    protected internal override void Start() => _bubble = Node.Find("Caption")?.GetComponent<CaptionBubble>();

    protected internal override void Update()
    {
        if (_bubble == null)
            return;
        var shots = Engine.Screenshots;
        if (shots.BeingTaken && _said != null && _bubble.Saying == _said)
            _bubble.Hide();
        Screenshot? last = null;
        while (shots.TryTakeWritten(out var shot))
            last = shot;
        if (last is not { } written)
            return;
        _said = Describe(written);
        _bubble.ShowAtTop(_said.Value);
    }

    public static Phrase Describe(Screenshot shot) => shot.Saved
        ? new Phrase(Saved).With("folder", Notice.Wrap(Path.GetDirectoryName(shot.Path) ?? shot.Path, FolderLineLetters))
        : new Phrase(Failed);
}
