using EscapeHouse.Content;
using EscapeHouse.Platform.Scene;
using EscapeHouse.Tools.Pictures;

namespace EscapeHouse.Tools.Check.Pictures;

/// <summary>
/// The clues the game keeps its words off (<see cref="ClueMap"/>) are those the pictures show: for
/// the picture of every view, "pictures/clues.json" holds each clue of the generator's record of
/// what it drew, where it drew it, and nothing else. A file edited by hand or left from older
/// pictures would lay a caption over a clue.
/// </summary>
public sealed class CluesFileCheck : IContentCheck
{
    /// <summary>How far a box may be from the record's, in view units: the file rounds to a tenth.</summary>
    private const float Rounding = 0.051f;

    public IEnumerable<ContentProblem> Run(CheckedContent content)
    {
        if (content.Drawn.Problem != null)
            return [];
        ClueMap clues;
        try
        {
            clues = ClueMap.Read(content.Assets);
        }
        catch (AssetException e)
        {
            return [ContentProblem.From(e)];
        }
        var problems = new List<ContentProblem>();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var view in content.All<View>())
        {
            if (content.Drawn.Of(view) is not { } drawn || !seen.Add(drawn.Path))
                continue;
            var expected = drawn.Figures.Where(f => f.IsClue && f.ClueBox.Width > 0).ToDictionary(f => f.Name, f => f.ClueBox, StringComparer.Ordinal);
            var listed = clues.Of(drawn.Path);
            var missing = expected.Keys.Where(name => !listed.TryGetValue(name, out var box) || !Near(box, expected[name])).ToList();
            var extra = listed.Keys.Where(name => !expected.ContainsKey(name)).ToList();
            if (missing.Count > 0 || extra.Count > 0)
                problems.Add(ContentProblem.At(content.PlaceOf(view), nameof(View.ViewImage),
                    $"{ClueMap.AssetPath} does not hold the clues {FiguresFile.Path} gives for \"{drawn.Path}\" ({Describe(missing, extra)}): run the pictures command"));
        }
        return problems;
    }

    private static bool Near(Platform.RectF a, Platform.RectF b) =>
        MathF.Abs(a.X - b.X) <= Rounding && MathF.Abs(a.Y - b.Y) <= Rounding && MathF.Abs(a.Width - b.Width) <= Rounding && MathF.Abs(a.Height - b.Height) <= Rounding;

    private static string Describe(List<string> missing, List<string> extra) => string.Join("; ", new[]
    {
        missing.Count > 0 ? "missing or moved: " + string.Join(", ", missing.Select(n => $"\"{n}\"")) : "",
        extra.Count > 0 ? "not drawn: " + string.Join(", ", extra.Select(n => $"\"{n}\"")) : "",
    }.Where(part => part.Length > 0));
}
