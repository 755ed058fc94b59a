namespace EscapeHouse.Bench;

/// <summary>
/// The timetable a windowed program under measurement follows, printing a line as each part begins
/// and ends: a moment to settle, a still picture, then a run of transitions. The bench reads the
/// program's processor time when it sees each line.
/// </summary>
public sealed class PhaseLines(double phaseSeconds)
{
    public const string Settled = "phase: settled";
    public const string RestStart = "phase: rest-start";
    public const string RestEnd = "phase: rest-end";
    public const string TransitionsStart = "phase: transitions-start";
    public const string TransitionsEnd = "phase: transitions-end";
    public const double SettleSeconds = 1.5;

    private int _step;
    private double _stepStarted = double.NaN;

    public bool InTransitions => _step == 2;

    public bool Done => _step >= 3;

    /// <summary>Moves the timetable on at this time (seconds on any steady clock); prints the lines due.</summary>
    public void Advance(double now)
    {
        if (double.IsNaN(_stepStarted))
            _stepStarted = now;
        var length = _step == 0 ? SettleSeconds : phaseSeconds;
        if (Done || now - _stepStarted < length)
            return;
        _stepStarted = now;
        _step++;
        switch (_step)
        {
            case 1:
                Console.WriteLine(Settled);
                Console.WriteLine(RestStart);
                break;
            case 2:
                Console.WriteLine(RestEnd);
                Console.WriteLine(TransitionsStart);
                break;
            case 3:
                Console.WriteLine(TransitionsEnd);
                break;
        }
    }
}
