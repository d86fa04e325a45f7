/*
 * Checks the components that fit objects to the orthographic camera: BackgroundScaler stretches a
 * sprite over the visible area, and HudPosition pins an object to a viewport point. Each test
 * starts its own game, sets up screen and camera, runs frames and reads the transform back. The
 * expected numbers rest on the visible height being twice the camera size, and the width being
 * that height times the screen's aspect ratio.
 */
using System.Numerics;
using Torvik.Game.Camera;
using Torvik.Game.Tests.Support;
using Torvik.Platform.Maths;
using Torvik.Platform.Rendering;

namespace Torvik.Game.Tests.Camera
{
    public sealed class ScreenFittingTests
    {
        /// <summary>A sprite of the given size in world units: 100 pixels per unit, pivot in the middle.</summary>
        private static Sprite SpriteOf(float width, float height)
        {
            // Texture and rect are both sized in pixels, so 10 by 5 units become 1000 by 500
            // pixels.
            var texture = new Texture("Sprites/Backdrop", "Backdrop.png", (int)(width * 100), (int)(height * 100));
            return new Sprite("Sprites/Backdrop", texture, new Rect(0, 0, width * 100, height * 100), new Vector2(0.5f, 0.5f), 100f, default);
        }

        /// <summary>
        /// Each scale is visible extent over sprite extent. In the last row the height is 2 * 4 = 8
        /// and the width 8 * 1280 / 720 = 14.222, so a 20 by 5 sprite needs 0.7111 and 1.6.
        /// </summary>
        [Theory]
        [InlineData(1920, 1080, 10, 10, 5, 1.7778f, 1f)]
        [InlineData(1920, 1080, 10, 10, 10, 3.5556f, 2f)]
        [InlineData(1080, 1920, 10, 10, 5, 0.5625f, 1f)]
        [InlineData(1280, 720, 20, 5, 4, 0.7111f, 1.6f)]
        public void A_background_is_stretched_over_exactly_the_visible_area(int screenWidth, int screenHeight, float spriteWidth, float spriteHeight, float size, float scaleX, float scaleY)
        {
            using var game = GameTestHost.Start();
            game.Engine.Screen.Width = screenWidth;
            game.Engine.Screen.Height = screenHeight;
            var camera = game.Engine.AddMainCamera(size);
            var background = game.Engine.CreateObject("Background");
            background.Transform.SetParent(camera.Transform, worldPositionStays: false);
            background.Transform.LocalPosition = new Vector3(0, 0, 20);
            // An uneven starting scale shows that the scaler replaces it instead of multiplying
            // it; Z must come out as 1.
            background.Transform.LocalScale = new Vector3(7, 0.2f, 3);
            background.AddComponent<SpriteRenderer>().Sprite = SpriteOf(spriteWidth, spriteHeight);
            background.AddComponent<BackgroundScaler>();

            game.Host.RunFrame();

            var scale = background.Transform.LocalScale;
            Assert.Equal((scaleX, scaleY, 1f), (MathF.Round(scale.X, 4), MathF.Round(scale.Y, 4), scale.Z));
            // The renderer's world bounds check the result independently of the scale factors, as
            // they include the sprite's size and its parent.
            var covered = background.GetComponent<SpriteRenderer>()!.Bounds;
            Assert.Equal(2 * size * screenWidth / screenHeight, covered.Size.X, 3);
            Assert.Equal(2 * size, covered.Size.Y, 3);
        }

