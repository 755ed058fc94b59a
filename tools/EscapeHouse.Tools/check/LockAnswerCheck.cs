/*
 * Tests the AnsList of dial and sequence locks against the lock's own settings. Run picks the rule
 * by device type, the helpers yield bare message texts, and Run ties each text to its device;
 * other devices yield nothing.
 */
using EscapeHouse.Devices;

namespace EscapeHouse.Tools.Check;

/// <summary>
/// A lock's answer must be one a player can enter: a digit for every window, each within the values
/// its window shows, and a sequence made of the lock's own buttons.
/// </summary>
public sealed class LockAnswerCheck : IContentCheck
{
    public IEnumerable<ContentProblem> Run(CheckedContent content)
    {
        foreach (var device in content.Devices)
        {
            var problems = device.Device switch
            {
                GeneralInputManager dial => DialProblems(dial),
                GeneralFlowInputManager sequence => SequenceProblems(sequence),
                _ => [],
            };
            foreach (var problem in problems)
                yield return device.Problem(nameof(GeneralInputManager.AnsList), problem);
        }
    }

    private static IEnumerable<string> DialProblems(GeneralInputManager dial)
    {
        if (dial.AnsList.Count < dial.DigitNum)
            yield return $"holds {dial.AnsList.Count} of the {dial.DigitNum} answers its digits need";
        // Math.Min keeps the index inside both bounds: with 3 answers for 4 digits, digits 0 to 2
        // are still tested after the shortage is reported. An IndexFigureCount of 10 accepts 0 to
        // 9, so 10 is reported.
        for (var i = 0; i < Math.Min(dial.AnsList.Count, dial.DigitNum); i++)
            if (dial.AnsList[i] < 0 || dial.AnsList[i] >= dial.IndexFigureCount)
                yield return $"digit {i} can never show {dial.AnsList[i]}: its values run from 0 to {dial.IndexFigureCount - 1}";
    }

    private static IEnumerable<string> SequenceProblems(GeneralFlowInputManager sequence)
    {
        if (sequence.AnsList.Count == 0)
            yield return "is empty: the lock would open on enter alone, or never";
        // Distinct reports a wrong button once, however often the sequence repeats it; an empty
        // list yields nothing here.
        foreach (var press in sequence.AnsList.Distinct())
            if (press < 0 || press >= sequence.DigitNum)
                yield return $"asks for button {press}, but the lock has buttons 0 to {sequence.DigitNum - 1}";
    }
}
