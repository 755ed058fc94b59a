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
/// is clipped to the canvas area so nothing spills into the bars. A software rasteriser pays for
/// every pixel, so what is opaque is drawn the cheaper way with the same result: an opaque picture
/// or fill without blending (it would replace what is beneath anyway), and an opaque upright fill
/// on whole pixels as a clear of its rectangle, which costs next to nothing.
/// </summary>
public sealed class RaylibRenderer(TextureCache textures, GameFont font, ILog log) : IRenderer, IPixelCoverage
{
    private static readonly Color BarColour = Color.Black;

    private readonly Stack<RectF> _clips = new();
    private string? _capturePath;
    private Screenshots? _captureTold;
    private bool _blending = true;
    private RectF? _area;

    public Letterbox Letterbox { get; set; } = Letterbox.For(LaunchOptions.DefaultWidth, LaunchOptions.DefaultHeight);

    /// <summary>A render texture that frames are drawn into instead of the window (<see cref="RaylibRenderTextures"/>); null for the window.</summary>
    public RenderTexture2D? Target { get; init; }

    /// <summary>How the window shows part of a frame, where it can; null to swap whole frames.</summary>
    public PartialPresent? Partial { get; set; }

    /// <summary>
    /// The whole window pixels the next frame redraws and shows, the rest of the window staying as
    /// it is; null for the whole window, swapped. Only taken where <see cref="Partial"/> can show part of a frame.
    /// </summary>
    public RectF? Area { get; set; }

    /// <summary>Asks for the next frame drawn to be saved as a PNG file; <paramref name="told"/>, if given, hears of the asking and of the file written.</summary>
    public void CaptureNextFrame(string path, Screenshots? told = null)
    {
        (_capturePath, _captureTold) = (path, told);
        told?.Asked();
    }

    /// <summary>Whether the last frame asked for was saved.</summary>
    public bool LastCaptureSaved { get; private set; }

    /// <summary>Frames shown in the window so far: what the drawing cost, beside the processor time it took.</summary>
    public long FramesPresented { get; private set; }

    /// <summary>Window pixels those frames showed: the whole window for a frame swapped, its rectangle for a part.</summary>
    public long PixelsPresented { get; private set; }

    public void BeginFrame()
    {
        textures.FitTo(Letterbox.Scale / PictureDensity.PixelsPerCanvasUnit);
        if (Target is { } target)
            Raylib.BeginTextureMode(target);
        else
        {
            // The letters follow the window; a render texture borrows them at whatever size they are.
            font.FitTo(Letterbox.Scale);
            Raylib.BeginDrawing();
        }
        _area = Partial != null ? Area : null;
        if (_area is { } area)
            Raylib.BeginScissorMode((int)area.X, (int)area.Y, (int)area.Width, (int)area.Height);
        // What the area shows is drawn from a clear, never from what the buffer held before.
        Raylib.ClearBackground(BarColour);
        _clips.Clear();
        ApplyScissor(CanvasClip);
    }

    public void WillDraw(Sprite sprite, Quad quad)
    {
        // Outside a frame too: the pictures are then decoded at the size the next frame shows them.
        textures.FitTo(Letterbox.Scale / PictureDensity.PixelsPerCanvasUnit);
        textures.Prefetch(sprite, ShownPixels(quad));
    }

    public RectF CanvasClip => new(0, 0, Platform.Ui.Canvas.ReferenceWidth, Platform.Ui.Canvas.ReferenceHeight);

    public RectF WindowBounds(Quad quad)
    {
        var b = quad.Bounds;
        var topLeft = Letterbox.ToWindow(new Vector2(b.X, b.Y));
        var bottomRight = Letterbox.ToWindow(new Vector2(b.Right, b.Bottom));
        return new RectF(topLeft.X, topLeft.Y, bottomRight.X - topLeft.X, bottomRight.Y - topLeft.Y);
    }

    public RectF WindowScissor(RectF canvasClip)
    {
        var (x, y, w, h) = Letterbox.ToWindowPixels(canvasClip);
        var scissor = new RectF(x, y, w, h);
        return _area is { } area ? scissor.Intersect(area) : scissor;
    }

    public RectF? OpaqueArea(Quad quad, Rgba colour, Sprite? sprite) =>
        IsUpright(quad) && FullAlpha(colour) && (sprite == null || textures.IsOpaque(sprite, ShownPixels(quad))) ? WindowBounds(quad) : null;

