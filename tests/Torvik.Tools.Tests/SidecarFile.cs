/*
 * Deserialises a sprite's YAML and checks the values against the size of its PNG. Read fills an
 * instance, and Problems then yields one message for each check that fails, or nothing.
 */
using YamlDotNet.Serialization;
using YamlDotNet.Serialization.NamingConventions;

namespace Torvik.Tools.Tests
{
    /// <summary>A sprite sidecar as an engine would read it, independent of the generator's own writer.</summary>
    internal sealed class SidecarFile
    {
        private static readonly IDeserializer Reader = new DeserializerBuilder()
            .WithNamingConvention(CamelCaseNamingConvention.Instance)
            .Build();

        /// <summary>
        /// Stays empty when the file gives no pivot, which Problems reports because the count is
        /// not 2.
        /// </summary>
        public List<float> Pivot { get; set; } = [];

        public float PixelsPerUnit { get; set; }

        /// <summary>
        /// Null when the sidecar has no border, which is allowed.
        /// </summary>
        public Dictionary<string, int>? Border { get; set; }

        public static SidecarFile Read(string path) => Reader.Deserialize<SidecarFile>(File.ReadAllText(path));

        public IEnumerable<string> Problems(int width, int height)
        {
            if (Pivot.Count != 2 || Pivot.Any(v => v is < 0f or > 1f))
            {
                yield return $"pivot [{string.Join(", ", Pivot)}] is not two fractions";
            }

            if (PixelsPerUnit <= 0f)
            {
                yield return $"pixelsPerUnit {PixelsPerUnit} is not positive";
            }

            if (Border is not null)
            {
                // A missing margin reads as 0 here; with fewer than four entries the Count check
                // below still reports it.
                var left = Border.GetValueOrDefault("left");
                var right = Border.GetValueOrDefault("right");
                var top = Border.GetValueOrDefault("top");
                var bottom = Border.GetValueOrDefault("bottom");
                // Opposite margins may just meet: 40 + 60 fits a width of 100, 40 + 61 does not.
                if (Border.Count != 4 || left + right > width || top + bottom > height || Border.Values.Any(v => v < 0))
                {
                    yield return $"border {string.Join(", ", Border)} does not fit {width}x{height}";
                }
            }
        }
    }
}
