using System.Globalization;
using System.Text;

namespace Torvik.Bench.Window
{
    /// <summary>
    /// The render benchmark's sprites, the same for both renderers: a scene of our content for the game and a plain
    /// list in window pixels for the bare SpriteBatch loop. The camera shows 72 pixels per unit at 1280x720.
    /// </summary>
    public sealed class SpriteField
    {
        public const int Width = 1280;
        public const int Height = 720;
        public const string SceneName = "RenderBench";
        private const float PixelsPerUnit = Height / 10f;
        private const string Sprite = "Star";

        private readonly List<(float X, float Y, float Angle)> sprites = [];

        public SpriteField(int count, int seed)
        {
            var random = new Random(seed);
            for (var i = 0; i < count; i++)
                sprites.Add((random.Next(0, Width), random.Next(0, Height), random.Next(0, 360)));
        }

        /// <summary>A content folder with the project settings, the sprite and the scene.</summary>
        public string WriteContent(string folder, string repositoryContent)
        {
            Directory.CreateDirectory(Path.Combine(folder, "Sprites"));
            Directory.CreateDirectory(Path.Combine(folder, "Scenes"));
            File.Copy(Path.Combine(repositoryContent, "Project.yaml"), Path.Combine(folder, "Project.yaml"), overwrite: true);
            foreach (var extension in new[] { ".png", ".yaml" })
                File.Copy(Path.Combine(repositoryContent, "Sprites", Sprite + extension), Path.Combine(folder, "Sprites", Sprite + extension), overwrite: true);
            var scene = new StringBuilder();
            scene.AppendLine("objects:");
            scene.AppendLine("  - { name: Camera, tag: MainCamera, position: [0, 0, -10], components: { Camera: { orthographicSize: 5 } } }");
            for (var i = 0; i < sprites.Count; i++)
            {
                var (x, y, angle) = sprites[i];
                scene.AppendLine(string.Create(CultureInfo.InvariantCulture,
                    $"  - {{ name: S{i}, position: [{(x - (Width / 2f)) / PixelsPerUnit:0.####}, {((Height / 2f) - y) / PixelsPerUnit:0.####}], rotation: {-angle}, components: {{ SpriteRenderer: {{ sprite: Sprites/{Sprite} }} }} }}"));
            }
            File.WriteAllText(Path.Combine(folder, "Scenes", SceneName + ".yaml"), scene.ToString());
            return folder;
        }

        /// <summary>The list the bare loop reads: the PNG, then "x y sizeInPixels angleRadians" per sprite, y down.</summary>
        public string WriteList(string path, string repositoryContent)
        {
            var lines = new List<string> { Path.Combine(repositoryContent, "Sprites", Sprite + ".png") };
            lines.AddRange(sprites.Select(s => string.Create(CultureInfo.InvariantCulture,
                $"{s.X} {s.Y} {PixelsPerUnit} {s.Angle * MathF.PI / 180f:0.######}")));
            File.WriteAllLines(path, lines);
            return path;
        }
    }
}
