using System.Numerics;
using EscapeHouse.Desktop;
using EscapeHouse.Platform;
using EscapeHouse.Platform.Assets;
using EscapeHouse.Platform.Host;
using EscapeHouse.Tests.Support;

namespace EscapeHouse.Tests.Desktop;

/// <summary>
/// The rectangle a frame redraws when only part of it changed must hold every pixel that could
/// differ from the frame on screen, before and after; where that cannot be told, the whole window.
/// </summary>
public class ChangedAreaTests
{
    private static readonly RectF Room = new(0, 80, 360, 360);
    private static readonly Sprite Picture = new("view", "pictures/view.png", new Vector2(1080, 1080));
    private static readonly Sprite Other = new("other", "pictures/other.png", new Vector2(1080, 1080));
    private static readonly Rgba Bar = new(0.1f, 0.1f, 0.1f, 1);

    public static TheoryData<string, RectF?> Cases => new()
    {
        // The room slides by 60 units inside its clip: both places, cut to the clip.
        { "picture slides inside the clip", new RectF(0, 80, 360, 360) },
        { "picture changes in place", new RectF(0, 80, 360, 360) },
        { "icon in the header fades", new RectF(300, 20, 40, 40) },
        // Both places, widened to whole pixels.
        { "icon moves half a unit", new RectF(300, 20, 41, 40) },
        { "words change", null },
        { "one draw more", null },
        { "a clip changes", null },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Only_what_may_differ_is_drawn_again(string change, RectF? expected)
    {
        var shown = Frame(null);
        var next = Frame(change);

        Assert.Equal(expected, next.ChangedArea(shown, new UnitPixelWindow()));
    }

    private static RecordedFrame Frame(string? change)
    {
        var f = new RecordedFrame();
        f.BeginFrame();
        f.FillQuad(Quad.FromRect(new RectF(0, 0, 360, 640)), Bar);
        f.DrawText(change == "words change" ? "Hall" : "EscapeHouse", Quad.FromRect(new RectF(16, 24, 200, 32)), 20, Rgba.White, TextAlign.Left);
        var iconX = change == "icon moves half a unit" ? 300.5f : 300;
        f.DrawSprite(Picture, Quad.FromRect(new RectF(iconX, 20, 40, 40)), change == "icon in the header fades" ? new Rgba(1, 1, 1, 0.5f) : Rgba.White);
        f.PushClip(change == "a clip changes" ? Room with { Height = 300 } : Room);
        var x = change == "picture slides inside the clip" ? 60 : 0;
        f.DrawSprite(change == "picture changes in place" ? Other : Picture, Quad.FromRect(Room with { X = x }), Rgba.White);
        f.DrawSprite(Other, Quad.FromRect(Room with { X = x - 360 }), Rgba.White);
        f.PopClip();
        if (change == "one draw more")
            f.FillQuad(Quad.FromRect(new RectF(0, 456, 360, 64)), Bar);
        f.EndFrame();
        return f;
    }
}
