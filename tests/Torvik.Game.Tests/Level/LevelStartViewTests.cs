/*
 * Opens shipped levels in normal and hardcore mode at five window sizes and checks the camera's
 * opening rectangle against what a player needs there. LevelsModesAndWindows supplies the rows for
 * the three theories; each row starts its own LevelSession and takes the rectangle from StartView.
 * A UI raycast at a screen point tells whether a control covers that spot. One theory sweeps held
 * gadgets over the grid, one looks at the sprites that matter before play, and one carries out the
 * place steps of the level's solution. Built gadgets are read from the static
 * BuildingManager.builtObjects, not from the session.
 */
using System.Numerics;
using Torvik.Game.Building;
using Torvik.Game.Gadgets;
using Torvik.Game.Level;
using Torvik.Game.Level.Solutions;
using Torvik.Game.Tests.Support;
using Torvik.Platform.Objects;
using Torvik.Platform.Physics;
using Torvik.Platform.Rendering;
using Torvik.Platform.Ui;
using RenderingCamera = Torvik.Platform.Rendering.Camera;

namespace Torvik.Game.Tests.Level
{
    /// <summary>
    /// What a player sees when a level opens, and that no gadget can be pulled out of that view while held, in every
    /// window shape players use: the HUD hangs from the window's corners, so it covers other spots of the level in each.
    /// </summary>
    public sealed class LevelStartViewTests
    {
        /// <summary>4:3 (tablets, old monitors), 16:10, 16:9 (the designed shape), 21:9 and a portrait phone.</summary>
        private static readonly (int Width, int Height)[] Windows = [(1024, 768), (1280, 800), (1280, 720), (1680, 720), (720, 1560)];

        /// <summary>
        /// Starts a game just to list the levels its engine ships, and disposes it once the rows
        /// are built. Two modes and five windows give ten rows per level.
        /// </summary>
        public static TheoryData<string, GameMode, int, int> LevelsModesAndWindows()
        {
            var data = new TheoryData<string, GameMode, int, int>();
            using var game = GameTestHost.Start();
            foreach (var level in ShippedLevels.Of(game.Engine))
            {
                foreach (var mode in new[] { GameMode.NORMAL, GameMode.HARDCORE })
                {
                    foreach (var (width, height) in Windows)
                        data.Add(level, mode, width, height);
                }
            }
            return data;
        }

        [Theory]
        [MemberData(nameof(LevelsModesAndWindows))]
        public void Every_gadget_held_over_any_grid_point_of_the_start_view_stays_in_sight(string level, GameMode mode, int width, int height)
        {
            using var session = LevelSession.Start(level, mode, screen: (width, height));
            var view = StartView(session);
            var grid = session.Builder.GridSize;
            var buttons = session.Game.Engine.FindAll<ItemBtn>();
            var ui = UiSystem.Of(session.Game.Engine);
            // With no button the sweep below would run zero times and the test would pass without
            // checking a thing.
            Assert.NotEmpty(buttons);
            // Where a held copy went that a player loses sight of, and the first grid point that sent it there.
            var lost = new Dictionary<string, Vector2>();
            foreach (var button in buttons)
            {
                // The pointer stays down from here until the end of the sweep, so one held copy
                // follows all the moves for this button.
                session.Game.Host.PointerDown(session.Player.ScreenPointOf(button.GameObject));
                var held = session.Builder.HeldObject!;
                foreach (var point in GridPoints(view, grid))
                {
                    session.Game.Host.MovePointer(session.Player.ScreenPointOfWorld(point));
                    // Reads where the copy ended up, which need not be where the pointer is: the
                    // builder decides the position.
                    var at = new Vector2(held.Transform.Position.X, held.Transform.Position.Y);
                    // A copy outside the view counts as lost in either case; one under a control
                    // counts only while the builder's Spawn is true. The raycast is made at the
                    // copy's own position, not at the pointer's.
                    if (!view.Contains(at))
                        lost.TryAdd($"{held.Name} pulled to {at}", point);
                    else if (session.Builder.Spawn && ui.Raycast(session.Player.ScreenPointOfWorld(at)) is { } cover)
                        lost.TryAdd($"{held.Name} pulled under {cover.GameObject.Name} at {at}", point);
                }
                // Letting go over Cancel ends the hold without building, which the check for an
                // empty builtObjects at the end relies on.
                session.Game.Host.MovePointer(session.Player.ScreenPointOf(session.Ui("MainCanvas/Cancel")));
                session.Game.Host.PointerUp();
                session.Game.Host.MovePointer(session.Player.ScreenPointOfWorld(view.Center));
            }
            // Asserted after the last button, so one failure message lists the lost spots of all
            // gadgets together.
            Assert.True(lost.Count == 0, $"{level} {mode} {width}x{height}: the start view is {view.Min}..{view.Max}; held gadgets leave it or hide under a control: {string.Join("; ", lost.Select(l => $"{l.Key} (held over {l.Value})"))}");
            Assert.Empty(BuildingManager.builtObjects);
        }

