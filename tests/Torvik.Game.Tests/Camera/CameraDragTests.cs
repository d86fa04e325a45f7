/*
 * Checks that dragging pans the camera so that the grabbed world point stays under the pointer,
 * and what holds the panning back: UI-tagged colliders, the HUD, a second finger, a held gadget or
 * a missing BuildingManager. Scene builds a bare world with just a camera and a builder, and
 * Pixels turns unit offsets into screen points. A repeated PointerDown without a release acts as a
 * move of the pressed pointer. The camera moves against the drag, so pulling one unit right leaves
 * it at x -1.
 */
using System.Numerics;
using Microsoft.Extensions.Logging;
using Torvik.Game.Building;
using Torvik.Game.Camera;
using Torvik.Game.Tests.Support;
using Torvik.Platform.Physics;
using Torvik.Platform.Ui;
using RenderingCamera = Torvik.Platform.Rendering.Camera;

namespace Torvik.Game.Tests.Camera
{
    /// <summary>The headless screen is 1280 x 720 and the camera's size 5, so 72 pixels make a world unit.</summary>
    public sealed class CameraDragTests
    {
        private static readonly Vector2 Centre = new(640, 360);

        /// <summary>
        /// The caller owns the returned host and has to dispose it. The frame at the end lets the
        /// components start before any input arrives.
        /// </summary>
        private static (GameTestHost Game, RenderingCamera Camera, BuildingManager Building) Scene()
        {
            var game = GameTestHost.Start();
            var building = game.Engine.CreateObject("BuildingManager").AddComponent<BuildingManager>();
            var camera = game.Engine.AddMainCamera();
            camera.GameObject.AddComponent<CameraDrag>();
            game.Host.RunFrame();
            return (game, camera, building);
        }

        private static Vector2 WorldUnder(RenderingCamera camera, Vector2 screen) =>
            camera.ScreenToWorldPoint(new Vector3(screen, 0)).Xy();

        /// <summary>
        /// The offset is measured from the middle of the view, so it equals a world position only
        /// while the camera is at the origin. Pixels(1, 1) is (712, 432).
        /// </summary>
        private static Vector2 Pixels(float worldX, float worldY) => Centre + (new Vector2(worldX, worldY) * 72f);

        [Fact]
        public void The_grabbed_point_stays_under_the_pointer_while_dragging()
        {
            var (game, camera, _) = Scene();
            // The underscore in the line above is a discard, while this one declares a local whose
            // only task is to dispose the host when the test ends.
            using var _ = game;
            var grabbed = WorldUnder(camera, Pixels(1, 1));

            game.Host.PointerDown(Pixels(1, 1));
            // The press alone must not move the camera; it only fixes the grabbed point.
            Assert.Equal(new Vector3(0, 0, -10), camera.Transform.Position);
            foreach (var to in new[] { Pixels(2, 1), Pixels(-3, 0.5f), Pixels(4, -2) })
            {
                game.Host.PointerDown(to);
                Assert.Equal(grabbed, WorldUnder(camera, to), new Vector2Tolerance(1e-3f));
            }
            // The grabbed point (1, 1) ends under offset (4, -2), so the camera is at 1 - 4 = -3
            // and 1 + 2 = 3. Its z stays at -10.
            Assert.Equal(new Vector3(-3, 3, -10), camera.Transform.Position, new Vector3Tolerance(1e-3f));

            game.Host.PointerUp();
            // With the pointer released, moving it must leave the camera where it is.
            game.Host.MovePointer(Pixels(0, 0));
            Assert.Equal(new Vector3(-3, 3, -10), camera.Transform.Position, new Vector3Tolerance(1e-3f));
        }

        [Fact]
        public void A_ui_collider_under_the_pointer_stops_panning_and_a_press_on_it_grabs_nothing()
        {
            var (game, camera, _) = Scene();
            using var _ = game;
            var panel = game.Engine.CreateObject("HudPanel");
            // The tag is what sets the panel apart from the block below, which has a collider of
            // the same size but no tag and does not stop panning.
            panel.Tag = "UI";
            panel.Transform.Position = new Vector3(-4, 0, 0);
            panel.AddComponent<BoxCollider2D>().Size = new Vector2(2, 2);
            var block = game.Engine.CreateObject("Block");
            block.Transform.Position = new Vector3(2, 0, 0);
            block.AddComponent<BoxCollider2D>().Size = new Vector2(2, 2);
            // A wide trigger behind everything: the panel still blocks where both are under the pointer.
            game.Engine.CreateObject("Water").AddComponent<BoxCollider2D>().Size = new Vector2(40, 40);

            // The drag starts on the panel and then leaves it. The camera must still not move,
            // since the press grabbed nothing.
            game.Host.PointerDown(Pixels(-4, 0)).PointerDown(Pixels(0, 0)).PointerDown(Pixels(3, 2)).PointerUp();
            Assert.Equal(new Vector3(0, 0, -10), camera.Transform.Position);

            game.Host.PointerDown(Pixels(2, 0)).PointerDown(Pixels(3, 0));
            Assert.Equal(-1, camera.Transform.Position.X, 3);

            // Over the panel (now at screen x -3 from the moved camera) the camera waits.
            game.Host.PointerDown(Pixels(-3, 0));
            // The pointer is now over world x -4, the middle of the panel. Had panning gone on,
            // the grabbed x of 2 would have put the camera at 5.
            Assert.Equal(-1, camera.Transform.Position.X, 3);
        }

