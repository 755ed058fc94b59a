using EscapeHouse.Platform;

namespace EscapeHouse.Tools.Pictures;

/// <summary>
/// Where a figure shows, one bit per cell of <see cref="CellUnits"/> × <see cref="CellUnits"/> view
/// units over the box it lies in: a cell counts when most of its pixels show the figure. Fine enough
/// to tell how much of a figure a tappable region covers, coarse enough to keep the list of what was
/// drawn small. Kept as text (base64, row by row from the top left, lowest bit first).
/// </summary>
public sealed class CellMask
{
    public const int CellUnits = 2;

    private readonly bool[] _cells;

    public CellMask(int left, int top, int width, int height, bool[] cells)
    {
        if (cells.Length != width * height)
            throw new ArgumentException($"{cells.Length} cells for a {width} × {height} mask", nameof(cells));
        (Left, Top, Width, Height, _cells) = (left, top, width, height, cells);
        Count = cells.Count(c => c);
    }

    /// <summary>The top-left corner of the first cell, in view units.</summary>
    public int Left { get; }
    public int Top { get; }
    /// <summary>How many cells across and down.</summary>
    public int Width { get; }
    public int Height { get; }

    /// <summary>How many cells show the figure.</summary>
    public int Count { get; }

    /// <summary>How many of the cells showing the figure have their centre in <paramref name="area"/>.</summary>
    public int CountIn(RectF area)
    {
        var count = 0;
        for (var y = 0; y < Height; y++)
            for (var x = 0; x < Width; x++)
                if (_cells[y * Width + x] && area.Contains(new(Left + (x + 0.5f) * CellUnits, Top + (y + 0.5f) * CellUnits)))
                    count++;
        return count;
    }

    public string Encode()
    {
        var bytes = new byte[(_cells.Length + 7) / 8];
        for (var i = 0; i < _cells.Length; i++)
            if (_cells[i])
                bytes[i / 8] |= (byte)(1 << (i % 8));
        return Convert.ToBase64String(bytes);
    }

    /// <returns>None when the text does not hold a mask of that size.</returns>
    public static CellMask? Decode(int left, int top, int width, int height, string text)
    {
        var bytes = new byte[(width * height + 7) / 8];
        if (width < 0 || height < 0 || !Convert.TryFromBase64String(text, bytes, out var written) || written != bytes.Length)
            return null;
        var cells = new bool[width * height];
        for (var i = 0; i < cells.Length; i++)
            cells[i] = (bytes[i / 8] & (1 << (i % 8))) != 0;
        return new CellMask(left, top, width, height, cells);
    }
}
