/*
 * Draws many copies of one texture, each with its own place, size and angle, in a single
 * SpriteBatch batch. Read parses the list, Load must then create the texture, and Draw uses it
 * every frame until Dispose.
 */
using System.Globalization;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Torvik.Bench.BareWindow
{
    /// <summary>The sprites both renderers draw: a PNG and one line per sprite "x y sizePixels angleRadians" in window pixels (y down).</summary>
    public sealed class SpriteList(string pngPath, IReadOnlyList<(float X, float Y, float Size, float Angle)> sprites) : IBareDrawing
    {
        private Texture2D? texture;

        public static SpriteList Read(string path)
        {
            var lines = File.ReadAllLines(path);
            // The first line is the PNG path, so numbers start at the second; empty lines are
            // skipped.
            var sprites = lines.Skip(1).Where(l => l.Length > 0).Select(line =>
            {
                var f = line.Split(' ').Select(v => float.Parse(v, CultureInfo.InvariantCulture)).ToArray();
                return (f[0], f[1], f[2], f[3]);
            }).ToList();
            return new SpriteList(lines[0], sprites);
        }

        public void Load(GraphicsDevice device)
        {
            using var stream = File.OpenRead(pngPath);
            texture = Texture2D.FromStream(device, stream, DefaultColorProcessors.PremultiplyAlpha);
        }

        public void Draw(SpriteBatch batch)
        {
            // The origin is the texture's centre, so x and y place the sprite's middle and it
            // turns about that point.
            var origin = new Vector2(texture!.Width / 2f, texture.Height / 2f);
            batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend);
            // Size is the drawn width: 32 with a 64 pixel wide texture scales both axes by 0.5.
            foreach (var (x, y, size, angle) in sprites)
                batch.Draw(texture, new Vector2(x, y), null, Color.White, angle, origin, size / texture.Width, SpriteEffects.None, 0);
            batch.End();
        }

        public void Dispose() => texture?.Dispose();
    }
}
