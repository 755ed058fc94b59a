/*
 * Run builds a playable house from the checked content, has HouseExplorer walk its states with two
 * watches looking on, prints three summary lines and then the problems. One list gathers the
 * problems from all these steps, so the returned count covers them all. When no playable house can
 * be built, the summary is skipped and only the reasons are printed.
 */
using EscapeHouse.Content;
using EscapeHouse.Tools.Check.Pictures;

namespace EscapeHouse.Tools.Check.Explore;

/// <summary>
/// Plays the checked house and prints what it found: whether the ending can be reached, the dead
/// ends, the number of states, then every problem compiler-style, as the content check does.
/// </summary>
public static class ExplorationReport
{
    public const string StepIndent = "    ";

    /// <returns>The number of problems printed.</returns>
    public static int Run(CheckedContent content, TextWriter output, int limit = HouseExplorer.DefaultLimit)
    {
        var problems = new List<ContentProblem>();
        var house = PlayableHouse.From(content, problems);
        if (house != null)
        {
            var stale = new StaleFigureWatch(content);
            var silent = new SilentTapWatch(content, house);
            // The watches must be the same instances asked for their problems below, after Explore
            // has returned.
            var found = new HouseExplorer(house) { Limit = limit, Watches = [stale, silent] }.Explore();
            // After a stop at the limit, "no" says only that the states met so far gave no way to
            // the ending.
            output.WriteLine($"ending reachable: {(found.EndingReachable ? "yes" : "no")}");
            output.WriteLine($"dead ends: {(found.StoppedAtLimit ? "unknown" : found.DeadEnds)}");
            output.WriteLine($"states: {found.States}{(found.StoppedAtLimit ? " (stopped at the limit)" : "")}");
            problems.AddRange(Problems(found, content, limit));
            if (!found.StoppedAtLimit)
                problems.AddRange(stale.Problems(found).Concat(silent.Problems(found)));
        }
        foreach (var problem in problems)
            output.WriteLine(problem);
        if (problems.Count > 0)
            output.WriteLine($"exploration: {problems.Count} problem(s)");
        return problems.Count;
    }

    private static IEnumerable<ContentProblem> Problems(Exploration found, CheckedContent content, int limit)
    {
        // House is not null here, because PlayableHouse.From returns a house only when the content
        // has one.
        var house = content.PlaceOf(content.House!);
        if (found.StoppedAtLimit)
        {
            // What was not played cannot be judged: neither the dead ends nor what no play reaches.
            yield return ContentProblem.At(house, "", $"more than {limit} states: the exploration stopped before every play was tried");
            yield break;
        }
        // With no way to the ending from the new game, every state met is a dead end, so one
        // message stands for them all.
        if (!found.EndingReachable)
            yield return ContentProblem.At(house, "", $"no play from a new game reaches the ending ({GameFlag.GameEnded})");
        else if (found.DeadEnds > 0)
            yield return ContentProblem.At(house, "", DeadEndMessage(found));
        foreach (var view in found.UnreachedViews)
            yield return ContentProblem.At(content.PlaceOf(view), "", "no play from a new game shows this view");
        // A point is listed when no play stands before a view that lays it out; one on a visited
        // view is left out even if its item is never held.
        foreach (var point in found.UnreachedPoints)
            yield return ContentProblem.At(content.PlaceOf(point), "", point.actionPointType == ActionPointType.CheckItem
                ? $"no play from a new game can use {point.item} here"
                : "no play from a new game can tap this point");
        foreach (var item in found.UnreachedItems)
            yield return ContentProblem.At(content.PlaceOf(item), "", $"no play from a new game ever holds {item.item_id}");
    }

    private static string DeadEndMessage(Exploration found)
    {
        // Held yields each kind once, so two of the same item are named once.
        var held = found.HeldAtNearestDeadEnd.Count == 0 ? "nothing" : string.Join(", ", found.HeldAtNearestDeadEnd);
        return $"{found.DeadEnds} dead end(s), plays from which the ending can no longer be reached; the shortest play into one:"
            + Steps(found.NearestDeadEnd) + $"{Environment.NewLine}{StepIndent}and then holds {held}";
    }

    /// <summary>A play, a numbered move to a line under the problem it shows.</summary>
    public static string Steps(IEnumerable<string> play) =>
        string.Concat(play.Select((step, i) => $"{Environment.NewLine}{StepIndent}{i + 1}. {step}"));
}
