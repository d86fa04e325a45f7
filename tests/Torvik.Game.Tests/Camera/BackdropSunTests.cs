using Torvik.Game.Tests.Support;
using Torvik.Platform.Rendering;
using RenderingCamera = Torvik.Platform.Rendering.Camera;

namespace Torvik.Game.Tests.Camera
{
    /// <summary>The levels' background is stretched to the view; its sun is drawn apart so that it stays round.</summary>
    public sealed class BackdropSunTests
    {
        // Where the sun's glow is painted in the 1920x1080 background, and the sun's diameter with its outline, in pixels.
        private const float GlowX = 1580f / 1920f;
        private const float GlowY = 1f - (200f / 1080f);
        private const float Diameter = 200f / 1080f;

        [Theory]
        [InlineData(1280, 720)]
        [InlineData(800, 600)]
        [InlineData(1080, 1920)]
        [InlineData(2560, 1080)]
        public void The_sun_stays_round_on_its_glow_at_every_screen_shape_and_zoom(int width, int height)
        {
            using var level = LevelSession.Start("Level1");
            var engine = level.Game.Engine;
            engine.Screen.Width = width;
            engine.Screen.Height = height;
            var camera = RenderingCamera.Main(engine)!;
            // The zoom control would move the camera's size back to its own.
            camera.GetComponent<Game.Camera.CameraZoom_new>()!.Enabled = false;
            var sun = level.Ui("Main Camera/Sun").GetComponent<SpriteRenderer>()!;
            var background = level.Ui("Main Camera/Background").GetComponent<SpriteRenderer>()!;

            foreach (var zoom in new[] { 6f, 9f, 4f })
            {
                camera.OrthographicSize = zoom;
                level.Game.Host.RunFrames(2);

                var (disc, picture) = (sun.Bounds, background.Bounds);
                Assert.Equal(disc.Size.X, disc.Size.Y, 0.001f);
                // The glow's spot is given to four places in the template.
                Assert.Equal(picture.Min.X + (GlowX * picture.Size.X), disc.Center.X, 0.01f);
                Assert.Equal(picture.Min.Y + (GlowY * picture.Size.Y), disc.Center.Y, 0.01f);
                Assert.Equal(Diameter, disc.Size.Y / (2 * zoom), 0.001f);
            }
        }
    }
}
