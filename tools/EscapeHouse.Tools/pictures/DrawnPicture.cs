using System.Numerics;
using EscapeHouse.Platform;

namespace EscapeHouse.Tools.Pictures;

/// <summary>
/// What the generator drew in one picture, for the content check: the picture it was drawn over
/// (a difference picture's base, a device overlay's base sprite) and where each figure shows.
/// Units are view units from the picture's top-left corner.
/// </summary>
public sealed record DrawnPicture(string Path, string? BasePath, IReadOnlyList<DrawnFigure> Figures)
{
    public DrawnFigure? Figure(string name) => Figures.FirstOrDefault(f => f.Name == name);
}

/// <summary>
/// One figure as it shows in the finished picture: the box and centre of its visible pixels, the
/// units it covers, the state it is drawn in, for words the frame they must stay in, and whether it
/// is a clue.
/// </summary>
public sealed record DrawnFigure(string Name, FigureRole Role, DrawnState? Shows, RectF? Frame, RectF Box, Vector2 Centre, CellMask Mask)
{
    /// <summary>Marked as telling the player something, for an object or a prop.</summary>
    public bool Clue { get; init; }

    /// <summary>Whether the game's own words must leave it in sight: words, and the objects and props marked as clues.</summary>
    public bool IsClue => Role == FigureRole.Words || Clue;

    /// <summary>
    /// Where it must stay in sight: for words their frame, which holds them in every language (each
    /// says them at its own length), otherwise the box of its visible pixels.
    /// </summary>
    public RectF ClueBox => Role == FigureRole.Words ? Frame ?? Box : Box;
}
