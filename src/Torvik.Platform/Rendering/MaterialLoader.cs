/*
 * Builds a material from a YAML file by walking the top-level settings and handing each value to
 * the reader for its key. Both settings are optional: with neither, the material has no texture
 * and is white. Bad YAML, unknown keys and unusable values are reported as ContentException with
 * the file and a line, so a mistake can be found in the material itself.
 */
using System.Globalization;
using Torvik.Platform.Content;
using Torvik.Platform.Maths;
using Torvik.Platform.Resources;
using YamlDotNet.Core;
using YamlDotNet.RepresentationModel;

namespace Torvik.Platform.Rendering
{
    /// <summary>
    /// Reads "Materials/NAME.yaml": mainTexture: a texture's resource path; color: "#RRGGBB[AA]" or [r, g, b(, a)].
    /// </summary>
    public sealed class MaterialLoader : IAssetLoader<Material>
    {
        private readonly ResourceLibrary resources;

        public MaterialLoader(ResourceLibrary resources) => this.resources = resources;

        public IReadOnlyList<string> Extensions { get; } = [".yaml"];

        public Material Load(string resourcePath, string filePath)
        {
            Texture? texture = null;
            var color = Color.White;
            foreach (var (key, value) in ReadMapping(filePath).Children)
            {
                // The key's line is passed on to the value readers, so their errors point at the
                // setting.
                var line = key.Start.Line;
                switch (((YamlScalarNode)key).Value)
                {
                    case "mainTexture":
                        texture = LoadTexture(filePath, line, value);
                        break;
                    case "color":
                        color = ReadColor(filePath, line, value);
                        break;
                    default:
                        throw new ContentException(filePath, line, $"unknown material setting '{key}'; expected mainTexture or color");
                }
            }
            return new Material(resourcePath, texture, color);
        }

        private static YamlMappingNode ReadMapping(string filePath)
        {
            try
            {
                var stream = new YamlStream();
                stream.Load(ContentParser.Open(filePath));
                // An empty file counts as a mapping without settings, and documents after the
                // first are ignored.
                return stream.Documents.Count == 0 ? new YamlMappingNode()
                    : stream.Documents[0].RootNode as YamlMappingNode ?? throw new ContentException(filePath, 1, "a material is a mapping of settings");
            }
            catch (YamlException e)
            {
                throw new ContentException(filePath, e.Start.Line, e.Message, e);
            }
        }

        private Texture LoadTexture(string filePath, long line, YamlNode value)
        {
            var path = (value as YamlScalarNode)?.Value ?? throw new ContentException(filePath, line, "mainTexture is a resource path");
            try
            {
                return resources.Load<Texture>(path);
            }
            catch (Exception e) when (e is FileNotFoundException or InvalidOperationException)
            {
                // Rethrown so that a texture that fails to load is reported at the line naming it;
                // other exception types pass through unchanged.
                throw new ContentException(filePath, line, e.Message, e);
            }
        }

        private static Color ReadColor(string filePath, long line, YamlNode value)
        {
            // Text that does not parse as hex is not a list either, so it falls through to the
            // final error.
            if (value is YamlScalarNode { Value: { } hex } && Color.TryParseHex(hex, out var parsed))
                return parsed;
            if (value is YamlSequenceNode { Children.Count: 3 or 4 } list)
            {
                // The invariant culture keeps 0.5 readable on systems that write decimals with a
                // comma. ToArray runs the parsing here, so a bad component throws before any
                // colour is built.
                var n = list.Children.Select(c => float.TryParse((c as YamlScalarNode)?.Value, NumberStyles.Float, CultureInfo.InvariantCulture, out var f)
                    ? f : throw new ContentException(filePath, line, "colour components are numbers")).ToArray();
                // A missing alpha means opaque: [1, 0.5, 0] becomes (1, 0.5, 0, 1). Components are
                // passed on without a range check.
                return new Color(n[0], n[1], n[2], n.Length > 3 ? n[3] : 1f);
            }
            throw new ContentException(filePath, line, "expected a colour \"#RRGGBB\", \"#RRGGBBAA\" or [r, g, b, a]");
        }
    }
}
