using Torvik.Game.Community;
using Torvik.Platform.Logging;
using Torvik.Platform.Storage;

namespace Torvik.Game.Building
{
    /// <summary>
    /// A building manager's placed gadgets kept in the preference store as level text, so that work not yet published
    /// (the level editor's) comes back after the game restarts.
    /// </summary>
    public static class PlacedDraft
    {
        public static void Save(IPreferenceStore prefs, string key, IEnumerable<BuiltObject> placed) =>
            prefs.SetString(key, Community.Level.Serialize([.. placed], null));

        /// <summary>The stored gadgets in the mode given; a line that cannot be read is logged with its number and left out.</summary>
        public static List<BuiltObject> Load(IPreferenceStore prefs, string key, int templateCount, BuildingManagerMode mode, GameLog log)
        {
            var placed = new List<BuiltObject>();
            var lines = prefs.GetString(key).Split('\n');
            for (var i = 0; i < lines.Length; i++)
            {
                if (lines[i].Length == 0)
                    continue;
                if (LevelLine.Read(lines[i], templateCount, out var problem) is { } line)
                    placed.Add(new BuiltObject { PrefabIndex = line.Index, Position = line.Position, Mode = mode });
                else
                    log.Error($"the saved draft \"{key}\", line {i + 1} \"{lines[i]}\" cannot be read ({problem}); that gadget is left out");
            }
            return placed;
        }
    }
}
