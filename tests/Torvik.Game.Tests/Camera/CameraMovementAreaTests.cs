/*
 * Checks that the camera's centre is held where its view fits inside a play area read from a box
 * collider. Scene scales a box to 20 x 12, points the clamp at it and runs one frame; the tests
 * then move, zoom, drag or scroll the camera, run more frames and compare positions. An axis on
 * which the view is larger than the area is pinned to the area's centre. One test plays a real
 * level, so that zoom, drag and clamp act together.
 */
using System.Numerics;
using Microsoft.Extensions.Logging;
using Torvik.Game.Camera;
using Torvik.Game.Tests.Support;
using Torvik.Platform.Physics;
using RenderingCamera = Torvik.Platform.Rendering.Camera;

namespace Torvik.Game.Tests.Camera
{
    public sealed class CameraMovementAreaTests
    {
        /// <summary>
        /// Half the view's width at size 5: the half-height 5 times the 16:9 aspect, about 8.89. It
        /// must be a constant because the InlineData rows below use it.
        /// </summary>
        private const float HalfWidthAt5 = 5f * 16f / 9f;

        /// <summary>A 20 x 12 play area centred on (5, -2), made as designers do: a unit box on a scaled object.</summary>
        private static (GameTestHost Game, RenderingCamera Camera, CameraMovementArea Area) Scene(float size = 5f, Vector2 boxOffset = default)
        {
            var game = GameTestHost.Start();
            var rect = game.Engine.CreateObject("PlayArea");
            rect.Transform.Position = new Vector3(5, -2, 0);
            rect.Transform.LocalScale = new Vector3(20, 12, 1);
            var box = rect.AddComponent<BoxCollider2D>();
            box.IsTrigger = true;
            box.Offset = boxOffset;
            var camera = game.Engine.AddMainCamera(size, x: 5, y: -2);
            var area = camera.GameObject.AddComponent<CameraMovementArea>();
            area.ClampRect = rect.Transform;
            // ClampRect has to be set before this frame, after which the tests find the points
            // filled in.
            game.Host.RunFrame();
            return (game, camera, area);
        }

        [Fact]
        public void The_play_area_is_read_from_the_box_around_the_objects_position()
        {
            var (game, _, area) = Scene();
            using var _game = game;
            // The order is left, right, bottom, top: 5 - 10, 5 + 10, -2 - 6 and -2 + 6.
            Assert.Equal([-5f, 15f, -8f, 4f], area.points);

            var (shifted, _, shiftedArea) = Scene(boxOffset: new Vector2(0.25f, 0));
            using var _shifted = shifted;
            // A box offset leaves the points unchanged: the object's position is the centre, not
            // the collider's.
            Assert.Equal([-5f, 15f, -8f, 4f], shiftedArea.points);
        }

        // With size 5 on a 16:9 screen the centre may stray 10 - 8.89 sideways and 6 - 5 up or down.
        [Theory]
        [InlineData(5, -2, 5, -2)]
        [InlineData(5.5f, -1.5f, 5.5f, -1.5f)]
        [InlineData(40, -2, 5 + (10 - HalfWidthAt5), -2)]
        [InlineData(-40, -2, 5 - (10 - HalfWidthAt5), -2)]
        [InlineData(5, 30, 5, -1)]
        [InlineData(5, -30, 5, -3)]
        [InlineData(100, 100, 5 + (10 - HalfWidthAt5), -1)]
        public void The_camera_centre_stays_where_the_view_fits_inside_the_area(float x, float y, float expectedX, float expectedY)
        {
            var (game, camera, _) = Scene();
            using var _game = game;
            camera.Transform.Position = new Vector3(x, y, -10);

            game.Host.RunFrame();

            // For x = 40 the right edge of the area is 15 and the half-width 8.89, so the centre
            // stops at about 6.11. Z is never clamped and stays at -10.
            Assert.Equal(new Vector3(expectedX, expectedY, -10), camera.Transform.Position, new Vector3Tolerance(1e-4f));
        }

        [Fact]
        public void Zooming_out_near_an_edge_pushes_the_camera_back_in_the_same_frame()
        {
            var (game, camera, _) = Scene(size: 3);
            using var _game = game;
            // At size 3 the half-width is 5.33, so x = 0.33 puts the left edge of the view exactly
            // on the area's edge at -5, and the clamp leaves it there.
            camera.Transform.Position = new Vector3(-5 + (3 * 16f / 9f), -2, -10);
            game.Host.RunFrame();
            Assert.Equal(-5 + (3 * 16f / 9f), camera.Transform.Position.X, 4);

            camera.OrthographicSize = 5;
            game.Host.RunFrame();

            // At size 5 the view reaches 8.89 to each side, so the centre has to move to about
            // 3.89 in the frame that sees the new size.
            Assert.Equal(-5 + HalfWidthAt5, camera.Transform.Position.X, 4);
        }

