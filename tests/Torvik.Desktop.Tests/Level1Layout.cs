using System.Numerics;
using Torvik.Game;
using Torvik.Game.Building;
using Torvik.Game.Level.Solutions;
using Torvik.Platform.Hosting;
using Torvik.Platform.Maths;
using Torvik.Platform.Settings;
using Torvik.Platform.Ui;

namespace Torvik.Desktop.Tests
{
    /// <summary>
    /// Where things of Level1 are in a 1280x720 window, in xdotool's pixels (from the top-left corner), found by running
    /// the same scene headless and driving it as the window tests will.
    /// </summary>
    public sealed class Level1Layout
    {
        public const int Width = 1280;
        public const int Height = 720;

        /// <summary>The grid point where the window tests put the spring.</summary>
        public static readonly Vector2 SpringSpot = new(1, -4.5f);

        public Level1Layout()
        {
            var data = Directory.CreateTempSubdirectory("torvik-level-layout-").FullName;
            try
            {
                using var host = new HeadlessHost(new HeadlessOptions
                {
                    Settings = new GameSettings { DataFolder = data, PrefsPassword = "layout only" },
                    ComponentAssemblies = [GameLibrary.Assembly],
                    ScreenWidth = Width,
                    ScreenHeight = Height,
                });
                host.LoadScene("Level1");
                SolutionRunner.WaitForFadeIn(host);
                var driver = new PlayerDriver(host);
                var play = host.Engine.FindByName(PlayerDriver.PlayButtonName)!;
                ItemButton = FromTop(driver.ScreenPointOf(driver.ItemButtonFor(0).GameObject));
                Spot = FromTop(driver.ScreenPointOfWorld(SpringSpot));
                Play = FromTop(driver.ScreenPointOf(play));
                PlayArea = FromTop(RectTransform.Of(play).ScreenRect);
                var speed = driver.Ui("LevelHud/MainCanvas/TopBar/Speed");
                Speed = FromTop(driver.ScreenPointOf(speed));
                SpeedLabel = FromTop(RectTransform.Of(driver.Ui("LevelHud/MainCanvas/TopBar/Speed/Label")).ScreenRect);

                host.PointerDown(driver.ScreenPointOf(driver.ItemButtonFor(0).GameObject));
                host.MovePointer(driver.ScreenPointOfWorld(SpringSpot)).MovePointer(driver.ScreenPointOfWorld(SpringSpot));
                var held = host.Engine.FindFirst<BuildingManager>()!.HeldObject ?? throw new InvalidOperationException("pressing the item button held nothing");
                HeldSpring = FromTop(driver.ScreenPointOfWorld(new Vector2(held.Transform.Position.X, held.Transform.Position.Y)));
            }
            finally
            {
                Directory.Delete(data, recursive: true);
            }
        }

        public Vector2 ItemButton { get; }

        /// <summary>The pointer over <see cref="SpringSpot"/>.</summary>
        public Vector2 Spot { get; }

        /// <summary>Where the held spring stands while the pointer is at <see cref="Spot"/> (snapped to the grid, assisted).</summary>
        public Vector2 HeldSpring { get; }

        public Vector2 Play { get; }

        /// <summary>The play button's rectangle: X, Y of its top-left corner.</summary>
        public Rect PlayArea { get; }

        public Vector2 Speed { get; }

        public Rect SpeedLabel { get; }

        // The engine counts pixels from the bottom-left corner; xdotool from the top-left.
        private static Vector2 FromTop(Vector2 p) => new(p.X, Height - p.Y);

        private static Rect FromTop(Rect r) => new(r.X, Height - r.Y - r.Height, r.Width, r.Height);
    }
}
