using EscapeHouse.Platform.Assets;

namespace EscapeHouse.Tools.Check.Files;

/// <summary>Every atlas reads and every name in it stands for a picture that loads: a device asks for its pictures by those names.</summary>
public static class AtlasFilesCheck
{
    public static IEnumerable<ContentProblem> Run(SpriteLibrary sprites, IEnumerable<string> atlases)
    {
        foreach (var file in atlases)
        {
            var atlas = sprites.Atlas(Path.GetFileNameWithoutExtension(file));
            foreach (var name in atlas.SpriteNames.Order(StringComparer.Ordinal).Where(name => atlas.GetSprite(name) == null))
                yield return new ContentProblem(file, "atlas", $"sprites.{name}", $"\"{atlas.PathOf(name)}\" is missing or not a picture the game can read");
        }
    }
}
