using SkiaSharp;

namespace Torvik.ArtGen.Style
{
    /// <summary>Gradient paints. The paint keeps its own reference to the shader, so the shader is released here.</summary>
    internal static class Paints
    {
        public static SKPaint Linear(SKPoint from, SKPoint to, SKColor[] colours, float[]? positions = null, SKShaderTileMode mode = SKShaderTileMode.Clamp)
        {
            using var shader = SKShader.CreateLinearGradient(from, to, colours, positions, mode);
            return new SKPaint { IsAntialias = true, Shader = shader };
        }

        /// <summary>Top to bottom between two heights.</summary>
        public static SKPaint Vertical(float top, float bottom, SKColor[] colours, float[]? positions = null) =>
            Linear(new SKPoint(0, top), new SKPoint(0, bottom), colours, positions);

        public static SKPaint Radial(SKPoint centre, float radius, SKColor[] colours, float[]? positions = null)
        {
            using var shader = SKShader.CreateRadialGradient(centre, radius, colours, positions, SKShaderTileMode.Clamp);
            return new SKPaint { IsAntialias = true, Shader = shader };
        }

        /// <summary>White at the top fading to clear at the bottom: the gloss of every highlight.</summary>
        public static SKPaint WhiteFade(float top, float bottom, float strength) =>
            Vertical(top, bottom, [Tone.Alpha(SKColors.White, strength), Tone.Alpha(SKColors.White, 0f)]);
    }
}
