/*
 * Parses one YAML clip file into an AnimationClip, checking structure and values on the way down.
 * Read handles the top level, Track each list entry and Key each keyframe, which picks a value
 * parser by the track's property. The small helpers at the end check the shape of a node and
 * either return its content or throw a ContentException carrying the node's line. Nothing is
 * skipped or repaired: the first bad node ends the load. An instance holds only the file path and
 * the resource library, the latter for loading sprites named by keys.
 */
using System.Globalization;
using System.Numerics;
using Torvik.Platform.Content;
using Torvik.Platform.Maths;
using Torvik.Platform.Rendering;
using Torvik.Platform.Resources;
using YamlDotNet.RepresentationModel;

namespace Torvik.Platform.Animation
{
    /// <summary>Turns the YAML of one clip file into a clip; every error names the file and line.</summary>
    internal sealed class ClipFileReader
    {
        /// <summary>
        /// Property names ignore case and accept both spellings of colour, whereas the mapping keys
        /// tested by CheckKeys must match exactly.
        /// </summary>
        private static readonly Dictionary<string, AnimatedProperty> PropertyNames = new(StringComparer.OrdinalIgnoreCase)
        {
            ["position"] = AnimatedProperty.Position,
            ["rotation"] = AnimatedProperty.Rotation,
            ["scale"] = AnimatedProperty.Scale,
            ["colour"] = AnimatedProperty.Color,
            ["color"] = AnimatedProperty.Color,
            ["sprite"] = AnimatedProperty.Sprite,
            ["active"] = AnimatedProperty.Active,
        };

        private readonly string file;
        private readonly ResourceLibrary resources;

        public ClipFileReader(string file, ResourceLibrary resources)
        {
            this.file = file;
            this.resources = resources;
        }

        public AnimationClip Read(string resourcePath)
        {
            var root = YamlFile.ReadMapping(file);
            CheckKeys(root, "length", "tracks");
            // A missing length becomes 0, which AnimationClip replaces with the latest key time of
            // its tracks; writing 0 in the file has the same effect.
            var length = root.Children.TryGetValue(new YamlScalarNode("length"), out var lengthNode) ? Number(lengthNode) : 0f;
            // Only a parsed node can give a negative length, since the fallback is 0, so
            // lengthNode is not null here.
            if (length < 0)
                throw Error(lengthNode!, "length must not be negative");
            var tracks = new List<AnimationTrack>();
            if (root.Children.TryGetValue(new YamlScalarNode("tracks"), out var tracksNode))
            {
                foreach (var trackNode in Sequence(tracksNode, "tracks"))
                    tracks.Add(Track(trackNode));
            }
            return new AnimationClip(resourcePath, length, tracks);
        }

        /// <summary>
        /// Returns the exception instead of throwing it, so that callers can use it in throw
        /// expressions and the compiler sees that the path ends.
        /// </summary>
        private ContentException Error(YamlNode at, string message) => new(file, at.Start.Line, message);

        private AnimationTrack Track(YamlNode node)
        {
            if (node is not YamlMappingNode map)
                throw Error(node, "a track is a mapping with 'property' and 'keys' (and optionally 'path')");
            CheckKeys(map, "path", "property", "keys");
            var path = map.Children.TryGetValue(new YamlScalarNode("path"), out var pathNode) ? Scalar(pathNode, "path") : "";
            var propertyNode = Required(map, "property");
            var propertyName = Scalar(propertyNode, "property");
            if (!PropertyNames.TryGetValue(propertyName, out var property))
                throw Error(propertyNode, $"unknown property '{propertyName}' (position, rotation, scale, colour, sprite or active)");
            var keys = new List<Keyframe>();
            var dimensions = 0;
            foreach (var keyNode in Sequence(Required(map, "keys"), "keys"))
            {
                var (key, keyDimensions) = Key(keyNode, property);
                // Equal times pass, which allows a sudden jump: with keys at 0, 0.5 and 0.5,
                // sampling at 0.5 gives the third key, because AnimationTrack moves past each key
                // whose time is not later than the one asked for.
                if (keys.Count > 0 && key.Time < keys[^1].Time)
                    throw Error(keyNode, $"key at {key.Time} comes after a key at {keys[^1].Time}: keys go in time order");
                // AnimationTrack stores a single dimension count for all its keys, so [1, 2]
                // followed by [1, 2, 3] is refused.
                if (keys.Count > 0 && keyDimensions != dimensions)
                    throw Error(keyNode, $"every key of a track has the same number of values ({dimensions} before, {keyDimensions} here)");
                dimensions = keyDimensions;
                keys.Add(key);
            }
            // Checked here so the error carries a line; the AnimationTrack constructor would
            // refuse an empty list without one.
            if (keys.Count == 0)
                throw Error(map, "a track needs at least one key");
            return new AnimationTrack(path, property, dimensions, keys);
        }

