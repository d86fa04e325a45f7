/*
 * Holds each shipped level against a table of design rules, so that a new or edited level is
 * checked without writing a test for it. LevelsAndRules pairs the levels with the keys of Rules,
 * and the one theory looks the key up again and calls the method behind it. The rule methods start
 * their own sessions and dispose them, so rows share no running game. Some rules only look at the
 * loaded scene, some play it without the solution's help, and some compare it with the solution
 * file.
 */
using System.Numerics;
using Torvik.Game.Building;
using Torvik.Game.Guidance;
using Torvik.Game.Level;
using Torvik.Game.Level.Solutions;
using Torvik.Game.Tests.Support;
using Torvik.Platform.Objects;
using Torvik.Platform.Physics;
using Torvik.Platform.Rendering;

namespace Torvik.Game.Tests.Level
{
    /// <summary>
    /// Rules every shipped level keeps, one row per level and rule. The start view and the item limits have their own
    /// tests (<see cref="LevelStartViewTests"/>, <see cref="LevelModeLimitTests"/>); `levels verify` plays the solutions.
    /// </summary>
    public sealed class LevelRuleTests
    {
        /// <summary>Game seconds from play within which a ball left to itself is lost and the level restarts; the moon is slow.</summary>
        public const double LostBallSeconds = 10;

        /// <summary>Units per second below which a ball counts as at rest.</summary>
        public const float RestingSpeed = 0.05f;

        /// <summary>Levels whose tutorial has the player press play before building anything.</summary>
        private static readonly string[] PlayWithoutBuilding = [];

        /// <summary>
        /// The key is both the row's name in the test results and the way back to its method.
        /// Adding an entry is enough to run a new rule on every shipped level.
        /// </summary>
        private static readonly Dictionary<string, Action<string>> Rules = new()
        {
            ["nothing placed, the ball misses the exit and is lost soon or rests in sight"] = NothingPlacedLosesTheBall,
            ["the play area holds every object of the level"] = PlayAreaHoldsTheLevel,
            ["one to three stars, all three in the normal solution"] = StarsOfTheLevel,
            ["the hints mark the normal build, one numbered hint per gadget"] = HintsMarkTheNormalBuild,
            ["the hints in hardcore mark the hardcore build"] = HardcoreHintsMarkTheHardcoreBuild,
            ["one sun in the sky: the sun, moon or planet drawn for the level's background"] = OneSunInTheSky,
            ["a solution that taps in play needs its taps: the build alone misses the exit"] = TheBuildAloneMissesTheExit,
        };

        public static TheoryData<string, string> LevelsAndRules()
        {
            // This game serves only to list the levels and is gone before the rows run.
            using var game = GameTestHost.Start();
            var data = new TheoryData<string, string>();
            foreach (var level in ShippedLevels.Of(game.Engine))
            {
                foreach (var rule in Rules.Keys)
                    data.Add(level, rule);
            }
            return data;
        }

        [Theory]
        [MemberData(nameof(LevelsAndRules))]
        public void Every_level_keeps_the_rule(string level, string rule) => Rules[rule](level);

