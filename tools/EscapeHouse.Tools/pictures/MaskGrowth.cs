namespace EscapeHouse.Tools.Pictures;

/// <summary>Grows marked pixels outwards by a square, in two passes along the rows and down the columns.</summary>
public static class MaskGrowth
{
    /// <summary>The marks grown by <paramref name="by"/> pixels each way.</summary>
    public static bool[] Grow(bool[] marks, int width, int height, int by) =>
        Along(Along(marks, width, 1, width, by), height, width, 1, by);

    /// <summary>
    /// Marks every pixel within <paramref name="by"/> of a marked one along one direction:
    /// <paramref name="length"/> pixels a line, <paramref name="step"/> apart, lines <paramref name="lineStep"/> apart.
    /// </summary>
    private static bool[] Along(bool[] marks, int length, int step, int lineStep, int by)
    {
        var grown = new bool[marks.Length];
        var lines = marks.Length / length;
        for (var line = 0; line < lines; line++)
        {
            var start = line * lineStep;
            var lastMark = int.MinValue / 2;
            for (var i = 0; i < length; i++)
            {
                if (marks[start + i * step])
                    lastMark = i;
                grown[start + i * step] = i - lastMark <= by;
            }
            lastMark = int.MaxValue / 2;
            for (var i = length - 1; i >= 0; i--)
            {
                if (marks[start + i * step])
                    lastMark = i;
                grown[start + i * step] |= lastMark - i <= by;
            }
        }
        return grown;
    }
}