        // Size 8 shows 28.4 x 16 units of a 20 x 12 area: the view fits nowhere, so it sits on the area's centre.
        [Theory]
        [InlineData(-20, -20)]
        [InlineData(5, -2)]
        [InlineData(5.3f, -2.1f)]
        [InlineData(40, 40)]
        public void A_view_larger_than_the_area_is_centred_on_it_and_stays_there(float x, float y)
        {
            var (game, camera, _) = Scene(size: 8);
            using var _game = game;
            camera.Transform.Position = new Vector3(x, y, -10);

            // Checked after each frame, because a clamp that pushed back from one edge and then
            // from the other would make the camera jump to and fro.
            for (var frame = 0; frame < 3; frame++)
            {
                game.Host.RunFrame();
                Assert.Equal(new Vector3(5, -2, -10), camera.Transform.Position, new Vector3Tolerance(1e-4f));
            }
        }

        [Fact]
        public void Zoomed_out_past_the_level_a_drag_pans_only_along_the_axis_that_still_fits()
        {
            // Level1's area is 28 x 18 around (1, 0); it opens at size 7, one notch out gives 8, a view of 28.4 x 16 units.
            using var level = LevelSession.Start("Level1");
            var host = level.Game.Host;
            var camera = RenderingCamera.Main(level.Game.Engine)!;
            host.Scroll(-1);
            // The zoom eases to its target, so the drag waits until the size has settled;
            // otherwise the world distance per pixel would change under the pointer.
            host.RunSeconds(3);
            Assert.Equal(8, camera.OrthographicSize, 3);
            var grab = new Vector2(640, 300);
            var startY = camera.Transform.Position.Y;
            var grabbedY = camera.ScreenToWorldPoint(new Vector3(grab, 0)).Y;

            host.PointerDown(grab);
            for (var moved = 1; moved <= 40; moved++)
            {
                var pointer = grab + new Vector2(moved, -moved / 2f);
                host.PointerDown(pointer);
                // The half-width of 14.2 exceeds the area's 14, which pins X to the centre at 1.
                // The half-height of 8 is below 9, so only vertically can the grabbed point stay
                // under the pointer.
                Assert.Equal(1, camera.Transform.Position.X, 4);
                Assert.Equal(grabbedY, camera.ScreenToWorldPoint(new Vector3(pointer, 0)).Y, 3);
            }
            host.PointerUp();

            // A view 16 units high on 720 pixels gives 1/45 unit per pixel. The pointer ends 20
            // pixels lower, so the camera has risen by 20/45, about 0.44, still inside the one
            // unit of play.
            Assert.Equal(startY + (20 / 45f), camera.Transform.Position.Y, 3);
            Assert.InRange(camera.Transform.Position.Y, -1f, 1f);
        }

        [Fact]
        public void The_clamp_has_the_last_word_over_edge_scrolling()
        {
            var (game, camera, _) = Scene();
            using var _game = game;
            // Added after the clamp, so the clamp must win even though it was not the last
            // component added. The pointer in the top right corner pushes on both axes at once.
            camera.GameObject.AddComponent<CameraMovement>();
            game.Host.MovePointer(new Vector2(1279, 719));

            game.Host.RunSeconds(3);

            Assert.Equal(new Vector3(5 + (10 - HalfWidthAt5), -1, -10), camera.Transform.Position, new Vector3Tolerance(1e-4f));
        }

        [Fact]
        public void Without_a_box_to_read_the_camera_is_left_free_and_the_log_says_why()
        {
            using var game = GameTestHost.Start();
            var camera = game.Engine.AddMainCamera();
            var area = camera.GameObject.AddComponent<CameraMovementArea>();
            area.ClampRect = game.Engine.CreateObject("NoBox").Transform;
            camera.Transform.Position = new Vector3(500, 0, -10);

            game.Host.RunFrames(2);

            // With no area to read, the clamp must not fall back to some default rectangle; X
            // stays exactly where it was put.
            Assert.Equal(500, camera.Transform.Position.X);
            Assert.Contains(game.Host.Logs.Messages(LogLevel.Error), m => m.Contains("CameraMovementArea on '/Main Camera'") && m.Contains("BoxCollider2D"));
        }
    }
}
