/*
 * Each texture keeps one pixel buffer that its renderers draw into and ReadPixels reads back; the
 * textures share the factory's pictures.
 */
using EscapeHouse.Platform.Host;

namespace EscapeHouse.Platform.Render;

/// <summary>The headless host's render textures: pixels in memory, drawn by the <see cref="SoftwareRenderer"/>.</summary>
public sealed class SoftwareRenderTextures(SoftwarePictures pictures) : IRenderTextures
{
    public RenderTexture Create(int width, int height) => new SoftwareRenderTexture(width, height, pictures);

    private sealed class SoftwareRenderTexture(int width, int height, SoftwarePictures pictures) : RenderTexture(width, height)
    {
        /// <summary>
        /// SoftwareRenderer.BeginFrame throws for a target in any format but Rgba32.
        /// </summary>
        private readonly PixelImage _pixels = new(width, height, PixelFormat.Rgba32);

        protected override IRenderer BeginDrawing(ViewFit fit) => new SoftwareRenderer(_pixels, fit, pictures);

        /// <summary>
        /// Rgba32 is the buffer's own format, so its bytes are cloned: later drawing must not
        /// change an image already handed out.
        /// </summary>
        public override PixelImage ReadPixels(PixelFormat format) =>
            format == PixelFormat.Rgba32 ? new PixelImage(Width, Height, format, (byte[])_pixels.Data.Clone()) : _pixels.As(format);

        public override void Dispose() { }
    }
}
