/*
 * Drives a game run across scene loads so tests can check when the review prompt appears, what it
 * sends and which pages it opens. Start builds a content folder of three scenes and runs the first
 * frame in Level1; Load then moves on, and Answer presses a button in the review box.
 */
using Torvik.Game.Engagement;
using Torvik.Game.Level.Solutions;
using Torvik.Platform.Objects;
using Torvik.Platform.Pages;

namespace Torvik.Game.Tests.Support
{
    /// <summary>A run that moves between scenes, with the kept-alive prompts and the pages they opened.</summary>
    public sealed class EngagementSession : IDisposable
    {
        public const string MenuScene = "LevelsMenu";

        private readonly ContentWithScenes content;

        private EngagementSession(GameTestHost game, ContentWithScenes content)
        {
            Game = game;
            this.content = content;
            Player = new PlayerDriver(game.Host);
        }

        public GameTestHost Game { get; }

        public PlayerDriver Player { get; }

        public RatingEncourager Prompt => RatingEncourager.instance!;

        public GameObject ReviewBox => Prompt.askForReviewMessageBox!;

        /// <summary>
        /// Empty also when the test supplied a launcher that is not a RecordingPageLauncher, so
        /// emptiness then proves nothing.
        /// </summary>
        public IReadOnlyList<Uri> PagesOpened => (PageOpener.Of(Game.Engine).Launcher as RecordingPageLauncher)?.Opened ?? [];

        /// <summary>A start of the application in Level1 (the first counted load); a folder of an earlier run continues it.</summary>
        public static EngagementSession Start(string platform = "Editor", string? dataFolder = null, IPageLauncher? pages = null)
        {
            // The menu scene is the shipped Shop under the name LevelsMenu.
            var content = new ContentWithScenes().Scene("Level1", "Level1").Scene("Level2", "Level2").Scene(MenuScene, "Shop");
            var game = GameTestHost.Start("Level1", dataFolder, platform: platform, contentFolder: content.Folder, pages: pages);
            game.Host.RunFrame();
            return new EngagementSession(game, content);
        }

        public EngagementSession Load(string scene, int times = 1)
        {
            for (var i = 0; i < times; i++)
            {
                // One frame follows each load, so repeated loads of one scene stay separate.
                Game.Engine.Scenes.Load(scene);
                Game.Host.RunFrame();
            }
            return this;
        }

        public int Sent(string eventName) => Events.Sent(Game).Count(e => e.Name == eventName);

        public void Answer(string button)
        {
            // The click waits until the fade-in is over.
            SolutionRunner.WaitForFadeIn(Game.Host);
            Player.Click(ReviewBox.Transform.Find("Window/" + button)!.GameObject);
        }

        public void Dispose()
        {
            // The game goes first, since its content folder is deleted next.
            Game.Dispose();
            content.Dispose();
        }
    }
}
