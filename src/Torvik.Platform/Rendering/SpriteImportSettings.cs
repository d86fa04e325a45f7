using Torvik.Platform.Content;
using YamlDotNet.Core;
using YamlDotNet.Serialization;
using YamlDotNet.Serialization.NamingConventions;

namespace Torvik.Platform.Rendering
{
    /// <summary>
    /// Optional import settings beside a sprite's PNG, in "NAME.yaml": pivot: [x, y] (0..1), pixelsPerUnit: 100,
    /// rect: [x, y, width, height] (pixels from the bottom-left), border: { left, bottom, right, top } (pixels).
    /// </summary>
    public sealed class SpriteImportSettings
    {
        public const string Suffix = ".yaml";

        private static readonly IDeserializer Reader = new DeserializerBuilder()
            .WithNamingConvention(CamelCaseNamingConvention.Instance)
            .Build();

        public float[] Pivot { get; set; } = [0.5f, 0.5f];

        public float PixelsPerUnit { get; set; } = 100f;

        public float[]? Rect { get; set; }

        public BorderSettings Border { get; set; } = new();

        /// <summary>The settings file beside a PNG.</summary>
        public static string PathFor(string pngPath) => Path.ChangeExtension(pngPath, null) + Suffix;

        /// <summary>The settings beside the PNG, or the defaults when there is no such file.</summary>
        public static SpriteImportSettings ReadFor(string pngPath)
        {
            var file = PathFor(pngPath);
            if (!File.Exists(file))
                return new SpriteImportSettings();
            try
            {
                var settings = Reader.Deserialize<SpriteImportSettings?>(ContentParser.Open(file)) ?? new SpriteImportSettings();
                settings.Check(file);
                return settings;
            }
            catch (YamlException e)
            {
                throw new ContentException(file, e.Start.Line, e.InnerException?.Message ?? e.Message, e);
            }
        }

        private void Check(string file)
        {
            if (Pivot.Length != 2)
                throw new ContentException(file, 0, "pivot needs two numbers");
            if (Rect is { Length: not 4 })
                throw new ContentException(file, 0, "rect needs four numbers (x, y, width, height)");
            if (Border.Left < 0 || Border.Bottom < 0 || Border.Right < 0 || Border.Top < 0)
                throw new ContentException(file, 0, "border widths cannot be negative");
            if (PixelsPerUnit <= 0)
                throw new ContentException(file, 0, "pixelsPerUnit must be positive");
        }

        /// <summary>Nine-slice border widths in pixels.</summary>
        public sealed class BorderSettings
        {
            public float Left { get; set; }

            public float Bottom { get; set; }

            public float Right { get; set; }

            public float Top { get; set; }
        }
    }
}