    public void DrawSprite(Sprite sprite, Quad quad, Rgba tint)
    {
        var shown = ShownPixels(quad);
        if (textures.Get(sprite, shown) is not { } texture)
            return;
        // Blending is left out only where every pixel drawn replaces what is beneath.
        UseBlending(!(FullAlpha(tint) && textures.IsOpaque(sprite, shown)));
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
        var opaque = FullAlpha(colour);
        if (opaque && IsUpright(quad) && WholePixels(WindowBounds(quad)) is { } rect)
        {
            Clear(rect, colour);
            return;
        }
        UseBlending(!opaque);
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
        UseBlending(true);
        var bounds = box.Bounds;
        var pixels = size * Letterbox.Scale;
        var spacing = pixels * font.SpacingPerPixel;
        var lines = text.Split('\n');
        var lineStep = size * Platform.Ui.Text.LineHeight;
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
        // Blending stays on between frames, as Raylib expects it for anything else it draws.
        UseBlending(true);
        if (Target != null)
        {
            Raylib.EndTextureMode();
            textures.FramePresented();
            return;
        }
        if (_capturePath is { } path)
        {
            // Read the picture back before the buffers swap: afterwards the back buffer is undefined.
            Rlgl.DrawRenderBatchActive();
            LastCaptureSaved = Capture(path);
            _capturePath = null;
            _captureTold?.Written(path, LastCaptureSaved);
            _captureTold = null;
        }
        if (_area is { } shown && Partial is { } partial)
        {
            Rlgl.DrawRenderBatchActive();
            partial.Show((int)shown.X, (int)shown.Y, (int)shown.Width, (int)shown.Height, Raylib.GetScreenHeight());
            PixelsPresented += (long)shown.Width * (long)shown.Height;
        }
        else
        {
            // Swapped here rather than by EndDrawing, which would also poll the window's events
            // without looking at the button events first.
            Rlgl.DrawRenderBatchActive();
            Raylib.SwapScreenBuffer();
            Partial?.Swaps.Swapped(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            PixelsPresented += (long)Raylib.GetScreenWidth() * Raylib.GetScreenHeight();
        }
        FramesPresented++;
        WindowEvents.Poll();
        _area = null;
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

    /// <summary>
    /// Fills whole window pixels with one colour by clearing them, within the clip in force. A
    /// fill whose edges lie on pixel edges covers exactly those pixels, so the result is the same.
    /// </summary>
    private void Clear(RectF pixels, Rgba colour)
    {
        var inside = pixels.Intersect(WindowScissor(_clips.Peek()));
        if (inside.Width <= 0 || inside.Height <= 0)
            return;
        // Scissor mode first draws what is batched, so the clear lands in drawing order.
        Raylib.BeginScissorMode((int)inside.X, (int)inside.Y, (int)inside.Width, (int)inside.Height);
        var c = ToColour(colour);
        Rlgl.ClearColor(c.R, c.G, c.B, c.A);
        Rlgl.ClearScreenBuffers();
        SetScissor(_clips.Peek());
    }

    /// <summary>Switches blending, drawing first what was batched under the other setting.</summary>
    private void UseBlending(bool on)
    {
        if (on == _blending)
            return;
        Rlgl.DrawRenderBatchActive();
        if (on)
            Rlgl.EnableColorBlend();
        else
            Rlgl.DisableColorBlend();
        _blending = on;
    }

    private static bool FullAlpha(Rgba colour) => ToByte(colour.A) == 255;

    /// <summary>How many window pixels across and down a quad is drawn over, turned or not.</summary>
    private Vector2 ShownPixels(Quad quad) =>
        new Vector2(Vector2.Distance(quad.TopLeft, quad.TopRight), Vector2.Distance(quad.TopLeft, quad.BottomLeft)) * Letterbox.Scale;

    /// <summary>An unrotated, unmirrored rectangle.</summary>
    private static bool IsUpright(Quad q) =>
        q.TopLeft.Y == q.TopRight.Y && q.BottomLeft.Y == q.BottomRight.Y && q.TopLeft.X == q.BottomLeft.X && q.TopRight.X == q.BottomRight.X
        && q.TopLeft.X < q.TopRight.X && q.TopLeft.Y < q.BottomLeft.Y;

    private static RectF? WholePixels(RectF r) =>
        r.X == MathF.Floor(r.X) && r.Y == MathF.Floor(r.Y) && r.Right == MathF.Floor(r.Right) && r.Bottom == MathF.Floor(r.Bottom) ? r : null;

    private void ApplyScissor(RectF canvasRect)
    {
        _clips.Push(canvasRect);
        SetScissor(canvasRect);
    }

    private void SetScissor(RectF canvasRect)
    {
        var scissor = WindowScissor(canvasRect);
        Raylib.BeginScissorMode((int)scissor.X, (int)scissor.Y, (int)scissor.Width, (int)scissor.Height);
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
