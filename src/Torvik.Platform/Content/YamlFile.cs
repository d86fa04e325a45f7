/*
 * Turns a YAML content file into a node tree and gives readers checked access to its nodes.
 * ReadMapping parses the file and insists on a single document whose root is a mapping. Mapping,
 * Sequence and Scalar narrow a node to the kind the caller needs, or throw a ContentException with
 * the line where that node starts.
 */
using YamlDotNet.Core;
using YamlDotNet.RepresentationModel;

namespace Torvik.Platform.Content
{
    /// <summary>Reading YAML content files as node trees, within the limits of <see cref="ContentParser"/>, with errors that name the file and line.</summary>
    public static class YamlFile
    {
        /// <param name="emptyAllowed">A file with no document (empty, or comments only) reads as an empty mapping.</param>
        public static YamlMappingNode ReadMapping(string file, bool emptyAllowed = false)
        {
            if (!File.Exists(file))
                throw new ContentException(file, 0, "file not found");
            var stream = new YamlStream();
            try
            {
                stream.Load(ContentParser.Open(file));
            }
            catch (YamlException e)
            {
                var block = e.Start.Line == e.End.Line ? "" : $" (in what begins on line {e.Start.Line})";
                throw new ContentException(file, e.End.Line, "not valid YAML: " + e.Message + block, e);
            }
            // Has to precede the next check, which rejects the same empty stream for callers that
            // did not allow it.
            if (stream.Documents.Count == 0 && emptyAllowed)
                return [];
            if (stream.Documents.Count == 0)
                throw new ContentException(file, 1, "the file is empty");
            if (stream.Documents.Count > 1)
                throw new ContentException(file, stream.Documents[1].RootNode.Start.Line, "a content file holds one document; this is a second one (after \"---\")");
            return Mapping(file, stream.Documents[0].RootNode);
        }

        public static string KeyOf(YamlNode key) => key is YamlScalarNode s ? s.Value ?? "" : "";

        public static YamlMappingNode Mapping(string file, YamlNode node) =>
            node as YamlMappingNode ?? throw new ContentException(file, node.Start.Line, $"expected a mapping of keys to values, got {Describe(node)}");

        public static YamlSequenceNode Sequence(string file, YamlNode node) =>
            node as YamlSequenceNode ?? throw new ContentException(file, node.Start.Line, $"expected a list, got {Describe(node)}");

        /// <summary>
        /// A plain ~ comes back as the text "~", so a caller that treats null differently has to
        /// ask IsNull first.
        /// </summary>
        public static string Scalar(string file, YamlNode node) =>
            node is YamlScalarNode { Value: { } v } ? v : throw new ContentException(file, node.Start.Line, $"expected a single value, got {Describe(node)}");

        /// <summary>
        /// Quoted values keep their text: ~ is null but "~" is a string. The match is
        /// case-sensitive, so Null is not null.
        /// </summary>
        public static bool IsNull(YamlNode node) =>
            node is YamlScalarNode { Style: ScalarStyle.Plain or ScalarStyle.Any } s && (s.Value is null or "~" or "null" or "");

        public static string Describe(YamlNode node) => node switch
        {
            YamlScalarNode s => $"'{s.Value}'",
            YamlSequenceNode => "a list",
            YamlMappingNode => "a mapping",
            _ => "an alias",
        };
    }
}