        /// <summary>
        /// Accepts two endings: the level restarts because the ball was lost, or the ball lies
        /// still inside the view the level started with. Reaching the exit fails, and so does still
        /// rolling when the time is up.
        /// </summary>
        private static void NothingPlacedLosesTheBall(string level)
        {
            if (PlayWithoutBuilding.Contains(level))
                return;
            using var session = LevelSession.Start(level);
            var exit = session.Exit;
            var controller = session.Controller;
            var camera = Platform.Rendering.Camera.Main(session.Game.Engine)!;
            // Worked out before play, because the camera may follow the ball afterwards. HalfWidth
            // and OrthographicSize are half extents, hence the doubling to get a full size.
            var view = new Bounds2D(new Vector2(camera.Transform.Position.X, camera.Transform.Position.Y), 2 * new Vector2(camera.HalfWidth, camera.OrthographicSize));

            session.Player.Play();
            // The result is ignored on purpose: running out of time is the normal course for a
            // ball that comes to rest, and the checks below sort out the cases.
            session.Game.Host.RunUntil(() => controller.IsDestroyed || exit.ExitReached, LostBallSeconds);

            // An exit reached counts only while the same level is still there; after a restart the
            // loss has already decided the matter.
            Assert.False(!controller.IsDestroyed && exit.ExitReached, $"{level}: with nothing placed the ball reaches the exit");
            if (controller.IsDestroyed)
                return;
            // A ball that stays in the level must be still and in sight, so the player sees why and restarts.
            var ball = session.Ball;
            var at = new Vector2(ball.Transform.Position.X, ball.Transform.Position.Y);
            Assert.True(ball.GetComponent<Rigidbody2D>()!.Velocity.Length() < RestingSpeed && view.Contains(at),
                $"{level}: with nothing placed the ball is neither lost nor at rest in the start view after {LostBallSeconds} s, at {at}");
        }

        /// <summary>Game seconds a build without its taps is given to reach the exit; the solutions end well within it.</summary>
        private const double UntappedBuildSeconds = 20;

        // A launcher's rope or a dynamite that the puzzle leans on must not be one the ball gets by without.
        private static void TheBuildAloneMissesTheExit(string level)
        {
            // Read through a short-lived game that is closed before the first session starts. Only
            // the solution is kept.
            LevelSolution levelSolution;
            using (var game = GameTestHost.Start())
                levelSolution = SolutionReader.Read(game.Engine.Content.Folder, level);
            foreach (var (mode, solution) in levelSolution.Modes)
            {
                // A mode solved by building alone has nothing to prove here, so a level without
                // taps passes this rule at once.
                if (!solution.Steps.OfType<TapStep>().Any())
                    continue;
                using var session = LevelSession.Start(level, mode);
                // Places the gadgets in the solution's order and leaves out the other steps, so
                // the taps are missing while the build is complete.
                foreach (var place in solution.Steps.OfType<PlaceStep>())
                    session.Player.Place(place.Item, place.At);
                var exit = session.Exit;
                var controller = session.Controller;

                session.Player.Play();
                // A ball that is still under way or stuck when the time ends counts as having
                // missed the exit.
                session.Game.Host.RunUntil(() => controller.IsDestroyed || exit.ExitReached, UntappedBuildSeconds);

                Assert.False(!controller.IsDestroyed && exit.ExitReached, $"{level} {mode}: the solution's build reaches the exit without its taps");
            }
        }

        // Every background paints only the glow; its sun, moon or planet is the template's sprite, which must match it.
        private static void OneSunInTheSky(string level)
        {
            using var session = LevelSession.Start(level);
            var background = session.Game.Engine.FindByName("Background")!.GetComponent<SpriteRenderer>()!.Sprite!.ResourcePath;
            var sun = session.Game.Engine.FindByName("Sun");
            // Null when the sun is missing, hidden by itself or a parent, or has no sprite; each
            // of these then fails the comparison below.
            var shown = sun is { ActiveInHierarchy: true } ? sun.GetComponent<SpriteRenderer>()?.Sprite?.ResourcePath : null;
            Assert.True(SunOf.TryGetValue(background, out var expected) && shown == expected,
                $"{level}: over {background} the sky shows {shown ?? "no sun"}, expected {expected ?? "a known background"}");
        }

        /// <summary>
        /// A background without an entry here fails every level that uses it, so a new background
        /// needs its sun added.
        /// </summary>
        private static readonly Dictionary<string, string> SunOf = new()
        {
            ["Sprites/Background1"] = "Sprites/Sun",
            ["Sprites/Background2"] = "Sprites/AutumnSun",
            ["Sprites/Background3"] = "Sprites/SnowSun",
            ["Sprites/Background4"] = "Sprites/RingedPlanet",
        };

