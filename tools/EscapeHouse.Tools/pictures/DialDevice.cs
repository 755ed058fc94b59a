/*
 * Lists the pictures of a dial or clock device as recipes that hold drawing callbacks and draw
 * nothing yet. Sprites first names the hotspots, then yields the base, which the overlays for
 * cleared, pressed and enter build on, and last one picture per window and value. DrawWithButtons
 * and Press are called back when a recipe is drawn, and Press serves both the raised buttons of
 * the base and the pressed ones.
 */
using SkiaSharp;

namespace EscapeHouse.Tools.Pictures;

/// <summary>
/// A digit-dial or clock device: windows with one picture per value, increase (and maybe
/// decrease and enter) buttons. <see cref="FirstIndex"/> is 0 for dial locks and 1 for the clock,
/// which numbers its nodes and sprites from 1.
/// </summary>
public sealed record DialDevice(string Name, Action<SKCanvas> DrawBase, SKRect[] Windows, SKRect[] Buttons, int ValueCount, Action<SKCanvas, SKRect, int, int> DrawValue)
{
    /// <summary>
    /// Shifts names only, not array positions: with 1, Windows[0] becomes "Digit1", while DrawValue
    /// and ButtonLabel still receive index 0.
    /// </summary>
    public int FirstIndex { get; init; }
    public SKRect[] DecreaseButtons { get; init; } = [];
    public SKRect? EnterButton { get; init; }
    public Action<SKCanvas>? DrawCleared { get; init; }
    public Action<SKCanvas, int>? ButtonLabel { get; init; }
    /// <summary>
    /// A colour with alpha 0 marks the buttons as faceless, which changes both how Press draws them
    /// and which kind of recipe Sprites yields for them.
    /// </summary>
    public SKColor ButtonFace { get; init; } = DeviceKit.ButtonColor;

    public IEnumerable<PictureRecipe> Sprites()
    {
        var hotspots = new Dictionary<string, SKRect>();
        for (var i = 0; i < Windows.Length; i++)
            hotspots[$"Digit{i + FirstIndex}"] = Windows[i];
        for (var i = 0; i < Buttons.Length; i++)
            hotspots[$"Button{i + FirstIndex}"] = Buttons[i];
        for (var i = 0; i < DecreaseButtons.Length; i++)
            hotspots[$"dButton{i + FirstIndex}"] = DecreaseButtons[i];
        if (EnterButton is { } enter)
            hotspots["EnterButton"] = enter;

        var baseSprite = DeviceKit.Sprite(Name, $"{Name}Base", PictureScale.View, PictureScale.View, DrawWithButtons) with { Hotspots = hotspots };
        yield return baseSprite;
        if (DrawCleared is { } cleared)
            yield return DeviceKit.Overlay(Name, $"{Name}_Cleared", baseSprite, cleared);
        for (var i = 0; i < Buttons.Length; i++)
        {
            // The callback runs after the loop has moved on, and a for loop shares one variable
            // among its lambdas. Without this copy each callback would read the final i, which is
            // past the end of Buttons.
            var index = i;
            var sprite = $"{Name}_Button_{i + FirstIndex}";
            // A faceless button lies over its own digit window, so its pressed look must stay see-through.
            yield return ButtonFace.Alpha == 0
                ? DeviceKit.Sprite(Name, sprite, PictureScale.View, PictureScale.View, c => Press(c, Buttons[index], index, true))
                : DeviceKit.Overlay(Name, sprite, baseSprite, c => Press(c, Buttons[index], index, true));
        }
        for (var i = 0; i < DecreaseButtons.Length; i++)
        {
            var r = DecreaseButtons[i];
            yield return DeviceKit.Overlay(Name, $"{Name}_dButton_{i + FirstIndex}", baseSprite, c => DeviceKit.Button(c, r, true, ButtonFace, l => DeviceKit.ArrowLabel(l, false)));
        }
        if (EnterButton is { } e)
            yield return DeviceKit.Overlay(Name, $"{Name}_EnterButton", baseSprite, c => DeviceKit.Button(c, e, true, Palette.Green, DeviceKit.TextLabel(PictureWords.Enter, Palette.White)));
        for (var i = 0; i < Windows.Length; i++)
        {
            for (var j = 0; j < ValueCount; j++)
            {
                // The canvas is only as large as the window, so DrawValue has to draw from (0, 0)
                // and not from the window's place on the device. Four windows with ten values give
                // 40 pictures.
                var (window, digit, value) = (Windows[i], i, j);
                yield return DeviceKit.Sprite(Name, $"{Name}_{i + FirstIndex}_{j}", window.Width, window.Height, c => DrawValue(c, window, digit, value));
            }
        }
    }

    /// <summary>
    /// Buttons come after DrawBase because later drawing covers earlier drawing.
    /// </summary>
    private void DrawWithButtons(SKCanvas c)
    {
        DrawBase(c);
        for (var i = 0; i < Buttons.Length; i++)
            Press(c, Buttons[i], i, false);
        foreach (var r in DecreaseButtons)
            DeviceKit.Button(c, r, false, ButtonFace, l => DeviceKit.ArrowLabel(l, false));
        if (EnterButton is { } e)
            DeviceKit.Button(c, e, false, Palette.Green, DeviceKit.TextLabel(PictureWords.Enter, Palette.White));
    }

    private void Press(SKCanvas c, SKRect r, int index, bool pressed)
    {
        // A button without a face is the object itself (a cushion): pressing only shades it.
        if (ButtonFace.Alpha == 0)
        {
            // The shade is inset by 4 on each side and has alpha 0x50, about 31%, so what lies
            // below still shows.
            if (pressed)
                Ink.Rect(c, r.Left + 4, r.Top + 4, r.Width - 8, r.Height - 8, Palette.Black.WithAlpha(0x50), 22, false);
            return;
        }
        if (ButtonLabel is { } label)
            DeviceKit.Button(c, r, pressed, ButtonFace, l => label(l, index));
        else
            DeviceKit.Button(c, r, pressed, ButtonFace, l => DeviceKit.ArrowLabel(l, true));
    }
}
