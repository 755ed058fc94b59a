namespace EscapeHouse.Tools.Check.Explore;

/// <summary>
/// The states met while exploring, numbered in the order they were first met, with the move that
/// first led to each and every move between them. States are visited in number order, so each
/// state's moves are stored in one run, one number per move.
/// </summary>
public sealed class StateGraph
{
    private readonly Dictionary<PlayState, int> _numbers = [];
    private readonly List<PlayState> _states = [];
    private readonly List<int> _firstFrom = [];
    private readonly List<string> _firstBy = [];
    private readonly List<int> _movesStart = [];
    private readonly List<int> _moves = [];

    public int Count => _states.Count;

    public PlayState this[int number] => _states[number];

    public bool TryFind(PlayState state, out int number) => _numbers.TryGetValue(state, out number);

    /// <summary>A state met for the first time, by a move from another (-1 for the first state).</summary>
    public int Add(PlayState state, int from, string by)
    {
        _numbers.Add(state, _states.Count);
        _states.Add(state);
        _firstFrom.Add(from);
        _firstBy.Add(by);
        return _states.Count - 1;
    }

    /// <summary>The moves of state <paramref name="number"/> follow, until the next call; states are begun in number order.</summary>
    public void BeginMoves(int number)
    {
        while (_movesStart.Count <= number)
            _movesStart.Add(_moves.Count);
    }

    public void AddMove(int to) => _moves.Add(to);

    /// <summary>Closes the runs of moves: states never begun have none.</summary>
    public void EndMoves()
    {
        while (_movesStart.Count <= _states.Count)
            _movesStart.Add(_moves.Count);
    }

    /// <summary>For every state, whether some play from it reaches a state the goal holds for.</summary>
    public bool[] CanReach(Func<PlayState, bool> goal)
    {
        // Moves turned round, as runs again: the states each state is reached from.
        var fromStart = new int[_states.Count + 1];
        foreach (var to in _moves)
            fromStart[to + 1]++;
        for (var i = 0; i < _states.Count; i++)
            fromStart[i + 1] += fromStart[i];
        var from = new int[_moves.Count];
        var filled = (int[])fromStart.Clone();
        for (var s = 0; s < _states.Count; s++)
            for (var m = _movesStart[s]; m < _movesStart[s + 1]; m++)
                from[filled[_moves[m]]++] = s;

        var reaches = new bool[_states.Count];
        var work = new Stack<int>();
        for (var s = 0; s < _states.Count; s++)
            if (goal(_states[s]))
            {
                reaches[s] = true;
                work.Push(s);
            }
        while (work.TryPop(out var s))
            for (var m = fromStart[s]; m < fromStart[s + 1]; m++)
                if (!reaches[from[m]])
                {
                    reaches[from[m]] = true;
                    work.Push(from[m]);
                }
        return reaches;
    }

    /// <summary>The moves of the first play found to a state: the shortest, as states are met breadth first.</summary>
    public IReadOnlyList<string> PathTo(int number)
    {
        var path = new List<string>();
        for (var s = number; _firstFrom[s] >= 0; s = _firstFrom[s])
            path.Add(_firstBy[s]);
        path.Reverse();
        return path;
    }
}
