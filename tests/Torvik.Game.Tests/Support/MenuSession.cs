using Torvik.Game.Level.Solutions;
using Torvik.Game.Progression;
using Torvik.Game.Ui;
using Torvik.Platform.Objects;
using Torvik.Platform.Ui;

namespace Torvik.Game.Tests.Support
{
    /// <summary>A menu scene loaded headless and faded in, pressed through the pointer as a player would.</summary>
    public sealed class MenuSession : IDisposable
    {
        private MenuSession(GameTestHost game)
        {
            Game = game;
            Player = new PlayerDriver(game.Host);
        }

        public GameTestHost Game { get; }

        public PlayerDriver Player { get; }

        public string SceneName => Game.Engine.Scenes.Active.Name;

        public LocalizationManager Texts => LocalizationManager.instance!;

        public GameObject? OpenBox => Game.Engine.AllObjects().FirstOrDefault(o => o.GetComponent<OpenMessageBox>() != null);

        /// <summary>A new start of the application in the scene (the main menu unless told), continuing an earlier data folder if given.</summary>
        /// <param name="beforeFirstFrame">Set-up the scene's start should already see, such as a sound recorder.</param>
        public static MenuSession Start(string scene = "MainMenu", string? dataFolder = null, string? contentFolder = null, Action<Platform.Engine.GameEngine>? beforeFirstFrame = null)
        {
            var game = GameTestHost.Start(scene, dataFolder, contentFolder: contentFolder);
            beforeFirstFrame?.Invoke(game.Engine);
            game.Host.RunFrame();
            SolutionRunner.WaitForFadeIn(game.Host);
            return new MenuSession(game);
        }

        public GameObject Ui(string path) => Player.Ui(path);

        public void Click(string path) => Player.Click(Ui(path));

        /// <summary>Runs until the scene is loaded and its fade-in is over.</summary>
        public void WaitFor(string scene)
        {
            Assert.True(Game.Host.RunUntil(() => SceneName == scene, 5), $"scene '{scene}' did not load; still in '{SceneName}'");
            SolutionRunner.WaitForFadeIn(Game.Host);
        }

        public string TextOf(string path) => Ui(path).GetComponent<Text>()!.Value;

        public LevelButton LevelButton(int n) => Ui($"/Menu/Levels/Pages/Page1/Level{n}").GetComponent<LevelButton>()!;

        public void Dispose() => Game.Dispose();
    }
}
