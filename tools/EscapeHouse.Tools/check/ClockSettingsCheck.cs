using EscapeHouse.Content;
using EscapeHouse.Devices;

namespace EscapeHouse.Tools.Check;

/// <summary>
/// The clock draws four windows and gives each the picture of its digit plus one, so it needs four
/// windows and eleven pictures a window; and it has no second local flag, so its flag must not
/// redirect there (the bit of that redirect value would land in the main flags).
/// </summary>
public sealed class ClockSettingsCheck : IContentCheck
{
    public const int TimeWindows = 4;
    /// <summary>Window 2 shows picture 10 for an hour ending in 9.</summary>
    public const int PicturesPerWindow = 11;

    public IEnumerable<ContentProblem> Run(CheckedContent content)
    {
        foreach (var device in content.Devices)
        {
            if (device.Device is not ClockInputManager clock)
                continue;
            if (clock.DigitNum < TimeWindows)
                yield return device.Problem(nameof(clock.DigitNum), $"is {clock.DigitNum}, but the time needs {TimeWindows} windows");
            if (clock.IndexFigureCount < PicturesPerWindow)
                yield return device.Problem(nameof(clock.IndexFigureCount),
                    $"is {clock.IndexFigureCount}, but the time needs {PicturesPerWindow} pictures a window (picture 0 blank, picture d + 1 for the digit d)");
            if (clock.RelatedGameFlag == GameFlag.LocalFlag2)
                yield return device.Problem(nameof(clock.RelatedGameFlag),
                    "is the LocalFlag2 redirect, but a clock has no second local flag: it would add that value's bit to the main flags");
        }
    }
}
