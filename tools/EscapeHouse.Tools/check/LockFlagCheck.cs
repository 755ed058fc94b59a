using EscapeHouse.Content;
using EscapeHouse.Devices;

namespace EscapeHouse.Tools.Check;

/// <summary>
/// Solving a lock sets its flag, and the flag is what opens the next view and moves the story on.
/// NONE is a bit every game holds from its start: a lock left at NONE counts as solved before the
/// player touches it, and one whose local redirect names NONE changes nothing when solved.
/// </summary>
public sealed class LockFlagCheck : IContentCheck
{
    public IEnumerable<ContentProblem> Run(CheckedContent content)
    {
        foreach (var device in content.Devices)
        {
            (GameFlag Related, LocalFlag Local)? flags = device.Device switch
            {
                GeneralInputManager dial => (dial.RelatedGameFlag, dial.LocalFlag),
                GeneralFlowInputManager sequence => (sequence.RelatedGameFlag, sequence.LocalFlag),
                ClockInputManager clock => (clock.RelatedGameFlag, clock.LocalFlag),
                _ => null,
            };
            if (flags is not var (related, local))
                continue;
            if (related == GameFlag.NONE)
                yield return device.Problem(nameof(GeneralInputManager.RelatedGameFlag),
                    "is NONE, which every game holds from its start: the lock counts as solved and takes no input");
            else if (related == GameFlag.LocalFlag && local == LocalFlag.NONE)
                yield return device.Problem(nameof(GeneralInputManager.LocalFlag),
                    "is NONE, but RelatedGameFlag sends the lock's flag to it: solving the lock would change nothing");
        }
    }
}
