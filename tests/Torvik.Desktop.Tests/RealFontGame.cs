using System.Numerics;
using Torvik.Game;
using Torvik.Game.Level;
using Torvik.Game.Level.Solutions;
using Torvik.Platform.Desktop.Fonts;
using Torvik.Platform.Desktop.Hosting;
using Torvik.Platform.Fonts;
using Torvik.Platform.Hosting;
using Torvik.Platform.Maths;
using Torvik.Platform.Settings;
using Torvik.Platform.Ui;

namespace Torvik.Desktop.Tests
{
    /// <summary>A scene run headless but measured with the real fonts, in one of the game's languages: text laid out as the window draws it.</summary>
    public sealed class RealFontGame : IDisposable
    {
        private readonly string data = Directory.CreateTempSubdirectory("torvik-real-fonts-").FullName;
        private readonly FontLibrary fonts;

        private readonly string levelServiceUrl;

        /// <param name="language">The language index, chosen in an earlier run as a player does.</param>
        /// <param name="levelServiceUrl">The level service the community scenes talk to; one that is not there when left out.</param>
        public RealFontGame(string scene, int language = 0, string levelServiceUrl = "https://layout.invalid")
        {
            this.levelServiceUrl = levelServiceUrl;
            using (var earlier = NewHost())
            {
                earlier.LoadScene("MainMenu");
                earlier.RunFrame();
                earlier.Engine.Prefs.SetInt(PrefKeys.Language, language);
            }
            Host = NewHost();
            fonts = new FontLibrary(Host.Engine.Resources.TryLoad<Font>(EngineStart.FallbackFont));
            UiSystem.Of(Host.Engine).FontMetrics = fonts;
            Host.LoadScene(scene);
            SolutionRunner.WaitForFadeIn(Host);
            Player = new PlayerDriver(Host);
        }

        public HeadlessHost Host { get; }

        public PlayerDriver Player { get; }

        public IFontMetrics Metrics => fonts;

        /// <summary>Where a stretch of a label's first line lies on screen, from x (label space) over a width.</summary>
        public static Rect OnScreen(Text label, float x, float width, int line = 0)
        {
            var layout = label.Layout;
            var top = layout.Lines[line].TopLeft.Y;
            var toScreen = label.Transform.LocalToWorldMatrix;
            var min = Vector3.Transform(new Vector3(x, top - layout.LineHeight, 0), toScreen);
            var max = Vector3.Transform(new Vector3(x + width, top, 0), toScreen);
            return Rect.FromMinMax(new Vector2(min.X, min.Y), new Vector2(max.X, max.Y));
        }

        private HeadlessHost NewHost() => new(new HeadlessOptions
        {
            Settings = new GameSettings { DataFolder = data, PrefsPassword = "layout only", LevelServiceUrl = levelServiceUrl },
            ComponentAssemblies = [GameLibrary.Assembly],
            ScreenWidth = 1280,
            ScreenHeight = 720,
        });

        public void Dispose()
        {
            Host.Dispose();
            fonts.Dispose();
            Directory.Delete(data, recursive: true);
        }
    }
}
