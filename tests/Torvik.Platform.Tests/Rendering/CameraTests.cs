/*
 * Checks the orthographic Camera: conversions between world, screen and viewport, the pointer ray,
 * and the choice of the main camera. Each test starts the "Empty" scene and adds its cameras
 * through MakeCamera. Expected values assume a 1280 by 720 screen with its origin at the bottom
 * left, and a Z that holds the depth in front of the camera. Results are compared through
 * AssertNear, because the conversions pick up small rounding errors.
 */
using System.Numerics;
using Torvik.Platform.Objects;
using Torvik.Platform.Rendering;
using Torvik.Platform.Tests.Support;

namespace Torvik.Platform.Tests.Rendering
{
    public sealed class CameraTests
    {
        /// <summary>
        /// Half the view's width in world units: the orthographic size is half the height, and the
        /// width follows from the aspect, 5 * 16 / 9, or about 8.89.
        /// </summary>
        private const float HalfWidth = 5f * 1280f / 720f;

        /// <summary>A 1280x720 screen seen by a camera at (2, 1, −10) with orthographic size 5.</summary>
        public static TheoryData<Vector3, Vector3> WorldAndScreen => new()
        {
            { new Vector3(2, 1, 0), new Vector3(640, 360, 10) },
            { new Vector3(2 - HalfWidth, 1 - 5, 0), new Vector3(0, 0, 10) },
            { new Vector3(2 + HalfWidth, 6, 5), new Vector3(1280, 720, 15) },
            { new Vector3(2, 3.5f, 0), new Vector3(640, 540, 10) },
            { new Vector3(2 - (HalfWidth / 2), 1, -10), new Vector3(320, 360, 0) },
        };

        [Theory]
        [MemberData(nameof(WorldAndScreen))]
        public void World_screen_and_viewport_points_convert_both_ways(Vector3 world, Vector3 screen)
        {
            using var game = TestGame.Start("Empty");
            var camera = MakeCamera(game, new Vector3(2, 1, -10), size: 5);
            // Viewport coordinates run from 0 to 1 across the screen while depth stays in world
            // units, so Z is not divided.
            var viewport = new Vector3(screen.X / 1280f, screen.Y / 720f, screen.Z);

            AssertNear(screen, camera.WorldToScreenPoint(world));
            AssertNear(world, camera.ScreenToWorldPoint(screen));
            AssertNear(viewport, camera.WorldToViewportPoint(world));
            AssertNear(world, camera.ViewportToWorldPoint(viewport));
            AssertNear(viewport, camera.ScreenToViewportPoint(screen));
            AssertNear(screen, camera.ViewportToScreenPoint(viewport));
        }

        [Fact]
        public void The_view_follows_the_zoom_and_the_screen_shape()
        {
            using var game = TestGame.Start("Empty");
            var camera = MakeCamera(game, new Vector3(0, 0, -10), size: 5);
            Assert.Equal(16f / 9f, camera.Aspect, 4);

            camera.OrthographicSize = 10;
            game.Engine.Screen.Width = 720;
            game.Engine.Screen.Height = 720;

            // The camera must read the zoom and screen size afresh: a square screen gives an
            // aspect of 1 and a half width of 10 * 1. The top left pixel is then 10 left of and 10
            // above the centre.
            Assert.Equal(1f, camera.Aspect);
            Assert.Equal(10f, camera.HalfWidth);
            AssertNear(new Vector3(-10, 10, 0), camera.ScreenToWorldPoint(new Vector3(0, 720, 10)));
        }

        [Fact]
        public void The_pointer_ray_starts_on_the_near_plane_and_runs_along_the_view()
        {
            using var game = TestGame.Start("Empty");
            var camera = MakeCamera(game, new Vector3(2, 1, -10), size: 5);

            var ray = camera.ScreenPointToRay(new Vector2(960, 540));

            // Pixel 960 is 320 right of the centre, half of the half width, and 540 is 180 above
            // it, or 2.5 units. The origin lies on the near plane, not at the camera's own Z.
            AssertNear(new Vector3(2 + (HalfWidth / 2), 3.5f, -10 + camera.NearClipPlane), ray.Origin);
            AssertNear(Vector3.UnitZ, ray.Direction);
            // The ray has already started NearClipPlane in front of the camera, so that much less
            // than 10 is left to reach z = 0.
            AssertNear(new Vector3(2 + (HalfWidth / 2), 3.5f, 0), ray.GetPoint(10 - camera.NearClipPlane));
        }

        [Fact]
        public void A_viewport_point_with_depth_lies_that_far_in_front_of_the_camera()
        {
            using var game = TestGame.Start("Empty");
            var camera = MakeCamera(game, new Vector3(3, -2, -10), size: 5);

            // Depth counts from the camera itself, not from the near plane: -10 + 10 = 0.
            AssertNear(new Vector3(3, -2, 0), camera.ViewportToWorldPoint(new Vector3(0.5f, 0.5f, 10)));
        }

        [Fact]
        public void The_main_camera_is_the_enabled_one_tagged_MainCamera_else_any_enabled_one()
        {
            using var game = TestGame.Start("Empty");
            Assert.Null(Camera.Main(game.Engine));
            var plain = MakeCamera(game, Vector3.Zero, size: 5);
            var tagged = MakeCamera(game, Vector3.Zero, size: 5);
            // The tagged camera is the second one made, so it can't win merely by having come
            // first.
            tagged.GameObject.Tag = Camera.MainCameraTag;

            Assert.Same(tagged, Camera.Main(game.Engine));
            tagged.Enabled = false;
            Assert.Same(plain, Camera.Main(game.Engine));
            // The plain camera's own Enabled flag stays on; an inactive object is enough to rule
            // it out.
            plain.GameObject.SetActive(false);
            Assert.Null(Camera.Main(game.Engine));
        }

        private static Camera MakeCamera(TestGame game, Vector3 position, float size)
        {
            var obj = game.Engine.CreateObject("Camera");
            obj.Transform.Position = position;
            var camera = obj.AddComponent<Camera>();
            camera.OrthographicSize = size;
            return camera;
        }

        /// <summary>
        /// Compares by distance, so the tolerance covers the error of all three axes together.
        /// </summary>
        private static void AssertNear(Vector3 expected, Vector3 actual) =>
            Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
    }
}
