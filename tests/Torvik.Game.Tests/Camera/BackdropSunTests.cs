using Torvik.Game.Tests.Support;
using Torvik.Platform.Rendering;
using RenderingCamera = Torvik.Platform.Rendering.Camera;

namespace Torvik.Game.Tests.Camera
{
    /// <summary>The levels' background is stretched to the view; its sun, moon or planet is drawn apart so that it keeps its shape.</summary>
    public sealed class BackdropSunTests
    {
        /// <summary>
        /// A level over each background, where that background paints its sun's glow and the sun sprite's size, in pixels
        /// of the 1920 x 1080 picture.
        /// </summary>
        private static readonly (string Level, string Sun, float GlowX, float GlowY, float Width, float Height)[] Backgrounds =
        [
            ("Level1", "Sprites/Sun", 1580, 330, 200, 200),
            ("Level10", "Sprites/AutumnSun", 420, 420, 280, 280),
            ("Level12", "Sprites/SnowSun", 1500, 230, 180, 180),
            ("Level16", "Sprites/RingedPlanet", 1480, 260, 478, 260),
        ];

        private static readonly (int Width, int Height)[] Windows = [(1280, 720), (800, 600), (1280, 800), (1080, 1920), (2560, 1080)];

        public static TheoryData<string, int, int> BackgroundsAndWindows()
        {
            var data = new TheoryData<string, int, int>();
            foreach (var background in Backgrounds)
            {
                foreach (var (width, height) in Windows)
                    data.Add(background.Level, width, height);
            }
            return data;
        }

        [Theory]
        [MemberData(nameof(BackgroundsAndWindows))]
        public void The_sun_keeps_its_shape_on_its_glow_at_every_screen_shape_and_zoom(string levelName, int width, int height)
        {
            var (_, sunSprite, glowX, glowY, sunWidth, sunHeight) = Backgrounds.Single(b => b.Level == levelName);
            using var level = LevelSession.Start(levelName, screen: (width, height));
            var camera = RenderingCamera.Main(level.Game.Engine)!;
            // The zoom control would move the camera's size back to its own.
            camera.GetComponent<Game.Camera.CameraZoom_new>()!.Enabled = false;
            var sun = level.Ui("Main Camera/Sun").GetComponent<SpriteRenderer>()!;
            var background = level.Ui("Main Camera/Background").GetComponent<SpriteRenderer>()!;
            Assert.Equal(sunSprite, sun.Sprite!.ResourcePath);

            foreach (var zoom in new[] { 6f, 9f, 4f })
            {
                camera.OrthographicSize = zoom;
                level.Game.Host.RunFrames(2);

                var (disc, picture) = (sun.Bounds, background.Bounds);
                Assert.Equal(sunWidth / sunHeight, disc.Size.X / disc.Size.Y, 0.001f);
                // The glow's spot is given to four places in the template.
                Assert.Equal(picture.Min.X + (glowX / 1920 * picture.Size.X), disc.Center.X, 0.01f);
                Assert.Equal(picture.Max.Y - (glowY / 1080 * picture.Size.Y), disc.Center.Y, 0.01f);
                // Its share of the height laid out: the view's, or that of a 16:9 view as wide where the window is narrower.
                var designedHeight = Math.Min(picture.Size.Y, picture.Size.X * 9 / 16);
                Assert.Equal(sunHeight / 1080, disc.Size.Y / designedHeight, 0.001f);
            }
        }

        [Theory]
        [InlineData(1024, 768)]
        [InlineData(1280, 800)]
        [InlineData(1280, 720)]
        [InlineData(1680, 720)]
        [InlineData(720, 1560)]
        public void The_meadow_sun_is_clear_of_the_controls_at_every_window_shape(int width, int height)
        {
            using var level = LevelSession.Start("Level1", screen: (width, height));
            var disc = level.Ui("Main Camera/Sun").GetComponent<SpriteRenderer>()!.Bounds;
            // The sprite is the disc and a margin of a ninth of its radius on every side.
            var radius = disc.Size.X / 2 * 90 / 100;
            var centre = new System.Numerics.Vector2(disc.Center.X, disc.Center.Y);
            var rim = Enumerable.Range(0, 16).Select(i => centre + (radius * new System.Numerics.Vector2(MathF.Cos(i * MathF.PI / 8), MathF.Sin(i * MathF.PI / 8))));
            var ui = Torvik.Platform.Ui.UiSystem.Of(level.Game.Engine);

            var covered = rim.Prepend(centre).Select(p => ui.Raycast(level.Player.ScreenPointOfWorld(p))).OfType<Torvik.Platform.Ui.Graphic>().Select(g => g.GameObject.Name).Distinct();
            Assert.Empty(covered);
        }

        [Fact]
        public void A_background_with_no_sun_of_its_own_shows_none()
        {
            using var content = new ContentWithScenes().SceneText("Level1", """
                objects:
                  - template: LevelHud
                    overrides:
                      Main Camera/Background: { components: { SpriteRenderer: { sprite: Sprites/MenuBackground } } }
                """);
            using var game = GameTestHost.Start("Level1", contentFolder: content.Folder);
            game.Host.RunFrame();

            Assert.False(game.Engine.Scenes.Active.FindPath("/LevelHud/Main Camera/Sun")!.ActiveInHierarchy);
        }
    }
}
