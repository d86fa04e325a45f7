using SkiaSharp;

namespace Torvik.ArtGen.Output
{
    /// <summary>Renders a sprite on the CPU and encodes it as PNG; the same spec gives the same bytes.</summary>
    internal static class SpriteRenderer
    {
        public static SKImage Render(SpriteSpec spec)
        {
            var info = new SKImageInfo(spec.Width, spec.Height, SKColorType.Rgba8888, SKAlphaType.Premul);
            using var surface = SKSurface.Create(info)
                ?? throw new InvalidOperationException($"Could not create a {spec.Width}x{spec.Height} surface for sprite '{spec.Name}'.");
            surface.Canvas.Clear(SKColors.Transparent);
            spec.Draw(surface.Canvas);
            surface.Canvas.Flush();
            return surface.Snapshot();
        }

        public static byte[] EncodePng(SKImage image, string name)
        {
            using var data = image.Encode(SKEncodedImageFormat.Png, 100)
                ?? throw new InvalidOperationException($"PNG encoding failed for sprite '{name}'.");
            return data.ToArray();
        }
    }
}