        private static void PlayAreaHoldsTheLevel(string level)
        {
            using var session = LevelSession.Start(level);
            var area = session.Game.Engine.FindByName("PlayArea")!.GetComponent<BoxCollider2D>()!.Bounds;
            // Objects without a sprite have no drawn bounds and are left out, but hidden objects
            // with a sprite are checked.
            var outside = LevelObjects(session).Where(o => o.GetComponent<SpriteRenderer>() != null)
                .Select(o => (o.Name, Bounds: o.GetComponent<SpriteRenderer>()!.Bounds))
                .Where(o => !area.Contains(new Vector2(o.Bounds.Min.X, o.Bounds.Min.Y)) || !area.Contains(new Vector2(o.Bounds.Max.X, o.Bounds.Max.Y)))
                .Select(o => o.Name).ToList();

            Assert.True(outside.Count == 0, $"{level}: the play area {area.Min}..{area.Max} leaves out {string.Join(", ", outside)}");
        }

        private static void StarsOfTheLevel(string level)
        {
            using var session = LevelSession.Start(level);
            var stars = session.Game.Engine.FindAll<StarPickup>().Length;
            var normal = SolutionReader.Read(session.Game.Engine.Content.Folder, level).Modes[GameMode.NORMAL];

            // Ties the pickups to the star slots of the controller, so that no star in the scene
            // lacks a slot.
            Assert.InRange(stars, 1, session.Controller.Stars.Length);
            // Counts the pickups and the solution's stars separately, as a level could hold three
            // stars of which its solution collects two.
            Assert.True(stars == 3 && normal.Stars == 3, $"{level}: {stars} stars in the level, the normal solution collects {normal.Stars}");
        }

        private static void HintsMarkTheNormalBuild(string level) => HintsMarkTheBuild(level, GameMode.NORMAL);

        private static void HardcoreHintsMarkTheHardcoreBuild(string level) => HintsMarkTheBuild(level, GameMode.HARDCORE);

        /// <summary>
        /// Turns placements and hints into texts of gadget name and position, sorts both and
        /// compares them. The order of building therefore does not matter, but a missing, extra,
        /// doubled or shifted hint does.
        /// </summary>
        private static void HintsMarkTheBuild(string level, GameMode mode)
        {
            using var session = LevelSession.Start(level, mode);
            var templates = session.Builder.ObjectsList;
            var hints = session.Game.Engine.FindAll<Hint>();
            var build = SolutionReader.Read(session.Game.Engine.Content.Folder, level).Modes[mode].Steps.OfType<PlaceStep>()
                .Select(p => $"{templates[p.Item].Name} at {p.At}").Order(StringComparer.Ordinal);
            // Depth is dropped with Flat, because the solution's positions have two coordinates
            // and the texts would otherwise never match.
            var marked = hints.Select(h => $"{h.WaitingFor?.Name} at {Flat(h.Transform.Position)}").Order(StringComparer.Ordinal);

            // The check on each hint passes for an empty list, so a level without hints has to be
            // caught here.
            Assert.NotEmpty(hints);
            // A hint waiting for a gadget named "Plank" needs "PlankHint" somewhere in its own
            // name, and a sort key that is not empty.
            Assert.All(hints, h => Assert.True(h.SortKey.Length > 0 && h.Name.Contains(h.WaitingFor!.Name + "Hint", StringComparison.Ordinal),
                $"{level}: the hint '{h.Name}' needs its gadget's name, \"Hint\" and a number in its name"));
            Assert.Equal(build, marked);
        }

        /// <summary>
        /// Walks down from each root of the scene, hidden objects included, but skips the LevelHud
        /// tree, whose interface is not part of the play area.
        /// </summary>
        private static IEnumerable<GameObject> LevelObjects(LevelSession session) =>
            session.Game.Engine.Scenes.Active.RootObjects.Where(r => r.Name != "LevelHud").SelectMany(r => r.Transform.SelfAndDescendants(includeInactive: true));

        private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
    }
}
