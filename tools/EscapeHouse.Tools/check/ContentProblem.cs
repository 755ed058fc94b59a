using EscapeHouse.Content.Loading;
using EscapeHouse.Platform.Scene;

namespace EscapeHouse.Tools.Check;

/// <summary>
/// One fault in the content, printed compiler-style so an author can go straight to it: with the
/// line and column of the field (or of its record, when the field is not written) in a file read as JSON.
/// </summary>
public sealed record ContentProblem(string File, string Record, string Field, string Message, TextPosition? Position = null)
{
    public static ContentProblem At(RecordPlace place, string field, string message) =>
        new(place.File, place.Record, place.FieldPath(field), message, place.PositionOf(field));

    /// <summary>A fault in a field of a node or component written at <paramref name="place"/>.</summary>
    public static ContentProblem At(JsonPlace place, string record, string field, string message) =>
        new(place.File, record, field, message, place.PositionOf(field));

    public static ContentProblem From(AssetException e) => new(e.File, e.Record, e.Field, e.Problem, e.Position);

    public override string ToString() => AssetException.Describe(File, Record, Field, Message, Position);
}
