using System.Text.RegularExpressions;
using SkiaSharp;

namespace EscapeHouse.Tools.Pictures;

/// <summary>
/// Names the things a picture shows, so the content check can find each one again: the objects a
/// player taps, the props around them and the words. Drawn for its PNG, a figure is only drawn;
/// measured (<see cref="FigureMeasure"/>), the picture is drawn once more for each figure with that
/// figure left out, and the pixels that change are where the figure shows, whatever was drawn in
/// front of it already taken away.
/// </summary>
public static class Figures
{
    /// <summary>
    /// The measuring run's log, one per thread: pictures are drawn in parallel, and each drawing runs
    /// on one thread from start to end, so the descriptions need not carry the log through every call.
    /// </summary>
    [ThreadStatic] private static FigureLog? log;

    /// <summary>Something a story step needs: the check asks for an action point on it.</summary>
    /// <param name="clue">It tells the player something (the photo of the cushions' colours): the game's own words never cover it.</param>
    public static void Object(SKCanvas c, string name, Action<SKCanvas> draw, DrawnState? shows = null, bool clue = false) =>
        Draw(c, new Figure(name, FigureRole.Object, shows) { Clue = clue }, draw);

    /// <summary>Something that is only there to be looked at; a point on it is welcome but not asked for.</summary>
    /// <param name="clue">It tells the player something (the child's chart of the animals): the game's own words never cover it.</param>
    public static void Prop(SKCanvas c, string name, Action<SKCanvas> draw, DrawnState? shows = null, bool clue = false) =>
        Draw(c, new Figure(name, FigureRole.Prop, shows) { Clue = clue }, draw);

    /// <summary>An object or a prop, for a thing that is one in some pictures and the other elsewhere.</summary>
    public static void Draw(SKCanvas c, string name, FigureRole role, Action<SKCanvas> draw, DrawnState? shows = null) =>
        Draw(c, new Figure(name, role, shows), draw);

    /// <summary>Words that must stay inside <paramref name="frame"/> (in the canvas's own units), named by their text.</summary>
    public static void Words(SKCanvas c, string text, SKRect frame, Action<SKCanvas> draw)
    {
        var name = log?.NameWords(text) ?? text;
        var box = c.TotalMatrix.MapRect(frame);
        var inUnits = new SKRect(box.Left / PictureScale.PixelsPerUnit, box.Top / PictureScale.PixelsPerUnit, box.Right / PictureScale.PixelsPerUnit, box.Bottom / PictureScale.PixelsPerUnit);
        Draw(c, new Figure(name, FigureRole.Words, null) { Frame = inUnits }, draw);
    }

    private static void Draw(SKCanvas c, Figure figure, Action<SKCanvas> draw)
    {
        if (log != null && !log.Meet(figure))
            return;
        draw(c);
    }

    /// <summary>
    /// Draws something made of figures that are not themselves seen as such, like the shape of an
    /// item traced for its rim: its figures are neither noted nor left out.
    /// </summary>
    public static void Unnamed(Action draw)
    {
        var run = log;
        log = null;
        try
        {
            draw();
        }
        finally
        {
            log = run;
        }
    }

    /// <summary>Runs one drawing with <paramref name="run"/> as this thread's log, so its figures are noted or left out.</summary>
    internal static void With(FigureLog run, Action draw)
    {
        log = run;
        try
        {
            draw();
        }
        finally
        {
            log = null;
        }
    }
}

public enum FigureRole { Object, Prop, Words }

/// <summary>One named thing of a picture; words also carry the frame they must stay in, in view units.</summary>
public sealed record Figure(string Name, FigureRole Role, DrawnState? Shows)
{
    public SKRect? Frame { get; init; }

    /// <summary>An object or prop that tells the player something; words always do.</summary>
    public bool Clue { get; init; }
}

/// <summary>
/// What one drawing of a picture met: each figure once, in the order first drawn. A run made to
/// measure one figure leaves that figure out.
/// </summary>
internal sealed class FigureLog(string? leftOut)
{
    private readonly Dictionary<string, int> _wordsSeen = [];

    public List<Figure> Met { get; } = [];

    /// <returns>Whether the figure is to be drawn.</returns>
    public bool Meet(Figure figure)
    {
        if (Met.Find(f => f.Name == figure.Name) is { } earlier)
        {
            // One name may be drawn in several strokes (three cushions are "cushions"), never as two kinds of thing.
            if (earlier.Role != figure.Role || earlier.Shows != figure.Shows || earlier.Clue != figure.Clue)
                throw new InvalidOperationException($"the figure \"{figure.Name}\" is drawn twice as different things");
        }
        else
        {
            Met.Add(figure);
        }
        return figure.Name != leftOut;
    }

    /// <summary>The same words drawn twice in one picture are two figures, each with its own frame: "OK", "OK #2".</summary>
    public string NameWords(string text)
    {
        var seen = _wordsSeen[text] = _wordsSeen.GetValueOrDefault(text) + 1;
        return seen == 1 ? text : $"{text}{Again}{seen}";
    }

    /// <summary>The words a figure of words was named after, without the count <see cref="NameWords"/> gave the second and later.</summary>
    public static string TextOf(string wordsName) =>
        Regex.Match(wordsName, $"^(.*){Again}[0-9]+$", RegexOptions.Singleline) is { Success: true } again ? again.Groups[1].Value : wordsName;

    private const string Again = " #";
}
