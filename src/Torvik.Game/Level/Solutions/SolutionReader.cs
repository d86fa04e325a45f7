/*
 * Turns a level's YAML solution file into the LevelSolution that SolutionRunner plays. Read walks
 * the top-level modes and hands each to ReadMode, which collects the star count and passes each
 * entry of the step list to ReadStep. The small helpers at the end turn scalars and pairs into
 * numbers and points. No state is kept between calls, and a ContentException thrown at any depth
 * ends the whole read, so no half-read solution is returned.
 */
using System.Globalization;
using System.Numerics;
using Torvik.Platform.Content;
using YamlDotNet.RepresentationModel;

namespace Torvik.Game.Level.Solutions
{
    /// <summary>Reads solution files; every mistake names the file and line.</summary>
    public static class SolutionReader
    {
        public const string Folder = "Solutions";

        public static IReadOnlyList<string> LevelsWithSolutions(string contentFolder)
        {
            var folder = Path.Combine(contentFolder, Folder);
            // A missing folder gives an empty list instead of an error. Ordinal order is the same
            // on every machine but compares digits as characters, so Level10 comes before Level2.
            return Directory.Exists(folder)
                ? Directory.EnumerateFiles(folder, "*.yaml").Select(f => Path.GetFileNameWithoutExtension(f)!).Order(StringComparer.Ordinal).ToList()
                : [];
        }

        public static LevelSolution Read(string contentFolder, string level)
        {
            var file = Path.Combine(contentFolder, Folder, level + ".yaml");
            var modes = new Dictionary<GameMode, ModeSolution>();
            foreach (var (key, value) in YamlFile.ReadMapping(file).Children)
            {
                var name = YamlFile.KeyOf(key);
                // Parsing ignores case because the enum members are upper case; the second test
                // then holds the file to lower case, so "hardcore" passes and "Hardcore" is
                // refused.
                if (!Enum.TryParse<GameMode>(name, ignoreCase: true, out var mode) || name != name.ToLowerInvariant())
                    throw new ContentException(file, key.Start.Line, $"unknown mode '{name}' (expected normal or hardcore)");
                modes[mode] = ReadMode(file, YamlFile.Mapping(file, value));
            }
            return new LevelSolution { Level = level, File = file, Modes = modes };
        }

        private static ModeSolution ReadMode(string file, YamlMappingNode mode)
        {
            // Null means the key was absent, which keeps a stated 0 stars valid; missing steps
            // just leave the list empty.
            int? stars = null;
            var steps = new List<SolutionStep>();
            foreach (var (key, value) in mode.Children)
            {
                switch (YamlFile.KeyOf(key))
                {
                    case "stars":
                        stars = Int(file, value);
                        break;
                    case "steps":
                        steps.AddRange(YamlFile.Sequence(file, value).Children.Select(s => ReadStep(file, s)));
                        break;
                    default:
                        throw new ContentException(file, key.Start.Line, $"unknown key '{YamlFile.KeyOf(key)}' (expected stars and steps)");
                }
            }
            return new ModeSolution(stars ?? throw new ContentException(file, mode.Start.Line, "a solution needs the stars it collects"), steps);
        }

        private static SolutionStep ReadStep(string file, YamlNode node)
        {
            // The line travels with the step, so a failure while playing can still point into the
            // file.
            var line = node.Start.Line;
            if (node is YamlScalarNode { Value: var word })
                return word == "play" ? new PlayStep(line) : throw new ContentException(file, line, $"unknown step '{word}' (expected play, place: {{...}} or tap: {{...}})");
            var mapping = YamlFile.Mapping(file, node);
            // A list entry holds one action, since two keys in one mapping would leave their order
            // unclear. This check also guarantees that First below finds an entry.
            if (mapping.Children.Count != 1)
                throw new ContentException(file, line, "a step is play, place: {...} or tap: {...}");
            var (kindNode, argsNode) = mapping.Children.First();
            var args = YamlFile.Mapping(file, argsNode).Children.ToDictionary(p => YamlFile.KeyOf(p.Key), p => p.Value);
            // An absent argument has no node of its own, so the error carries the step's line.
            YamlNode Arg(string name) => args.TryGetValue(name, out var v) ? v : throw new ContentException(file, line, $"{YamlFile.KeyOf(kindNode)} needs '{name}'");
            // A tap without "after" gets 0, so once play is pressed it need not wait.
            return YamlFile.KeyOf(kindNode) switch
            {
                "place" => new PlaceStep(line, Int(file, Arg("item")), Point(file, Arg("at"))),
                "tap" => new TapStep(line, YamlFile.Scalar(file, Arg("object")), args.ContainsKey("after") ? Float(file, Arg("after")) : 0f),
                var other => throw new ContentException(file, line, $"unknown step '{other}' (expected play, place or tap)"),
            };
        }

        private static int Int(string file, YamlNode node) =>
            int.TryParse(YamlFile.Scalar(file, node), NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : throw new ContentException(file, node.Start.Line, $"expected a whole number, got {YamlFile.Describe(node)}");

        /// <summary>
        /// Invariant culture reads 1.5 alike everywhere, and this style allows no thousands
        /// separators: "1,5" fails instead of becoming 15.
        /// </summary>
        private static float Float(string file, YamlNode node) =>
            float.TryParse(YamlFile.Scalar(file, node), NumberStyles.Float, CultureInfo.InvariantCulture, out var v) ? v : throw new ContentException(file, node.Start.Line, $"expected a number, got {YamlFile.Describe(node)}");

        private static Vector2 Point(string file, YamlNode node)
        {
            var items = YamlFile.Sequence(file, node).Children;
            if (items.Count != 2)
                throw new ContentException(file, node.Start.Line, "a point is [x, y]");
            return new Vector2(Float(file, items[0]), Float(file, items[1]));
        }
    }
}
