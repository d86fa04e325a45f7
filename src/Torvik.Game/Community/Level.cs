using System.Globalization;
using System.Numerics;
using System.Text;
using Torvik.Game.Building;
using Torvik.Platform.Engine;
using Torvik.Platform.Objects;
using Torvik.Platform.Rendering;

namespace Torvik.Game.Community
{
    /// <summary>
    /// A community level, and the level text that carries one: a "#index$(x, y)" line per gadget, where the index is the
    /// gadget's place in the building manager's ObjectsList.
    /// </summary>
    public sealed class Level
    {
        /// <summary>
        /// The world a level can use, in units either way from the origin on both axes; the level service refuses texts
        /// beyond it. Play areas are at most 34 × 18 units and reach 21 units from the origin, and the widest view may
        /// stick out of a narrower area on one side: nothing beyond can be put down or reached by the ball.
        /// </summary>
        public const float WorldBound = 50f;

        private readonly List<GameObject> objects = [];
        private readonly Sprite? background;

        public Level()
        {
        }

        public Level(string name, string info)
        {
            Name = name;
            Info = info;
        }

        public Level(GameObject[] objs, Sprite? background, string name, string info)
            : this(name, info)
        {
            objects.AddRange(objs);
            this.background = background;
        }

        public string Name { get; set; } = "";

        public string Info { get; set; } = "";

        public Sprite? Background => background;

        public void AddObject(GameObject obj) => objects.Add(obj);

        public void AddObjects(IEnumerable<GameObject> list) => objects.AddRange(list);

        public List<GameObject> GetObjectsList() => objects;

        /// <summary>The level text of the records, in their order; the background has no place in the text.</summary>
        public static string Serialize(BuiltObject[] objects, Sprite? background)
        {
            _ = background;
            var text = new StringBuilder();
            foreach (var built in objects)
            {
                text.Append('#').Append(built.PrefabIndex.ToString(CultureInfo.InvariantCulture)).Append('$')
                    .Append('(').Append(Coordinate(built.Position.X)).Append(", ").Append(Coordinate(built.Position.Y)).Append(')')
                    .Append('\n');
            }
            return text.ToString();
        }

        /// <summary>
        /// Creates the gadgets of the text in the current scene, from its building manager's templates. Reading stops at the
        /// first line that cannot be read; what earlier lines made stays.
        /// </summary>
        public static Level Deserialize(GameEngine engine, string levelData)
        {
            var level = new Level();
            var lines = levelData.Split('\n', StringSplitOptions.RemoveEmptyEntries);
            if (lines.Length == 0)
                return level;
            var manager = engine.FindFirst<BuildingManager>();
            if (manager == null)
            {
                engine.Log.Error($"a level text of {lines.Length} lines cannot be built: the scene '{engine.Scenes.Active.Name}' has no building manager");
                return level;
            }
            var templates = manager.ObjectsList;
            for (var i = 0; i < lines.Length; i++)
            {
                if (LevelLine.Read(lines[i], templates.Count, out var problem) is not { } line)
                {
                    engine.Log.Error($"level text: gadget {i + 1} \"{lines[i].TrimEnd('\r')}\" cannot be read ({problem}); "
                                     + $"reading stopped, {level.objects.Count} gadgets were built");
                    break;
                }
                var copy = engine.Instantiate(templates[line.Index]);
                copy.Transform.Position = new Vector3(line.Position, 0);
                level.AddObject(copy);
            }
            return level;
        }

        public static string RemoveFromString(char[] c, string s)
        {
            var kept = new StringBuilder(s.Length);
            foreach (var ch in s)
            {
                if (Array.IndexOf(c, ch) < 0)
                    kept.Append(ch);
            }
            return kept.ToString();
        }

        public static string RemoveFromString(char c, string s) => RemoveFromString([c], s);

        /// <summary>One digit after the point, "." whatever the culture; a value that rounds to zero is written "0.0", not "-0.0".</summary>
        private static string Coordinate(float value)
        {
            var rounded = Math.Round((double)value, 1, MidpointRounding.AwayFromZero);
            return (rounded == 0 ? 0 : rounded).ToString("0.0", CultureInfo.InvariantCulture);
        }
    }
}
