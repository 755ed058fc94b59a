using System.Globalization;

namespace EscapeHouse.Bench;

/// <summary>One figure measured over several runs: its median and its spread (lowest to highest).</summary>
public sealed class Sample
{
    private readonly List<double> _values = [];

    public int Count => _values.Count;

    public void Add(double value) => _values.Add(value);

    /// <summary>The same figure in another unit: every value times <paramref name="factor"/>.</summary>
    public Sample Scaled(double factor)
    {
        var scaled = new Sample();
        scaled._values.AddRange(_values.Select(v => v * factor));
        return scaled;
    }

    public double Median
    {
        get
        {
            if (_values.Count == 0)
                return double.NaN;
            var sorted = _values.Order().ToList();
            var mid = sorted.Count / 2;
            return sorted.Count % 2 == 1 ? sorted[mid] : (sorted[mid - 1] + sorted[mid]) / 2;
        }
    }

    public double Min => _values.Count == 0 ? double.NaN : _values.Min();

    public double Max => _values.Count == 0 ? double.NaN : _values.Max();

    /// <summary>"12.3 (11.9–13.0)", or just the value when it was measured once or never varied.</summary>
    public string Describe(string format)
    {
        if (_values.Count == 0)
            return "–";
        var median = Median.ToString(format, CultureInfo.InvariantCulture);
        if (_values.Count == 1 || Min == Max)
            return median;
        return string.Create(CultureInfo.InvariantCulture, $"{median} ({Min.ToString(format, CultureInfo.InvariantCulture)}–{Max.ToString(format, CultureInfo.InvariantCulture)})");
    }
}
