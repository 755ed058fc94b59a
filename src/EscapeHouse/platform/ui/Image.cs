using EscapeHouse.Platform.Assets;
using EscapeHouse.Platform.Host;

namespace EscapeHouse.Platform.Ui;

/// <summary>
/// A picture stretched over the node's rectangle, tinted by <see cref="Graphic.Color"/>. With no
/// sprite it is a plain rectangle of its colour. A button's sprite swap shows its state picture
/// through <see cref="OverrideSprite"/> without touching <see cref="Sprite"/>. A picture holding
/// words is drawn in the language spoken (<see cref="Words.LanguagePictures"/>).
/// </summary>
public sealed class Image : Graphic
{
    public Sprite? Sprite { get; set; }
    public Sprite? OverrideSprite { get; set; }

    /// <summary>The picture on screen now.</summary>
    public Sprite? ShownSprite => OverrideSprite ?? Sprite;

    internal override void Draw(IRenderer renderer, Quad quad, float alpha)
    {
        var tint = Color.Times(alpha);
        if (tint.A <= 0)
            return;
        if (ShownSprite is { } sprite)
            renderer.DrawSprite(Engine.Pictures.For(sprite), quad, tint);
        else
            renderer.FillQuad(quad, tint);
    }
}
