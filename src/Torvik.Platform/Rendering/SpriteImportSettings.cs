using System.Globalization;
using Torvik.Platform.Content;
using YamlDotNet.RepresentationModel;

namespace Torvik.Platform.Rendering
{
    /// <summary>
    /// Optional import settings beside a sprite's PNG, in "NAME.yaml": pivot: [x, y] (0..1), pixelsPerUnit: 100,
    /// rect: [x, y, width, height] (pixels from the bottom-left), border: { left, bottom, right, top } (pixels).
    /// Read from the node tree the scenes are read with: a reflection-built deserializer cost the first frame a
    /// tenth of its time.
    /// </summary>
    public sealed class SpriteImportSettings
    {
        public const string Suffix = ".yaml";

        public float[] Pivot { get; private set; } = [0.5f, 0.5f];

        public float PixelsPerUnit { get; private set; } = 100f;

        public float[]? Rect { get; private set; }

        public BorderSettings Border { get; private set; } = new();

        /// <summary>The settings file beside a PNG.</summary>
        public static string PathFor(string pngPath) => Path.ChangeExtension(pngPath, null) + Suffix;

        /// <summary>The settings beside the PNG, or the defaults when there is no such file.</summary>
        public static SpriteImportSettings ReadFor(string pngPath)
        {
            var file = PathFor(pngPath);
            var settings = new SpriteImportSettings();
            if (!File.Exists(file))
                return settings;
            ReadKeys(file, YamlFile.ReadMapping(file, emptyAllowed: true), new Dictionary<string, Action<YamlNode>>
            {
                ["pivot"] = value => settings.Pivot = Numbers(file, value, 2, "pivot needs two numbers"),
                ["pixelsPerUnit"] = value => settings.PixelsPerUnit = Number(file, value) is > 0 and var ppu ? ppu : throw new ContentException(file, value.Start.Line, "pixelsPerUnit must be positive"),
                ["rect"] = value => settings.Rect = Numbers(file, value, 4, "rect needs four numbers (x, y, width, height)"),
                ["border"] = value => settings.Border = BorderSettings.Read(file, value),
            });
            settings.Check(file);
            return settings;
        }

        private void Check(string file)
        {
            if (Border.Left < 0 || Border.Bottom < 0 || Border.Right < 0 || Border.Top < 0)
                throw new ContentException(file, 0, "border widths cannot be negative");
        }

        private static float Number(string file, YamlNode node)
        {
            var text = YamlFile.Scalar(file, node);
            return float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value)
                ? value
                : throw new ContentException(file, node.Start.Line, $"expected a number, got '{text}'");
        }

        private static float[] Numbers(string file, YamlNode node, int count, string problem)
        {
            float[] numbers = [.. YamlFile.Sequence(file, node).Children.Select(n => Number(file, n))];
            return numbers.Length == count ? numbers : throw new ContentException(file, node.Start.Line, problem);
        }

        /// <summary>Hands each key's value to its reader; a key without one is refused, naming the keys there are.</summary>
        private static void ReadKeys(string file, YamlNode node, Dictionary<string, Action<YamlNode>> readers)
        {
            foreach (var (key, value) in YamlFile.Mapping(file, node).Children)
            {
                var name = YamlFile.KeyOf(key);
                if (!readers.TryGetValue(name, out var read))
                    throw new ContentException(file, key.Start.Line, $"unknown setting '{name}' (known: {string.Join(", ", readers.Keys)})");
                read(value);
            }
        }

        /// <summary>Nine-slice border widths in pixels.</summary>
        public sealed class BorderSettings
        {
            public float Left { get; private set; }

            public float Bottom { get; private set; }

            public float Right { get; private set; }

            public float Top { get; private set; }

            internal static BorderSettings Read(string file, YamlNode node)
            {
                var border = new BorderSettings();
                ReadKeys(file, node, new Dictionary<string, Action<YamlNode>>
                {
                    ["left"] = value => border.Left = Number(file, value),
                    ["bottom"] = value => border.Bottom = Number(file, value),
                    ["right"] = value => border.Right = Number(file, value),
                    ["top"] = value => border.Top = Number(file, value),
                });
                return border;
            }
        }
    }
}