        [Fact]
        public void A_press_on_the_hud_grabs_nothing()
        {
            var (game, camera, _) = Scene();
            using var _ = game;
            var canvas = game.Engine.CreateObject("MainCanvas");
            // The reference size equals the screen, so the button's units are pixels and it covers
            // x 0 to 200 and y 0 to 100.
            canvas.AddComponent<Canvas>().ReferenceResolution = new Vector2(1280, 720);
            var button = game.Engine.CreateObject("PlayButton");
            button.Transform.SetParent(canvas.Transform, worldPositionStays: false);
            var rect = button.AddComponent<RectTransform>();
            (rect.AnchorMin, rect.AnchorMax, rect.Pivot, rect.SizeDelta) = (Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(200, 100));
            // The button has no collider, so what stops the grab here has to be the UI itself and
            // not a physics lookup.
            button.AddComponent<Image>();

            game.Host.PointerDown(new Vector2(100, 50)).PointerDown(new Vector2(400, 50)).PointerUp();
            Assert.Equal(new Vector3(0, 0, -10), camera.Transform.Position);

            // Starts beside the button and moves 72 pixels, one world unit, so the same drag
            // outside the HUD does pan.
            game.Host.PointerDown(new Vector2(400, 50)).PointerDown(new Vector2(472, 50));
            Assert.Equal(-1, camera.Transform.Position.X, 3);
        }

        [Fact]
        public void A_second_finger_stops_panning_while_it_stays_down()
        {
            var (game, camera, _) = Scene();
            using var _ = game;

            game.Host.SetTouches((0, Pixels(0, 0))).SetTouches((0, Pixels(1, 0)));
            Assert.Equal(-1, camera.Transform.Position.X, 3);

            // The first finger keeps moving while the second is down, and the camera must ignore
            // both.
            game.Host.SetTouches((0, Pixels(2, 0)), (1, Pixels(-2, -2)));
            game.Host.SetTouches((0, Pixels(3, 0)), (1, Pixels(-2, -3)));
            Assert.Equal(-1, camera.Transform.Position.X, 3);

            // Once the second finger lifts, the first grab still counts: world x 0 has to be under
            // offset 3, so the camera goes from -1 to -3 in one go.
            game.Host.SetTouches((0, Pixels(3, 0)));
            Assert.Equal(-3, camera.Transform.Position.X, 3);
        }

        [Fact]
        public void While_a_gadget_hangs_on_the_pointer_dragging_moves_the_gadget_not_the_camera()
        {
            var (game, camera, building) = Scene();
            using var _ = game;
            var gadget = game.Engine.CreateObject("Gadget");
            // The template stands far outside the view, where it cannot get under the pointer.
            gadget.Transform.Position = new Vector3(50, 50, 0);
            building.ObjectsList = [gadget];

            game.Host.PointerDown(Pixels(0, 0));
            // Selected while the pointer is already down, so the press has had its chance to grab
            // the background before the gadget appears.
            building.SelectObject(0);
            game.Host.PointerDown(Pixels(2, 1)).PointerDown(Pixels(3, -1));

            Assert.True(building.holdingObj);
            Assert.Equal(new Vector3(0, 0, -10), camera.Transform.Position);
            Assert.Equal(new Vector2(3, -1), building.HeldObject!.Transform.Position.Xy());

            // Letting go puts the gadget down, and the next drag pans again.
            game.Host.PointerUp();
            game.Host.PointerDown(Pixels(0, 0)).PointerDown(Pixels(1, 0));
            Assert.Equal(-1, camera.Transform.Position.X, 3);
        }

        [Fact]
        public void Without_a_building_manager_the_camera_never_pans()
        {
            // Scene is not used because it would add the builder whose absence is tested. The lack
            // is reported as an error in the log and the drag has no effect.
            using var game = GameTestHost.Start();
            var camera = game.Engine.AddMainCamera();
            camera.GameObject.AddComponent<CameraDrag>();

            game.Host.PointerDown(Pixels(0, 0)).PointerDown(Pixels(2, 2)).PointerUp();

            Assert.Equal(new Vector3(0, 0, -10), camera.Transform.Position);
            Assert.Contains("ERROR - BUILDING MANAGER NOT FOUND!", game.Host.Logs.Messages(LogLevel.Error));
        }
    }
}
