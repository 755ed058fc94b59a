using EscapeHouse.Devices;
using EscapeHouse.Platform.Anim;

namespace EscapeHouse.Tools.Check;

/// <summary>
/// An animated view plays "AnimationStart" when it comes on screen and acts when its animator
/// reaches "AnimationEnd". A controller without those states, or whose start never leads to the
/// end, leaves the player on a view with the navigation hidden for good.
/// </summary>
public sealed class AnimationStatesCheck : IContentCheck
{
    public const string Idle = "IdleState";
    public const string Start = "AnimationStart";
    public const string End = "AnimationEnd";

    public IEnumerable<ContentProblem> Run(CheckedContent content)
    {
        foreach (var device in content.Devices.Where(d => d.Device is AnimationViewController))
        {
            // A missing animator node is the node check's to report.
            if (device.Device.Node.Find("Canvas/Image")?.GetComponent<Animator>() is not { } animator)
                continue;
            if (animator.Controller is not { } controller)
            {
                yield return device.Problem("", "the animator on \"Canvas/Image\" has no Controller");
                continue;
            }
            foreach (var state in new[] { Idle, Start, End }.Where(s => controller.State(s) == null))
                yield return device.Problem("", $"the controller \"{controller.Name}\" has no state \"{state}\"");
            if (controller.State(Start) != null && controller.State(End) != null && !Leads(controller, Start, End))
                yield return device.Problem("", $"in the controller \"{controller.Name}\", \"{Start}\" never passes on to \"{End}\"");
        }
    }

    private static bool Leads(AnimatorController controller, string from, string to)
    {
        var seen = new HashSet<string>();
        for (var state = controller.State(from); state != null && seen.Add(state.Name); state = state.Next == null ? null : controller.State(state.Next))
            if (state.Name == to)
                return true;
        return false;
    }
}
