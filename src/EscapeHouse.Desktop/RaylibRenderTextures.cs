using System.Runtime.InteropServices;
using EscapeHouse.Platform.Assets;
using EscapeHouse.Platform.Host;
using EscapeHouse.Platform.Log;
using EscapeHouse.Platform.Render;
using Raylib_cs;
using PixelFormat = EscapeHouse.Platform.Render.PixelFormat;
using RenderTexture = EscapeHouse.Platform.Render.RenderTexture;

namespace EscapeHouse.Desktop;

/// <summary>
/// The desktop's render textures: framebuffers on the graphics card, each drawn by a renderer of its
/// own, with its own pictures uploaded at the texture's scale rather than the window's. Made, drawn,
/// read and let go of on the thread that draws the window, as every call into OpenGL must be.
/// </summary>
internal sealed class RaylibRenderTextures(IAssetSource assets, GameFont font, ILog log) : IRenderTextures
{
    public RenderTexture Create(int width, int height) => new RaylibRenderTexture(width, height, assets, font, log);

    private sealed class RaylibRenderTexture : RenderTexture
    {
        private readonly RenderTexture2D _target;
        private readonly TextureCache _pictures;
        private readonly RaylibRenderer _renderer;

        public RaylibRenderTexture(int width, int height, IAssetSource assets, GameFont font, ILog log) : base(width, height)
        {
            _target = Raylib.LoadRenderTexture(width, height);
            if (!Raylib.IsRenderTextureValid(_target))
                throw new InvalidOperationException($"the graphics card could not make a render texture of {width} × {height} pixels");
            _pictures = new TextureCache(assets, log);
            _renderer = new RaylibRenderer(_pictures, font, log) { Target = _target };
        }

        protected override IRenderer BeginDrawing(ViewFit fit)
        {
            _renderer.Letterbox = new Letterbox(fit.Scale, fit.Offset);
            return _renderer;
        }

        public override PixelImage ReadPixels(PixelFormat format)
        {
            var image = Raylib.LoadImageFromTexture(_target.Texture);
            try
            {
                // OpenGL keeps a framebuffer's bottom row first.
                Raylib.ImageFlipVertical(ref image);
                Raylib.ImageFormat(ref image, format == PixelFormat.Rgb24 ? Raylib_cs.PixelFormat.UncompressedR8G8B8 : Raylib_cs.PixelFormat.UncompressedR8G8B8A8);
                var pixels = new PixelImage(Width, Height, format);
                unsafe
                {
                    Marshal.Copy((nint)image.Data, pixels.Data, 0, pixels.Data.Length);
                }
                return pixels;
            }
            finally
            {
                Raylib.UnloadImage(image);
            }
        }

        public override void Dispose()
        {
            _pictures.Dispose();
            Raylib.UnloadRenderTexture(_target);
        }
    }
}