        [Theory]
        [MemberData(nameof(LevelsModesAndWindows))]
        public void The_start_view_shows_the_ball_the_exit_and_its_walls_the_stars_and_the_rope_launchers(string level, GameMode mode, int width, int height)
        {
            using var session = LevelSession.Start(level, mode, screen: (width, height));
            var view = StartView(session);
            var engine = session.Game.Engine;
            var exit = BoundsOf(session.Exit.GameObject);
            // Takes the blocks whose bounds come within one world unit of the exit's. The tag is
            // tested first, so only blocks are measured, and each of them must have a
            // SpriteRenderer for BoundsOf.
            var frame = engine.AllObjects().Where(o => o.CompareTag("Block") && Near(BoundsOf(o), exit, 1f));
            // A rope launcher is tapped in play: the player has to see it before pressing play.
            var tapped = engine.AllObjects().Where(o => o.GetComponent<ThrowRope>() != null);
            var needed = new[] { session.Ball, session.Exit.GameObject }.Concat(engine.AllObjects().Where(o => o.GetComponent<StarPickup>() != null)).Concat(frame).Concat(tapped);

            var ui = UiSystem.Of(engine);
            // An object passes when its whole box lies in the view and none of its five inner
            // points hits a control; a control over its outer rim is accepted. The queries above
            // are lazy and run here, against the level as it stands at the start.
            var hidden = needed.Where(o => !Inside(BoundsOf(o), view) || MiddleHalf(BoundsOf(o)).Any(p => ui.Raycast(session.Player.ScreenPointOfWorld(p)) != null))
                .Select(o => $"{o.Name} at {BoundsOf(o).Min}..{BoundsOf(o).Max}").ToList();

            Assert.True(hidden.Count == 0, $"{level} {mode} {width}x{height}: the start view {view.Min}..{view.Max} cuts off or covers {string.Join(", ", hidden)}");
        }

