using EscapeHouse.Platform.Assets;
using EscapeHouse.Platform.Scene;

namespace EscapeHouse.Tools.Check.Files;

/// <summary>Every atlas reads and every name in it stands for a picture that loads: a device asks for its pictures by those names.</summary>
public static class AtlasFilesCheck
{
    /// <param name="atlases">Atlas files that read as JSON (the others are reported as such).</param>
    public static IEnumerable<ContentProblem> Run(IAssetSource assets, SpriteLibrary sprites, IEnumerable<string> atlases)
    {
        foreach (var file in atlases)
        {
            var atlas = sprites.Atlas(Path.GetFileNameWithoutExtension(file));
            var top = JsonPlace.TopOf(JsonSource.Read(assets, file));
            foreach (var name in atlas.SpriteNames.Order(StringComparer.Ordinal).Where(name => atlas.GetSprite(name) == null))
                yield return ContentProblem.At(top, "atlas", $"sprites.{name}", $"\"{atlas.PathOf(name)}\" is missing or not a picture the game can read");
        }
    }
}
