using System.Globalization;
using System.Text.RegularExpressions;

namespace EscapeHouse.Bench;

/// <summary>
/// The timetable a windowed program under measurement follows, printing a line as each part begins
/// and ends: a moment to settle, a still picture, then a run of turns, one every
/// <see cref="TurnSeconds"/>. The bench reads the program's processor time when it sees each line;
/// each line also says how many frames the program has shown so far and how many window pixels
/// they showed, so the bench tells the work of drawing from the work of waiting.
/// </summary>
public sealed partial class PhaseLines(double phaseSeconds, Func<Presented> presented)
{
    public const string Settled = "phase: settled";
    public const string RestStart = "phase: rest-start";
    public const string RestEnd = "phase: rest-end";
    public const string TransitionsStart = "phase: transitions-start";
    public const string TransitionsEnd = "phase: transitions-end";
    public const double SettleSeconds = 1.5;
    /// <summary>Turns come twice a second, each followed by a still moment, as a player looks round a room.</summary>
    public const double TurnSeconds = 0.5;

    private int _step;
    private double _stepStarted = double.NaN;
    private double _nextTurn;

    /// <summary>
    /// The still moment between the rest and the turns: the rest's end is read while the program
    /// sleeps, not as the first turn starts drawing (which counted a turn's first frames as rest).
    /// </summary>
    public const double PauseSeconds = 0.5;

    public bool InTransitions => _step == 3;

    public bool Done => _step >= 4;

    /// <summary>Moves the timetable on at this time (seconds on any steady clock); prints the lines due.</summary>
    public void Advance(double now)
    {
        if (double.IsNaN(_stepStarted))
            _stepStarted = now;
        if (Done || now - _stepStarted < StepLength)
            return;
        _stepStarted = now;
        _nextTurn = now;
        _step++;
        switch (_step)
        {
            case 1:
                Console.WriteLine(Settled);
                Print(RestStart);
                break;
            case 2:
                Print(RestEnd);
                break;
            case 3:
                Print(TransitionsStart);
                break;
            case 4:
                Print(TransitionsEnd);
                break;
        }
    }

    /// <summary>True once per <see cref="TurnSeconds"/> while the turns run: time to start the next turn.</summary>
    public bool TurnDue(double now)
    {
        if (!InTransitions || now < _nextTurn)
            return false;
        _nextTurn += TurnSeconds;
        return true;
    }

    /// <summary>Seconds from now until the timetable next has something to do (a line, a turn).</summary>
    public double SecondsToNext(double now)
    {
        if (Done)
            return double.PositiveInfinity;
        var next = double.IsNaN(_stepStarted) ? now : _stepStarted + StepLength;
        if (InTransitions)
            next = Math.Min(next, _nextTurn);
        return Math.Max(0, next - now);
    }

    /// <summary>What was shown between a phase's start line and its end line.</summary>
    public static Presented Between(string startLine, string endLine) => PresentedIn(endLine) - PresentedIn(startLine);

    private double StepLength => _step switch { 0 => SettleSeconds, 2 => PauseSeconds, _ => phaseSeconds };

    private void Print(string line)
    {
        var (frames, pixels) = presented();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{line}: {frames} frames, {pixels} pixels shown"));
    }

    private static Presented PresentedIn(string line)
    {
        var match = CountsPattern().Match(line);
        if (!match.Success)
            throw new InvalidOperationException($"the phase line \"{line}\" does not say what was shown");
        return new Presented(long.Parse(match.Groups[1].Value, CultureInfo.InvariantCulture), long.Parse(match.Groups[2].Value, CultureInfo.InvariantCulture));
    }

    [GeneratedRegex(@": (\d+) frames, (\d+) pixels shown")]
    private static partial Regex CountsPattern();
}

/// <summary>Frames a program has shown in its window, and the window pixels they showed.</summary>
public readonly record struct Presented(long Frames, long Pixels)
{
    public static Presented operator -(Presented a, Presented b) => new(a.Frames - b.Frames, a.Pixels - b.Pixels);
}