        [Theory]
        [MemberData(nameof(LevelsModesAndWindows))]
        public void The_solution_puts_every_gadget_down_in_the_start_view_clear_of_the_controls(string level, GameMode mode, int width, int height)
        {
            using var session = LevelSession.Start(level, mode, screen: (width, height));
            var view = StartView(session);
            var solution = SolutionReader.Read(session.Game.Engine.Content.Folder, level).Modes[mode];
            var ui = UiSystem.Of(session.Game.Engine);

            // The steps run in order in one session, so earlier gadgets already stand when a later
            // one goes down. Steps of other kinds are skipped, and play is not pressed.
            foreach (var place in solution.Steps.OfType<PlaceStep>())
            {
                var screen = session.Player.ScreenPointOfWorld(place.At);
                Assert.True(view.Contains(place.At), $"{level} {mode} {width}x{height}: the gadget spot {place.At} (line {place.Line}) is outside the start view {view.Min}..{view.Max}");
                // The message is built even when the check passes, so its second raycast usually
                // finds nothing and needs the null-conditional access.
                Assert.True(ui.Raycast(screen) == null, $"{level} {mode} {width}x{height}: the gadget spot {place.At} (line {place.Line}) lies under {ui.Raycast(screen)?.GameObject.Name}");
                var before = BuildingManager.builtObjects.Count;
                session.Player.Place(place.Item, place.At);
                // Needs exactly one new entry at exactly the asked position. A spot off the grid
                // fails here, because the gadget snaps to a neighbouring grid point.
                Assert.True(BuildingManager.builtObjects.Count == before + 1 && BuildingManager.builtObjects[^1].Position == place.At,
                    $"{level} {mode} {width}x{height}: the gadget of line {place.Line} did not go down at {place.At}");
            }
        }

        private static Bounds2D StartView(LevelSession session)
        {
            // HalfWidth and OrthographicSize are half extents, so they are doubled into a full
            // size around the camera: halves of 8 and 4.5 give a view of 16 by 9 world units.
            var camera = RenderingCamera.Main(session.Game.Engine)!;
            var centre = new Vector2(camera.Transform.Position.X, camera.Transform.Position.Y);
            return new Bounds2D(centre, 2 * new Vector2(camera.HalfWidth, camera.OrthographicSize));
        }

        private static IEnumerable<Vector2> GridPoints(Bounds2D view, Vector2 grid)
        {
            // Starts at the first multiple of the grid step inside the view: a left edge of -8.3
            // with step 0.5 gives -16.6, rounded up to -16, so x starts at -8. The far edge is
            // included. The step must be positive; a zero step turns the start into NaN and yields
            // no points.
            for (var x = MathF.Ceiling(view.Min.X / grid.X) * grid.X; x <= view.Max.X; x += grid.X)
            {
                for (var y = MathF.Ceiling(view.Min.Y / grid.Y) * grid.Y; y <= view.Max.Y; y += grid.Y)
                    yield return new Vector2(x, y);
            }
        }

        private static Bounds2D BoundsOf(GameObject obj)
        {
            var bounds = obj.GetComponent<SpriteRenderer>()!.Bounds;
            return Bounds2D.FromMinMax(new Vector2(bounds.Min.X, bounds.Min.Y), new Vector2(bounds.Max.X, bounds.Max.Y));
        }

        /// <summary>The centre and the points halfway to the corners: a ball half under a control is not in sight.</summary>
        private static IEnumerable<Vector2> MiddleHalf(Bounds2D b)
        {
            // For a box of 4 by 2 the quarter is (1, 0.5), so the four outer points lie one unit
            // sideways and half a unit up or down from the centre.
            var q = b.Size / 4;
            yield return b.Center;
            yield return b.Center + q;
            yield return b.Center - q;
            yield return b.Center + new Vector2(q.X, -q.Y);
            yield return b.Center + new Vector2(-q.X, q.Y);
        }

        /// <summary>
        /// Both boxes are axis-aligned, so two opposite corners inside mean the whole box is
        /// inside.
        /// </summary>
        private static bool Inside(Bounds2D inner, Bounds2D outer) => outer.Contains(inner.Min) && outer.Contains(inner.Max);

        /// <summary>
        /// An overlap test with each axis widened by the gap: with gap 1, a box ending at x = 2 is
        /// near one starting at 2.9 but not one starting at 3.1. Both axes must pass, so diagonal
        /// neighbours count too.
        /// </summary>
        private static bool Near(Bounds2D a, Bounds2D b, float gap) =>
            a.Min.X <= b.Max.X + gap && b.Min.X <= a.Max.X + gap && a.Min.Y <= b.Max.Y + gap && b.Min.Y <= a.Max.Y + gap;
    }
}
