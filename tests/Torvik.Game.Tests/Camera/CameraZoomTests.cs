/*
 * Checks the two zoom components: CameraZoom_new, which follows the wheel on desktops and a pinch
 * on phones and keeps a target size, and the plain PinchZoom. Tests add the main camera first,
 * then the zoom on an object of its own, and drive it with wheel notches or two successive finger
 * positions. Sizes are meant for 16:9, so the later tests change the window's shape and check that
 * start size, target, limits and pinch rate all widen by the same factor.
 */
using System.Numerics;
using Microsoft.Extensions.Logging;
using Torvik.Game.Camera;
using Torvik.Game.Tests.Support;

namespace Torvik.Game.Tests.Camera
{
    public sealed class CameraZoomTests
    {
        private static CameraZoom_new AddZoom(GameTestHost game, int current, float zoomSpeed = 3f)
        {
            var zoom = game.Engine.CreateObject("Zoom").AddComponent<CameraZoom_new>();
            zoom.cameraCurrentZoom = current;
            // The names run by magnification, not by number: Max is the smallest size, 3, and Min
            // the largest, 8.
            zoom.cameraZoomMax = 3;
            zoom.cameraZoomMin = 8;
            zoom.ZoomSpeed = zoomSpeed;
            zoom.Step = 2;
            return zoom;
        }

        /// <summary>Two fingers around the screen centre, the distance apart along the direction, for one frame.</summary>
        private static void Fingers(GameTestHost game, float apart, Vector2 along)
        {
            // Both fingers move evenly about the centre. A pinch takes two calls, the first giving
            // the distance that the second is measured against.
            var centre = new Vector2(640, 360);
            game.Host.SetTouches((0, centre - (along * apart / 2)), (1, centre + (along * apart / 2)));
        }

        // Limits 3 (most zoomed in) to 8 (most zoomed out), two sizes per notch.
        [Theory]
        [InlineData(8, -1, 8)]
        [InlineData(7, -1, 9)]
        [InlineData(5, -1, 7)]
        [InlineData(3, 1, 3)]
        [InlineData(4, 1, 2)]
        [InlineData(6, 1, 4)]
        [InlineData(5, 0, 5)]
        public void A_wheel_notch_moves_the_target_only_from_inside_the_limits(int current, float notches, int expected)
        {
            using var game = GameTestHost.Start();
            game.Engine.AddMainCamera();
            var zoom = AddZoom(game, current);
            game.Host.RunFrame();

            game.Host.Scroll(notches);

            // The limit is tested before the step and the result is not cut back: from 7 the
            // target goes to 9 and from 4 to 2, while at 8 or 3 a further notch outward or inward
            // does nothing.
            Assert.Equal(expected, zoom.cameraCurrentZoom);
        }

        [Fact]
        public void The_camera_starts_at_the_target_and_eases_towards_each_new_one()
        {
            using var game = GameTestHost.Start();
            var camera = game.Engine.AddMainCamera(size: 11);
            var zoom = AddZoom(game, current: 5, zoomSpeed: 3);
            game.Host.RunFrame();
            // The first frame jumps from 11 straight to the target; easing applies only to later
            // changes.
            Assert.Equal(5, camera.OrthographicSize);

            zoom.cameraCurrentZoom = 8;
            game.Host.RunFrame();
            // A frame lasts 1/60 s, so speed 3 covers 1/20 of the gap: 3 units give 0.15, and the
            // size becomes 5.15.
            Assert.Equal(5 + (3 * 3f / 60f), camera.OrthographicSize, 4);

            game.Host.RunSeconds(5);
            Assert.Equal(8, camera.OrthographicSize, 2);
        }

