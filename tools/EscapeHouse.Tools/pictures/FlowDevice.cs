/*
 * Lists the pictures of a press-in-order device as recipes whose callbacks draw later. Sprites
 * collects the hotspots, yields the base drawn by DrawAll, then overlays for the cleared look and
 * each pressed button, and finally the light row from DrawLights. The light pictures are separate
 * sprites the size of Lights, not overlays of the base.
 */
using SkiaSharp;

namespace EscapeHouse.Tools.Pictures;

/// <summary>
/// A sequence device: buttons pressed in order and a row of lights that counts the presses
/// (picture k lights k of them).
/// </summary>
public sealed record FlowDevice(string Name, Action<SKCanvas> DrawBase, SKRect[] Buttons, Action<SKCanvas, int> DrawButtonFace, int AnswerLength, SKRect Lights)
{
    public Action<SKCanvas>? DrawCleared { get; init; }
    public SKRect? EnterButton { get; init; }

    /// <summary>How a button looks pressed, drawn over the base.</summary>
    public Action<SKCanvas, int> DrawPressed { get; init; } = (_, _) => { };

    public IEnumerable<PictureRecipe> Sprites()
    {
        var hotspots = new Dictionary<string, SKRect> { ["LightImage"] = Lights };
        for (var i = 0; i < Buttons.Length; i++)
            hotspots[$"Button{i}"] = Buttons[i];
        if (EnterButton is { } enter)
            hotspots["EnterButton"] = enter;
        var baseSprite = DeviceKit.Sprite(Name, $"{Name}Base", PictureScale.View, PictureScale.View, DrawAll) with { Hotspots = hotspots };
        yield return baseSprite;
        if (DrawCleared is { } cleared)
            yield return DeviceKit.Overlay(Name, $"{Name}_Cleared", baseSprite, cleared);
        for (var i = 0; i < Buttons.Length; i++)
        {
            // Copied because the callback runs later, when the shared loop variable has already
            // reached Buttons.Length.
            var index = i;
            yield return DeviceKit.Overlay(Name, $"{Name}_Button_{i}", baseSprite, c => DrawPressed(c, index));
        }
        // The bound is inclusive since the unlit row needs a picture too: an answer of 4 presses
        // gives 5 pictures, 0 to 4.
        for (var k = 0; k <= AnswerLength; k++)
        {
            var lit = k;
            yield return DeviceKit.Sprite(Name, $"{Name}_Light_{k}", Lights.Width, Lights.Height, c => DrawLights(c, lit));
        }
    }

    private void DrawAll(SKCanvas c)
    {
        DrawBase(c);
        for (var i = 0; i < Buttons.Length; i++)
            DrawButtonFace(c, i);
        if (EnterButton is { } e)
            DeviceKit.Button(c, e, false, Palette.Green, DeviceKit.TextLabel(PictureWords.Enter, Palette.White));
    }

    /// <summary>
    /// Draws in the light picture's own space, from (0, 0), so only the size of Lights matters
    /// here.
    /// </summary>
    private void DrawLights(SKCanvas c, int lit)
    {
        Ink.Rect(c, 0, 0, Lights.Width, Lights.Height, Palette.Black, Lights.Height / 2);
        // Each light gets an equal slot and sits in its middle: a width of 200 with 4 lights gives
        // slots of 50 and centres at 25, 75, 125 and 175.
        var step = Lights.Width / AnswerLength;
        // Taking the smaller of slot and height keeps a light inside both; its diameter is 64% of
        // that side.
        var radius = MathF.Min(step, Lights.Height) * 0.32f;
        for (var k = 0; k < AnswerLength; k++)
        {
            var x = step * (k + 0.5f);
            // The glow goes down before the circle so that the lamp stays crisp on top of it.
            if (k < lit)
                Ink.Glow(c, x, Lights.Height / 2, radius * 1.8f, Palette.Yellow.WithAlpha(0xA0));
            Ink.Circle(c, x, Lights.Height / 2, radius, k < lit ? Palette.Yellow : new SKColor(0x55, 0x55, 0x60));
        }
    }
}
