using EscapeHouse.Content.Loading;
using EscapeHouse.Platform.Scene;

namespace EscapeHouse.Tools.Check;

/// <summary>One fault in the content, printed compiler-style so an author can go straight to it.</summary>
public sealed record ContentProblem(string File, string Record, string Field, string Message)
{
    public static ContentProblem At(RecordPlace place, string field, string message) =>
        new(place.File, place.Record, place.FieldPath(field), message);

    public static ContentProblem From(AssetException e) => new(e.File, e.Record, e.Field, e.Problem);

    public override string ToString() => AssetException.Describe(File, Record, Field, Message);
}
