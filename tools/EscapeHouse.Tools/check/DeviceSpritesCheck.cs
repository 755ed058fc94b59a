using EscapeHouse.Platform.Assets;

namespace EscapeHouse.Tools.Check;

/// <summary>
/// A device takes its pictures by name from its atlas when it starts, and stays inert when one is
/// missing; so every name it will ask for must be in the atlas and name a picture that loads.
/// </summary>
public sealed class DeviceSpritesCheck : IContentCheck
{
    public IEnumerable<ContentProblem> Run(CheckedContent content)
    {
        foreach (var device in content.Devices.Where(d => d.Needs.Atlas != null && d.Needs.Sprites.Count > 0))
        {
            var file = SpriteAtlas.AssetPathOf(device.Needs.Atlas!);
            var atlas = content.Sprites.Atlas(device.Needs.Atlas!);
            if (atlas.SpriteNames.Count == 0)
            {
                // One line for the atlas, not one for each of its pictures.
                var why = content.Assets.Exists(file) ? "holds no pictures or cannot be read" : "is missing";
                yield return device.Problem("", $"its atlas \"{file}\" {why}");
                continue;
            }
            foreach (var need in device.Needs.Sprites)
            {
                if (!atlas.SpriteNames.Contains(need.Name))
                    yield return device.Problem(need.Field, $"no sprite \"{need.Name}\" in \"{file}\" for {need.Use}");
                else if (atlas.GetSprite(need.Name) == null)
                    yield return device.Problem(need.Field, $"sprite \"{need.Name}\" of \"{file}\" names a picture that is missing or not a PNG");
            }
        }
    }
}