        // ZoomSpeed 10 gives 0.1 size per pixel of pinch; the camera starts at 5 within the limits 3 to 8.
        [Theory]
        [InlineData(200, 190, 6)]
        [InlineData(200, 230, 3)]
        [InlineData(200, 600, 3)]
        [InlineData(200, 170, 8)]
        [InlineData(300, 20, 8)]
        public void A_pinch_on_a_phone_stays_within_the_limits(float apartBefore, float apartAfter, float expectedSize)
        {
            using var game = GameTestHost.Start(platform: "Android");
            var camera = game.Engine.AddMainCamera();
            AddZoom(game, current: 5, zoomSpeed: 10);
            game.Host.RunFrame();

            Fingers(game, apartBefore, Vector2.UnitX);
            // The first frame of a touch has no earlier distance to compare with, so it must not
            // change the size.
            Assert.Equal(5, camera.OrthographicSize);
            Fingers(game, apartAfter, Vector2.UnitX);

            // Closing the fingers zooms out: 200 to 190 adds 10 * 0.1 and gives 6. Spreading to
            // 230 would give 2 and is held at 3. Unlike a wheel step, a pinch is cut back to the
            // limits.
            Assert.Equal(expectedSize, camera.OrthographicSize, 4);
            Assert.Contains("MOBILE", game.Host.Logs.Messages(LogLevel.Debug));
        }

        [Fact]
        public void Phones_ignore_the_wheel_and_desktops_ignore_a_pinch()
        {
            using var phone = GameTestHost.Start(platform: "Android");
            var phoneCamera = phone.Engine.AddMainCamera();
            var phoneZoom = AddZoom(phone, current: 5);
            phone.Host.RunFrame();
            phone.Host.Scroll(-1);
            // The target is checked as well as the size, since a moved target would shift the
            // camera only a little in one frame.
            Assert.Equal((5, 5f), (phoneZoom.cameraCurrentZoom, phoneCamera.OrthographicSize));

            using var desktop = GameTestHost.Start();
            var desktopCamera = desktop.Engine.AddMainCamera();
            AddZoom(desktop, current: 5);
            desktop.Host.RunFrame();
            Fingers(desktop, 80, Vector2.UnitX);
            Fingers(desktop, 480, Vector2.UnitX);
            Assert.Equal(5, desktopCamera.OrthographicSize);
            // The phone branch logs this word, as the pinch test shows, so its absence tells that
            // the desktop never took that branch.
            Assert.DoesNotContain("MOBILE", desktop.Host.Logs.Messages(LogLevel.Debug));
        }

        // Sizes are set for 16:9: a narrower window shows the same width, so a taller view; a wider one keeps the height.
        [Theory]
        [InlineData(1280, 720, 5)]
        [InlineData(1920, 1080, 5)]
        [InlineData(1680, 720, 5)]
        [InlineData(1024, 768, 5 * (16f / 9f) / (4f / 3f))]
        [InlineData(1280, 800, 5 * (16f / 9f) / 1.6f)]
        [InlineData(720, 1560, 5 * (16f / 9f) / (720f / 1560f))]
        public void A_window_narrower_than_16_to_9_widens_the_zoom_and_its_target_alike(int width, int height, float startSize)
        {
            using var game = GameTestHost.Start(screen: (width, height));
            var camera = game.Engine.AddMainCamera();
            var zoom = AddZoom(game, current: 5, zoomSpeed: 3);
            game.Host.RunFrame();
            // A narrow window multiplies the size by 16/9 over its own aspect: 1024 x 768 gives 5
            // * 4/3, about 6.67, and 1280 x 800 about 5.56. At 1680 x 720 the factor stays 1.
            Assert.Equal(startSize, camera.OrthographicSize, 3);
            // The maximum equals HalfWidth only if HalfWidth is at least 8.89, so this asserts
            // that no window shows less width than 16:9 does.
            Assert.Equal(Math.Max(5 * 16f / 9f, camera.HalfWidth), camera.HalfWidth, 3);

            zoom.cameraCurrentZoom = 8;
            game.Host.RunSeconds(5);

            // The new target carries the same factor as the start size: at 4:3 it is 8 * 4/3,
            // about 10.67.
            Assert.Equal(startSize * 8 / 5, camera.OrthographicSize, 2);
        }