        private (Keyframe Key, int Dimensions) Key(YamlNode node, AnimatedProperty property)
        {
            if (node is not YamlMappingNode map)
                throw Error(node, "a key is a mapping with 'time' and 'value'");
            CheckKeys(map, "time", "value");
            var timeNode = Required(map, "time");
            var time = Number(timeNode);
            if (time < 0)
                throw Error(timeNode, "time must not be negative");
            var value = Required(map, "value");
            // The number beside each key is how many components the file supplied, which
            // TrackBinding later uses to decide what to overwrite. Sprite and active keys count as
            // 1, so the equal-count check in Track always passes for them.
            return property switch
            {
                AnimatedProperty.Sprite => (new Keyframe(time, Vector4.Zero, SpriteAt(value)), 1),
                AnimatedProperty.Active => (new Keyframe(time, new Vector4(Boolean(value) ? 1 : 0, 0, 0, 0)), 1),
                AnimatedProperty.Color => ColorKey(time, value),
                AnimatedProperty.Rotation => VectorKey(time, value, 1, 3, scalarAllowed: true),
                _ => VectorKey(time, value, 2, 3, scalarAllowed: false),
            };
        }

        /// <summary>
        /// Loads the sprite while the clip is read, so a bad path fails the clip with its line
        /// number instead of surfacing during playback. Exceptions other than the two caught pass
        /// through unchanged.
        /// </summary>
        private Sprite SpriteAt(YamlNode value)
        {
            var path = Scalar(value, "value");
            try
            {
                return resources.Load<Sprite>(path);
            }
            catch (Exception e) when (e is FileNotFoundException or InvalidOperationException)
            {
                throw Error(value, e.Message);
            }
        }

        private (Keyframe, int) ColorKey(float time, YamlNode value)
        {
            // A hex colour has to be quoted in the YAML, because an unquoted # after a space
            // starts a comment and leaves the value empty. Hex always counts as 4 components, even
            // as #RRGGBB, so it cannot share a track with [r, g, b] lists.
            if (value is YamlScalarNode { Value: { } hex } && hex.StartsWith('#'))
            {
                if (!Color.TryParseHex(hex, out var c))
                    throw Error(value, $"'{hex}' is not a colour (#RRGGBB or #RRGGBBAA)");
                return (new Keyframe(time, new Vector4(c.R, c.G, c.B, c.A)), 4);
            }
            return VectorKey(time, value, 3, 4, scalarAllowed: false);
        }

        private (Keyframe, int) VectorKey(float time, YamlNode value, int fewest, int most, bool scalarAllowed)
        {
            if (scalarAllowed && value is YamlScalarNode)
                return (new Keyframe(time, new Vector4(Number(value), 0, 0, 0)), 1);
            var numbers = Sequence(value, "value").Select(Number).ToList();
            if (numbers.Count < fewest || numbers.Count > most)
                throw Error(value, $"value needs {fewest} to {most} numbers, not {numbers.Count}");
            // Taken before the padding, so the zeros added below are not mistaken for keyed
            // values: [3, 4] becomes (3, 4, 0, 0) with 2 dimensions.
            var dimensions = numbers.Count;
            while (numbers.Count < 4)
                numbers.Add(0);
            return (new Keyframe(time, new Vector4(numbers[0], numbers[1], numbers[2], numbers[3])), dimensions);
        }

        private YamlNode Required(YamlMappingNode map, string key) =>
            map.Children.TryGetValue(new YamlScalarNode(key), out var node) ? node : throw Error(map, $"'{key}' is missing");

        /// <summary>
        /// Rejects unknown keys so that a misspelt optional one, such as "lenght", is reported
        /// rather than silently ignored. A key that is not a scalar has no name and is refused too.
        /// </summary>
        private void CheckKeys(YamlMappingNode map, params string[] allowed)
        {
            foreach (var key in map.Children.Keys)
            {
                var name = (key as YamlScalarNode)?.Value;
                if (name == null || !allowed.Contains(name))
                    throw Error(key, $"unknown key '{name}' (expected {string.Join(", ", allowed)})");
            }
        }

        private IEnumerable<YamlNode> Sequence(YamlNode node, string what) =>
            node is YamlSequenceNode sequence ? sequence.Children : throw Error(node, $"{what} must be a list");

        private string Scalar(YamlNode node, string what) =>
            node is YamlScalarNode { Value: { } text } ? text : throw Error(node, $"{what} must be a single value");

        private float Number(YamlNode node)
        {
            var text = Scalar(node, "a number");
            // The invariant culture makes "0.5" read alike on every machine. The finite check
            // turns away NaN, infinities and numbers too large for a float, such as 1e39.
            return float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) && float.IsFinite(value)
                ? value
                : throw Error(node, $"'{text}' is not a number");
        }

        private bool Boolean(YamlNode node)
        {
            var text = Scalar(node, "true or false");
            // Case does not matter, so "True" is accepted, but "yes" and "1" are refused.
            return bool.TryParse(text, out var value) ? value : throw Error(node, $"'{text}' is not true or false");
        }
    }
}
