using System.Globalization;

namespace Torvik.Bench.BareWindow
{
    /// <summary>The sprites both renderers draw: a PNG and one line per sprite "x y sizePixels angleRadians" in window pixels (y down).</summary>
    public sealed record SpriteList(string PngPath, IReadOnlyList<(float X, float Y, float Size, float Angle)> Sprites)
    {
        public static SpriteList Read(string path)
        {
            var lines = File.ReadAllLines(path);
            var sprites = lines.Skip(1).Where(l => l.Length > 0).Select(line =>
            {
                var f = line.Split(' ').Select(v => float.Parse(v, CultureInfo.InvariantCulture)).ToArray();
                return (f[0], f[1], f[2], f[3]);
            }).ToList();
            return new SpriteList(lines[0], sprites);
        }
    }
}