        // At 4:3 sizes are 4/3 of those set: the limits 3 and 8 become 4 and 10.67, the pinch rate 0.1 per pixel 0.133.
        [Theory]
        [InlineData(200, 190, 5 * (4f / 3f) + (10 * 0.1f * (4f / 3f)))]
        [InlineData(200, 600, 3 * (4f / 3f))]
        [InlineData(300, 20, 8 * (4f / 3f))]
        public void A_pinch_in_a_4_to_3_window_keeps_to_the_widened_limits(float apartBefore, float apartAfter, float expectedSize)
        {
            using var game = GameTestHost.Start(platform: "Android", screen: (1024, 768));
            var camera = game.Engine.AddMainCamera();
            AddZoom(game, current: 5, zoomSpeed: 10);
            game.Host.RunFrame();

            Fingers(game, apartBefore, Vector2.UnitX);
            Fingers(game, apartAfter, Vector2.UnitX);

            // Divided by 4/3, the results are 6, 3 and 8, the same as for these pinches at 16:9.
            Assert.Equal(expectedSize, camera.OrthographicSize, 3);
        }

        [Fact]
        public void A_phone_turned_upright_shows_the_16_to_9_width_of_the_size_pinched_to()
        {
            using var game = GameTestHost.Start(platform: "Android", screen: (1560, 720));
            var camera = game.Engine.AddMainCamera();
            AddZoom(game, current: 5, zoomSpeed: 10);
            game.Host.RunFrame();
            Fingers(game, 200, Vector2.UnitX);
            Fingers(game, 190, Vector2.UnitX);
            // At 1560 x 720 the screen is wider than 16:9, so the size is not widened.
            Assert.Equal(6, camera.OrthographicSize, 3);

            (game.Engine.Screen.Width, game.Engine.Screen.Height) = (720, 1560);
            game.Host.RunFrame();

            // The width must come from the pinched size 6, not from the starting 5: 6 * 16/9 is
            // about 10.67. One frame has to be enough, so the change of shape is not eased.
            Assert.Equal(6 * 16f / 9f, camera.HalfWidth, 3);
        }

        [Theory]
        [InlineData(200, 150, 30)]
        [InlineData(200, 250, 0.1f)]
        [InlineData(200, 198, 6)]
        public void The_plain_pinch_zoom_has_a_floor_but_no_ceiling(float apartBefore, float apartAfter, float expectedSize)
        {
            using var game = GameTestHost.Start(platform: "Android");
            var camera = game.Engine.AddMainCamera();
            game.Engine.CreateObject("Pinch").AddComponent<PinchZoom>();

            Fingers(game, apartBefore, Vector2.UnitY);
            Fingers(game, apartAfter, Vector2.UnitY);

            // This component changes the size by 0.5 per pixel: 50 pixels closer adds 25 and gives
            // 30, past the other zoom's limit of 8. Spreading by 50 would give -20 and stops at
            // 0.1, which keeps the size positive.
            Assert.Equal(expectedSize, camera.OrthographicSize, 4);
        }

        [Fact]
        public void Three_fingers_do_not_pinch()
        {
            using var game = GameTestHost.Start(platform: "Android");
            var camera = game.Engine.AddMainCamera();
            game.Engine.CreateObject("Pinch").AddComponent<PinchZoom>();
            AddZoom(game, current: 5, zoomSpeed: 10);

            game.Host.SetTouches((0, new Vector2(600, 360)), (1, new Vector2(680, 360)), (2, new Vector2(640, 100)));
            // The first two fingers spread from 80 to 480 pixels, which would zoom in strongly if
            // either component looked at them and ignored the third.
            game.Host.SetTouches((0, new Vector2(400, 360)), (1, new Vector2(880, 360)), (2, new Vector2(640, 100)));

            Assert.Equal(5, camera.OrthographicSize);
        }
    }
}
