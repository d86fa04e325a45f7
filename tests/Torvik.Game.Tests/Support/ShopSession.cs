/*
 * Opens the shop scene in a headless game and gives tests a simulated player plus lookups by skin
 * index. Start is the way in: it boots the game, optionally changes the saved state, and returns
 * once the scene has faded in. The lookups search the engine on each call, so they answer from the
 * objects present at that moment. Disposing the session disposes the game it runs on.
 */
using Torvik.Game.Economy;
using Torvik.Game.Level.Solutions;
using Torvik.Platform.Objects;
using Torvik.Platform.Settings;
using Torvik.Platform.Storage;
using Torvik.Platform.Ui;

namespace Torvik.Game.Tests.Support
{
    /// <summary>The shop opened headless after the saved state was prepared, with a player working it through the pointer.</summary>
    public sealed class ShopSession : IDisposable
    {
        public const string SceneName = "Shop";

        private ShopSession(GameTestHost game)
        {
            Game = game;
            Player = new PlayerDriver(game.Host);
        }

        public GameTestHost Game { get; }

        public PlayerDriver Player { get; }

        public IPreferenceStore Prefs => Game.Engine.Prefs;

        public SkinManager Manager => Game.Engine.FindFirst<SkinManager>()!;

        public GetFreeCashBtn FreeCash => Game.Engine.FindFirst<GetFreeCashBtn>()!;

        /// <summary>Opens the shop, lets prepare change the saved state, and opens it again, as a player coming back would.</summary>
        public static ShopSession Start(Action<IPreferenceStore>? prepare = null, DateTime? now = null, string platform = "Editor", Action<GameSettings>? configure = null)
        {
            var game = GameTestHost.Start(SceneName, now: now, platform: platform, configure: configure);
            game.Host.RunFrame();
            if (prepare != null)
            {
                // The preference store is reached through a running game, so the shop has to be
                // opened once before it can be changed. Loading the scene again makes its objects
                // start from the changed values.
                prepare(game.Engine.Prefs);
                game.Engine.Scenes.Load(SceneName);
                game.Host.RunFrame();
            }
            SolutionRunner.WaitForFadeIn(game.Host);
            return new ShopSession(game);
        }

        /// <summary>
        /// Single throws when no button, or more than one, carries the index, so a wrong index
        /// fails here and not in a later assertion.
        /// </summary>
        public BuySkinBtn Button(int skin) => Game.Engine.FindAll<BuySkinBtn>().Single(b => b.SkinIndex == skin);

        public string Caption(int skin) => Button(skin).GetComponentInChildren<Text>()!.Value;

        public Platform.Maths.Color Colour(int skin) => Button(skin).GetComponent<Image>()!.Color;

        public void Click(int skin) => Player.Click(Button(skin).GameObject);

        public void Click(GameObject obj) => Player.Click(obj);

        public void Dispose() => Game.Dispose();
    }
}
