using Torvik.Game.Building;
using Torvik.Game.Guidance;
using Torvik.Game.Level;
using Torvik.Game.Progression;
using Torvik.Game.Tests.Support;
using Torvik.Game.Ui;
using Torvik.Platform.Content;
using Torvik.Platform.Engine;
using Torvik.Platform.Objects;
using Torvik.Platform.Physics;
using Torvik.Platform.Rendering;
using YamlDotNet.RepresentationModel;

namespace Torvik.Game.Tests.Guidance
{
    /// <summary>
    /// Every gadget and world object of the chapter is new in some level, and that level teaches it: a tutorial text
    /// shows at its start. What each level uses is read from the scenes, so a new object or level joins the table by itself.
    /// </summary>
    public sealed class FirstUseTutorialTests
    {
        private const string BlockTag = "Block";

        /// <summary>One row per gadget, world object and gravity, with the first level in chapter order that uses it.</summary>
        public static TheoryData<string, string> FirstUses()
        {
            using var game = GameTestHost.Start();
            var data = new TheoryData<string, string>();
            foreach (var (thing, level) in Chapter.FirstUses(game))
                data.Add(thing, level);
            return data;
        }

        public static TheoryData<string> ChapterLevels()
        {
            using var game = GameTestHost.Start();
            return new TheoryData<string>(Chapter.Levels(game.Engine));
        }

        [Theory]
        [MemberData(nameof(FirstUses))]
        public void The_level_that_brings_a_thing_first_shows_a_tutorial_text_at_its_start(string thing, string level)
        {
            using var session = LevelSession.Start(level);

            Assert.True(TutorialTexts(session.Game.Engine).Any(), $"{level} is the first level with {thing} but shows no tutorial text (a TextMesh with LocalizedText and TutorialTextOffset) at its start");
        }

        [Theory]
        [MemberData(nameof(ChapterLevels))]
        public void Tutorial_objects_neither_block_the_ball_nor_count_as_gadgets(string level)
        {
            using var session = LevelSession.Start(level);
            var gadgets = session.Builder.ObjectsList.Select(g => g.Name).ToList();
            var tutorials = TutorialObjects(session.Game.Engine).ToList();

            var solid = tutorials.Where(t => t.GetComponents<Collider2D>().Any(c => !c.IsTrigger)).Select(t => t.Name);
            // An item button counts every object whose name holds its gadget's name.
            var counted = tutorials.Where(t => gadgets.Any(g => t.Name.Contains(g, StringComparison.Ordinal))).Select(t => t.Name);
            Assert.True(!solid.Any(), $"{level}: tutorial objects with a solid collider: {string.Join(", ", solid)}");
            Assert.True(!counted.Any(), $"{level}: tutorial objects named like a gadget: {string.Join(", ", counted)}");
        }

        private static IEnumerable<GameObject> TutorialTexts(GameEngine engine) =>
            engine.FindAll<TutorialTextOffset>().Select(t => t.GameObject)
                .Where(o => o.GetComponent<TextMesh>() != null && o.GetComponent<LocalizedText>() is { key.Length: > 0 });

        private static IEnumerable<GameObject> TutorialObjects(GameEngine engine) =>
            engine.AllObjects(includeInactive: true).Where(o => o.GetComponent<TutorialTextOffset>() != null || o.GetComponent<TutorialDisabler>() != null
                || o.GetComponent<FingerMovement>() != null || o.GetComponent<Tutorial1_new>() != null || o.GetComponent<Tutorial1>() != null || o.GetComponent<Tut1>() != null);

        /// <summary>The chapter's levels in the order a player meets them, and what each one uses.</summary>
        private static class Chapter
        {
            public static IReadOnlyList<string> Levels(GameEngine engine) => ShippedLevels.Of(engine).ToList();

            public static IEnumerable<(string Thing, string Level)> FirstUses(GameTestHost game)
            {
                var uses = Levels(game.Engine).Select(level => (Level: level, Things: ThingsIn(game, level))).ToList();
                // What every level has (the HUD, ball, exit and stars) is the frame of a level, not something to teach.
                var frame = uses.Select(u => u.Things).Aggregate((a, b) => a.Intersect(b).ToHashSet());
                var seen = new HashSet<string>(frame);
                foreach (var (level, things) in uses)
                {
                    foreach (var thing in things.Order(StringComparer.Ordinal).Where(seen.Add))
                        yield return (thing, level);
                }
            }

            /// <summary>The gadgets a level offers in either mode, the templates it places (but blocks and hint spots) and its gravity.</summary>
            private static HashSet<string> ThingsIn(GameTestHost game, string level)
            {
                var engine = game.Engine;
                engine.Scenes.Load(level);
                game.Host.RunFrame();
                var things = engine.FindAll<ItemBtn>(includeInactive: true)
                    .Where(b => b.NormalModeLimit != 0 || b.HardcoreModeLimit != 0)
                    .Select(b => b.NameToSearchFor)
                    .ToHashSet();
                foreach (var template in TemplatesOf(engine.Content.SceneFile(level)))
                {
                    var root = engine.Content.Templates.Get(template);
                    if (!root.CompareTag(BlockTag) && root.GetComponent<Hint>() == null)
                        things.Add(root.Name);
                }
                if (engine.FindFirst<GameManager>() is { planet: not Planet.EARTH } manager)
                    things.Add($"the gravity of {manager.planet}");
                return things;
            }

            private static IEnumerable<string> TemplatesOf(string sceneFile)
            {
                var pending = new Stack<YamlNode>([YamlFile.ReadMapping(sceneFile)]);
                while (pending.TryPop(out var node))
                {
                    if (node is YamlSequenceNode sequence)
                    {
                        foreach (var item in sequence)
                            pending.Push(item);
                    }
                    else if (node is YamlMappingNode mapping)
                    {
                        if (mapping.Children.TryGetValue("template", out var template) && template is YamlScalarNode { Value: { } name })
                            yield return name;
                        foreach (var key in new[] { "objects", "children" })
                        {
                            if (mapping.Children.TryGetValue(key, out var below))
                                pending.Push(below);
                        }
                    }
                }
            }
        }
    }
}
