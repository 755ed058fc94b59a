using System.Numerics;
using EscapeHouse.Platform;
using EscapeHouse.Platform.Assets;
using EscapeHouse.Platform.Host;
using EscapeHouse.Platform.Log;
using Raylib_cs;

namespace EscapeHouse.Desktop;

/// <summary>
/// Draws canvas-unit commands into the window through the letterbox. Pictures are drawn as
/// textured quads from their four corners, so rotated and scaled nodes land exactly; everything
/// is clipped to the canvas area so nothing spills into the bars.
/// </summary>
public sealed class RaylibRenderer(TextureCache textures, GameFont font, ILog log) : IRenderer
{
    private static readonly Color BarColour = Color.Black;
    private const float LineHeight = 1.2f;

    private readonly Stack<RectF> _clips = new();
    private string? _capturePath;

    public Letterbox Letterbox { get; set; } = Letterbox.For(LaunchOptions.DefaultWidth, LaunchOptions.DefaultHeight);

    /// <summary>Asks for the next frame drawn to be saved as a PNG file.</summary>
    public void CaptureNextFrame(string path) => _capturePath = path;

    /// <summary>Whether the last frame asked for was saved.</summary>
    public bool LastCaptureSaved { get; private set; }

    public void BeginFrame()
    {
        textures.FitTo(Letterbox.Scale / SmoothTexture.PixelsPerCanvasUnit);
        Raylib.BeginDrawing();
        Raylib.ClearBackground(BarColour);
        _clips.Clear();
        ApplyScissor(new RectF(0, 0, Platform.Ui.Canvas.ReferenceWidth, Platform.Ui.Canvas.ReferenceHeight));
    }

    public void DrawSprite(Sprite sprite, Quad quad, Rgba tint)
    {
        if (textures.Get(sprite.TexturePath) is not { } texture)
            return;
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        SetColour(tint);
        // Raylib's quads wind top-left, bottom-left, bottom-right, top-right.
        Corner(quad.TopLeft, 0, 0);
        Corner(quad.BottomLeft, 0, 1);
        Corner(quad.BottomRight, 1, 1);
        Corner(quad.TopRight, 1, 0);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    public void FillQuad(Quad quad, Rgba colour)
    {
        Rlgl.CheckRenderBatchLimit(4);
        // Raylib's default texture is one white pixel, so the colour is the fill. It must be bound
        // by name: quads that follow a picture would otherwise keep that picture's texture.
        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
        Rlgl.Begin(DrawMode.Quads);
        SetColour(colour);
        Corner(quad.TopLeft, 0, 0);
        Corner(quad.BottomLeft, 0, 1);
        Corner(quad.BottomRight, 1, 1);
        Corner(quad.TopRight, 1, 0);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    public void DrawText(string text, Quad box, float size, Rgba colour, TextAlign align)
    {
        var bounds = box.Bounds;
        var pixels = size * Letterbox.Scale;
        var spacing = pixels * font.SpacingPerPixel;
        var lines = text.Split('\n');
        var lineStep = size * LineHeight;
        var top = bounds.Y + (bounds.Height - lineStep * lines.Length) / 2 + (lineStep - size) / 2;
        var tint = ToColour(colour);
        for (var i = 0; i < lines.Length; i++)
        {
            var width = Raylib.MeasureTextEx(font.Font, lines[i], pixels, spacing).X / Letterbox.Scale;
            var x = align switch
            {
                TextAlign.Left => bounds.X,
                TextAlign.Right => bounds.Right - width,
                _ => bounds.X + (bounds.Width - width) / 2,
            };
            var at = Letterbox.ToWindow(new Vector2(x, top + i * lineStep));
            Raylib.DrawTextEx(font.Font, lines[i], at, pixels, spacing, tint);
        }
    }

    public void PushClip(RectF rect)
    {
        var inside = _clips.Count > 0 ? _clips.Peek().Intersect(rect) : rect;
        ApplyScissor(inside);
    }

    public void PopClip()
    {
        if (_clips.Count > 1)
            _clips.Pop();
        SetScissor(_clips.Peek());
    }

    public void EndFrame()
    {
        Raylib.EndScissorMode();
        if (_capturePath is { } path)
        {
            // Read the picture back before the buffers swap: afterwards the back buffer is undefined.
            Rlgl.DrawRenderBatchActive();
            LastCaptureSaved = Capture(path);
            _capturePath = null;
        }
        Raylib.EndDrawing();
        // Only now may pictures go: the frame's drawing has used them all.
        textures.FramePresented();
    }

    private bool Capture(string path)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            log.Error($"screenshot could not be saved to {path}: {e.Message}");
            return false;
        }
        var image = Raylib.LoadImageFromScreen();
        var saved = Raylib.ExportImage(image, path);
        Raylib.UnloadImage(image);
        if (saved)
            log.Message($"screenshot saved to {path}");
        else
            log.Error($"screenshot could not be saved to {path}");
        return saved;
    }

    private void ApplyScissor(RectF canvasRect)
    {
        _clips.Push(canvasRect);
        SetScissor(canvasRect);
    }

    private void SetScissor(RectF canvasRect)
    {
        var (x, y, w, h) = Letterbox.ToWindowPixels(canvasRect);
        Raylib.BeginScissorMode(x, y, w, h);
    }

    private void Corner(Vector2 canvasPoint, float u, float v)
    {
        var p = Letterbox.ToWindow(canvasPoint);
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    private static void SetColour(Rgba c)
    {
        var colour = ToColour(c);
        Rlgl.Color4ub(colour.R, colour.G, colour.B, colour.A);
    }

    private static Color ToColour(Rgba c) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));

    private static byte ToByte(float channel) => (byte)Math.Clamp(MathF.Round(channel * 255), 0, 255);
}
