/*
 * Replays a recorded level frame through SpriteBatch. Read splits the file into fields, Load turns
 * each entry into a closure with its numbers parsed and its texture or font ready, and Draw runs
 * those closures in file order. Load must come before Draw, which otherwise has nothing to run.
 * Textures and fonts are cached by path, shared between entries and released by Dispose.
 */
using System.Globalization;
using FontStashSharp;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Torvik.Bench.BareWindow
{
    /// <summary>
    /// A level's frame as plain SpriteBatch calls, one per line in drawing order, window pixels y down:
    /// "quad PNG  x0 y0 x1 y1 x2 y2 (top-left, top-right, bottom-left)  u0 v0 u1 v1  r g b a" and
    /// "text FONT  pixelSize scale  x y  r g b a  TEXT", tab-separated.
    /// </summary>
    public sealed class LevelList(IReadOnlyList<string[]> entries) : IBareDrawing
    {
        private readonly Dictionary<string, Texture2D> textures = [];
        private readonly Dictionary<string, FontSystem> fonts = [];
        private readonly List<Action<SpriteBatch>> draws = [];

        public static LevelList Read(string path) => new([.. File.ReadAllLines(path).Where(l => l.Length > 0).Select(l => l.Split('\t'))]);

        public void Load(GraphicsDevice device)
        {
            // Parsing and file access happen here, once, so that Draw costs little beyond the
            // SpriteBatch calls. An entry whose first field is not "quad" is read as text.
            foreach (var entry in entries)
                draws.Add(entry[0] == "quad" ? QuadDraw(device, entry) : TextDraw(entry));
        }

        public void Draw(SpriteBatch batch)
        {
            // Deferred keeps the order of the calls, which later entries rely on to cover earlier
            // ones. AlphaBlend expects premultiplied colours, hence the conversions on loading.
            batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend);
            foreach (var draw in draws)
                draw(batch);
            batch.End();
        }

        public void Dispose()
        {
            foreach (var texture in textures.Values)
                texture.Dispose();
            foreach (var font in fonts.Values)
                font.Dispose();
        }

        private Action<SpriteBatch> QuadDraw(GraphicsDevice device, string[] entry)
        {
            if (!textures.TryGetValue(entry[1], out var texture))
            {
                using var stream = File.OpenRead(entry[1]);
                textures[entry[1]] = texture = Texture2D.FromStream(device, stream, DefaultColorProcessors.PremultiplyAlpha);
            }
            var p = Numbers(entry[2]);
            var uv = Numbers(entry[3]);
            var color = Premultiplied(Numbers(entry[4]));
            // SpriteBatch takes a position, rotation and scale instead of three corners. The
            // rotation comes from the top edge alone and the left edge gives only its length, so
            // the corners must form a rectangle.
            var topLeft = new Vector2(p[0], p[1]);
            var across = new Vector2(p[2], p[3]) - topLeft;
            var down = new Vector2(p[4], p[5]) - topLeft;
            // Reversed coordinates still give a positive rectangle, and the flip is kept in the
            // effects: u0 0.5 and u1 0.25 on a 64 pixel wide texture give x 16, width 16, flipped
            // horizontally. At least one pixel is kept, as the scale divides by this size.
            var source = new Rectangle((int)MathF.Round(MathF.Min(uv[0], uv[2]) * texture.Width), (int)MathF.Round(MathF.Min(uv[1], uv[3]) * texture.Height),
                Math.Max(1, (int)MathF.Round(MathF.Abs(uv[2] - uv[0]) * texture.Width)), Math.Max(1, (int)MathF.Round(MathF.Abs(uv[3] - uv[1]) * texture.Height)));
            var effects = (uv[2] < uv[0] ? SpriteEffects.FlipHorizontally : SpriteEffects.None) | (uv[3] < uv[1] ? SpriteEffects.FlipVertically : SpriteEffects.None);
            var rotation = MathF.Atan2(across.Y, across.X);
            var scale = new Vector2(across.Length() / source.Width, down.Length() / source.Height);
            return batch => batch.Draw(texture, topLeft, source, color, rotation, Vector2.Zero, scale, effects, 0);
        }

        private Action<SpriteBatch> TextDraw(string[] entry)
        {
            if (!fonts.TryGetValue(entry[1], out var system))
            {
                fonts[entry[1]] = system = new FontSystem();
                system.AddFont(File.ReadAllBytes(entry[1]));
            }
            var font = system.GetFont(float.Parse(entry[2], CultureInfo.InvariantCulture));
            var scale = float.Parse(entry[3], CultureInfo.InvariantCulture);
            var at = Numbers(entry[4]);
            var color = Premultiplied(Numbers(entry[5]));
            var text = entry[6];
            return batch => batch.DrawString(font, text, new Vector2(at[0], at[1]), color, scale: new Vector2(scale));
        }

        private static float[] Numbers(string field) => [.. field.Split(' ').Select(v => float.Parse(v, CultureInfo.InvariantCulture))];

        private static Color Premultiplied(float[] rgba)
        {
            // Clamps first, then multiplies by alpha: 1 0.5 0 0.5 becomes 0.5 0.25 0 0.5.
            var a = Math.Clamp(rgba[3], 0, 1);
            return new Color(Math.Clamp(rgba[0], 0, 1) * a, Math.Clamp(rgba[1], 0, 1) * a, Math.Clamp(rgba[2], 0, 1) * a, a);
        }
    }
}
