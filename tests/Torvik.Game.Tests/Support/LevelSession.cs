using System.Numerics;
using Torvik.Game.Building;
using Torvik.Game.Level;
using Torvik.Game.Level.Solutions;
using Torvik.Platform.Objects;
using Torvik.Platform.Ui;

namespace Torvik.Game.Tests.Support
{
    /// <summary>A level loaded headless and faded in, with a player driving it through the pointer.</summary>
    public sealed class LevelSession : IDisposable
    {
        private LevelSession(GameTestHost game)
        {
            Game = game;
            Player = new PlayerDriver(game.Host);
        }

        public GameTestHost Game { get; }

        public PlayerDriver Player { get; }

        public GameManager Controller => Game.Engine.FindFirst<GameManager>()!;

        public BuildingManager Builder => Game.Engine.FindFirst<BuildingManager>()!;

        public GameObject Ball => Game.Engine.FindWithTag("Player")!;

        public Exit Exit => Game.Engine.FindFirst<Exit>()!;

        public bool EndWindowOpen => Controller.EndWindow!.ActiveInHierarchy;

        /// <summary>A fresh start of the application in the level; hardcore mode switches the mode and reloads, as the menu would.</summary>
        public static LevelSession Start(string level, GameMode mode = GameMode.NORMAL, string? dataFolder = null, string platform = "Editor", string? contentFolder = null, (int Width, int Height)? screen = null)
        {
            BuildingManager.builtObjects.Clear();
            var game = GameTestHost.Start(level, dataFolder, platform: platform, contentFolder: contentFolder, screen: screen);
            game.Host.RunFrame();
            if (mode == GameMode.HARDCORE)
            {
                game.Engine.Prefs.SetString(PrefKeys.GameMode, PrefKeys.Hardcore);
                game.Engine.Scenes.ReloadActive();
                game.Host.RunFrame();
            }
            SolutionRunner.WaitForFadeIn(game.Host);
            return new LevelSession(game);
        }

        public GameObject Ui(string pathBelowHud) => Player.Ui("/LevelHud/" + pathBelowHud);

        public ItemBtn ItemButton(int item) => Player.ItemButtonFor(item);

        public string CountText(int item) => ItemButton(item).GetComponentInChildren<Text>()!.Value;

        public Platform.Maths.Color CountColour(int item) => ItemButton(item).GetComponentInChildren<Text>()!.Color;

        public void Click(string pathBelowHud) => Player.Click(Ui(pathBelowHud));

        /// <summary>Press the item button and hold the gadget at a world point, without letting go.</summary>
        public GameObject Hold(int item, Vector2 at)
        {
            Game.Host.PointerDown(Player.ScreenPointOf(ItemButton(item).GameObject));
            Game.Host.MovePointer(Player.ScreenPointOfWorld(at));
            Game.Host.MovePointer(Player.ScreenPointOfWorld(at));
            return Builder.HeldObject!;
        }

        /// <summary>Press a world point and let go, as a tap on a placed gadget.</summary>
        public void Tap(Vector2 world) => Game.Host.Click(Player.ScreenPointOfWorld(world));

        public bool RunUntilEnd(double seconds = 30) => Game.Host.RunUntil(() => Controller.IsDestroyed || EndWindowOpen, seconds) && !Controller.IsDestroyed;

        public void Dispose() => Game.Dispose();
    }
}
