using EscapeHouse.Content.Loading;
using EscapeHouse.Platform.Assets;

namespace EscapeHouse.Tools.Check;

/// <summary>
/// The game draws a missing picture as nothing and only logs it, so every picture the content
/// names must exist and be a PNG the game can read.
/// </summary>
public sealed class AssetFilesExistCheck : IContentCheck
{
    public IEnumerable<ContentProblem> Run(CheckedContent content)
    {
        var references = content.Sets.SelectMany(s => s.AssetReferences).Where(r => r.AssetType == typeof(Sprite));
        foreach (var reference in references)
        {
            if (!content.Assets.Exists(reference.Path))
                yield return Problem(reference, $"no picture file \"{reference.Path}\"");
            else if (content.Sprites.Get(reference.Path) == null)
                yield return Problem(reference, $"\"{reference.Path}\" is not a PNG picture the game can read");
        }
    }

    private static ContentProblem Problem(AssetReference reference, string message) =>
        ContentProblem.At(reference.Place, reference.Field, message);
}
