using System.Globalization;

namespace EscapeHouse.Bench;

/// <summary>The bench's one table: each figure with its median and spread, the floor's, the ratio of the two and the budget it is held to.</summary>
public sealed class Table
{
    private readonly List<string[]> _rows = [];

    /// <param name="budget">The figure's limit, shown as written; <paramref name="met"/> says whether the median keeps it (null: no budget).</param>
    public void Add(string figure, Sample ours, string format, Sample? floor = null, string budget = "", bool? met = null)
    {
        var ratio = floor is { Count: > 0 } && ours.Count > 0 && floor.Median != 0
            ? (ours.Median / floor.Median).ToString("0.00", CultureInfo.InvariantCulture) + "×"
            : "";
        var verdict = met switch { true => "met", false => "MISSED", null => "" };
        _rows.Add([figure, ours.Describe(format), floor?.Describe(format) ?? "", ratio, budget, verdict]);
    }

    public void Print(TextWriter output)
    {
        string[] header = ["figure", "EscapeHouse, median (spread)", "floor", "ratio", "budget", ""];
        var widths = header.Select((h, i) => Math.Max(h.Length, _rows.Count == 0 ? 0 : _rows.Max(r => r[i].Length))).ToArray();
        void Line(string[] cells) => output.WriteLine("| " + string.Join(" | ", cells.Select((c, i) => c.PadRight(widths[i]))) + " |");
        Line(header);
        output.WriteLine("|" + string.Join("|", widths.Select(w => new string('-', w + 2))) + "|");
        foreach (var row in _rows)
            Line(row);
    }
}
