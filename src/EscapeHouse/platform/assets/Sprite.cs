using System.Numerics;

namespace EscapeHouse.Platform.Assets;

/// <summary>
/// A picture the game can draw: a region of a texture file under the assets folder.
/// Sprites are shared, read-only values; the host loads and caches the texture behind them.
/// </summary>
public sealed record Sprite(string Name, string TexturePath, Vector2 Size)
{
    public override string ToString() => Name;
}