        [Fact]
        public void Zooming_out_with_the_wheel_rescales_the_background_in_the_same_frame()
        {
            using var game = GameTestHost.Start();
            game.Engine.Screen.Width = 1920;
            game.Engine.Screen.Height = 1080;
            var camera = game.Engine.AddMainCamera(size: 5);
            // At 60 frames a second this zoom eases all the way in one frame, and one notch goes from size 5 to 10.
            var zoom = camera.GameObject.AddComponent<CameraZoom_new>();
            (zoom.cameraCurrentZoom, zoom.cameraZoomMax, zoom.cameraZoomMin, zoom.ZoomSpeed, zoom.Step) = (5, 5, 10, 60f, 5);
            var background = game.Engine.CreateObject("Background");
            background.Transform.SetParent(camera.Transform, worldPositionStays: false);
            background.Transform.LocalPosition = new Vector3(0, 0, 20);
            background.AddComponent<SpriteRenderer>().Sprite = SpriteOf(10, 10);
            background.AddComponent<BackgroundScaler>();
            game.Host.RunFrame();
            Assert.Equal(new Vector2(1.7778f, 1f), RoundedScale(background));

            // Scrolling alone changes nothing; the camera size moves from 5 to 10 only in the next
            // frame, and the background must already match it there.
            game.Host.Scroll(-1);
            Assert.Equal(5, camera.OrthographicSize);
            game.Host.RunFrame();

            Assert.Equal(10, camera.OrthographicSize);
            Assert.Equal(new Vector2(3.5556f, 2f), RoundedScale(background));
        }

        private static Vector2 RoundedScale(Platform.Objects.GameObject obj) =>
            new(MathF.Round(obj.Transform.LocalScale.X, 4), MathF.Round(obj.Transform.LocalScale.Y, 4));

        [Fact]
        public void Without_a_sprite_renderer_the_scale_is_left_alone()
        {
            // The odd scale (2, 3, 4) would show any change, and two frames leave room for one
            // made after the first.
            using var game = GameTestHost.Start();
            game.Engine.AddMainCamera();
            var plain = game.Engine.CreateObject("Plain");
            plain.Transform.LocalScale = new Vector3(2, 3, 4);
            plain.AddComponent<BackgroundScaler>();
            game.Host.RunFrames(2);
            Assert.Equal(new Vector3(2, 3, 4), plain.Transform.LocalScale);
        }

        /// <summary>
        /// The offsets are the distance from the screen's centre at size 5, where 17.7778 by 10
        /// units are visible. Viewport (1, 0.75) gives 0.5 * 17.7778 = 8.8889 and 0.25 * 10 = 2.5.
        /// The third viewport number is the depth in front of the camera, which stands at Z -10.
        /// </summary>
        [Theory]
        [InlineData(0.5f, 0.5f, 10f, 0f, 0f)]
        [InlineData(0f, 0f, 10f, -8.8889f, -5f)]
        [InlineData(1f, 0.75f, 4f, 8.8889f, 2.5f)]
        public void A_hud_marker_stays_on_its_screen_spot_as_the_camera_moves_and_zooms(float vx, float vy, float vz, float offsetX, float offsetY)
        {
            using var game = GameTestHost.Start();
            game.Engine.Screen.Width = 1920;
            game.Engine.Screen.Height = 1080;
            var camera = game.Engine.AddMainCamera(size: 5);
            var marker = game.Engine.CreateObject("Marker");
            marker.AddComponent<HudPosition>().Pos = new Vector3(vx, vy, vz);

            game.Host.RunFrame();
            AssertNear(new Vector3(offsetX, offsetY, -10 + vz), marker.Transform.Position);

            camera.Transform.Position = new Vector3(30, -4, -10);
            // Doubling the size doubles the visible area, so the world offsets must double for the
            // marker to keep its screen spot.
            camera.OrthographicSize = 10;
            game.Host.RunFrame();
            AssertNear(new Vector3(30 + (2 * offsetX), -4 + (2 * offsetY), -10 + vz), marker.Transform.Position);
            Assert.Equal(new Vector3(vx, vy, vz), camera.WorldToViewportPoint(marker.Transform.Position), new Vector3Tolerance(1e-4f));
        }

        /// <summary>
        /// The expected offsets are rounded to four decimals, so an exact comparison would fail.
        /// </summary>
        private static void AssertNear(Vector3 expected, Vector3 actual) =>
            Assert.Equal(expected, actual, new Vector3Tolerance(1e-3f));
    }
}
