using System.Numerics;
using Torvik.Game.Level.Solutions;
using Torvik.Game.Tests.Support;
using Torvik.Platform.Engine;
using Torvik.Platform.Input;
using Torvik.Platform.Objects;

namespace Torvik.Game.Tests.Soak
{
    /// <summary>
    /// A player who goes round every screen again and again, through the pointer and keys: each screen's objects must be
    /// let go once it is left. Whatever still holds one of them (a static list, a handler left on a long-lived object, a
    /// routine, a body left in the physics world, a cache keyed by object) keeps its whole scene alive, round after round.
    /// </summary>
    public sealed class LongSessionTests
    {
        private const int LaterRounds = 3;

        [Fact]
        public async Task Rounds_through_every_screen_leave_none_of_their_objects_alive_and_the_kept_ones_as_they_were()
        {
            await using var service = await LocalLevelService.StartAsync();
            using var game = GameTestHost.Start("MainMenu", configure: s => s.LevelServiceUrl = service.Url);
            var tour = new Tour(game);
            tour.Settle();
            // The first round makes what lives for the whole run: the music, the hints' memory, the level service's client.
            tour.Round(watch: null);
            var kept = KeptAlive(game.Engine);
            var routines = game.Engine.Routines.Count;

            for (var i = 0; i < LaterRounds; i++)
                tour.Round(watch: null);
            // The last round is the one watched: what holds on to the screen seen last (a scratch array of the physics package)
            // lets go of earlier ones as later ones overwrite them.
            var watched = new List<Watched>();
            tour.Round(watch: watched);

            Assert.Equal("MainMenu", game.Engine.Scenes.Active.Name);
            Assert.Equal(kept, KeptAlive(game.Engine));
            Assert.Equal(routines, game.Engine.Routines.Count);
            var survivors = Survivors(watched);
            Assert.True(survivors.Length == 0, "still alive after they were left:\n" + string.Join("\n", survivors));
        }

        private sealed record Watched(string Scene, string What, WeakReference Target);

        private static string[] KeptAlive(GameEngine engine) =>
            [.. engine.Scenes.KeptAlive.AllObjects(includeInactive: true).Select(o => o.Path).Order(StringComparer.Ordinal)];

        private static string[] Survivors(List<Watched> watched)
        {
            GC.Collect();
            GC.WaitForPendingFinalizers();
            GC.Collect();
            return [.. watched.Where(w => w.Target.IsAlive).GroupBy(w => (w.Scene, w.What)).Select(g => $"{g.Key.Scene}: {g.Count()} {g.Key.What}")];
        }

        /// <summary>One round: the levels menu and level 1 (restarted, solved, back to the menu), the shop, the editor and the community list.</summary>
        private sealed class Tour(GameTestHost game)
        {
            private readonly PlayerDriver player = new(game.Host);

            private GameEngine Engine => game.Engine;

            public void Settle()
            {
                game.Host.RunFrame();
                SolutionRunner.WaitForFadeIn(game.Host);
            }

            public void Round(List<Watched>? watch)
            {
                Click("/Menu/Play", "LevelsMenu", watch);
                Click("/Menu/Levels/Pages/Page1/Level1", "Level1", watch);
                Click("/LevelHud/MainCanvas/TopBar/Restart", "Level1", watch);
                player.Place(0, new Vector2(1, -4.5f));
                player.Play();
                Assert.True(game.Host.RunUntil(() => Engine.Scenes.Active.FindPath("/LevelHud/EndCanvas/EndWindow") is { ActiveInHierarchy: true }, 30), "level 1 did not end");
                game.Host.RunSeconds(1);
                Click("/LevelHud/EndCanvas/EndWindow/Menu", "LevelsMenu", watch);
                Click("/Menu/Back", "MainMenu", watch);
                Click("/Menu/Shop", "Shop", watch);
                Click("/ShopCanvas/Back", "MainMenu", watch);
                Click("/Menu/LevelEditor", "LevelEditor", watch);
                player.Place(6, new Vector2(0, 0));
                Leave(() => game.Host.PressKey(Key.Escape), "MainMenu", watch);
                Click("/Menu/CommunityLevels", "CommunityLevels", watch);
                game.Host.RunSeconds(1);
                Click("/BrowseLevelsCanvas/Back", "MainMenu", watch);
            }

            private void Click(string button, string next, List<Watched>? watch) => Leave(() => player.Click(player.Ui(button)), next, watch);

            /// <summary>Does what leaves the screen (or reloads it), having noted the screen's objects first.</summary>
            private void Leave(Action act, string next, List<Watched>? watch)
            {
                var left = Engine.Scenes.Active;
                if (watch != null)
                    Note(left.Name, left.AllObjects(includeInactive: true), watch);
                act();
                Assert.True(game.Host.RunUntil(() => Engine.Scenes.Active != left && Engine.Scenes.Active.Name == next, 5),
                    $"'{next}' did not load; still in '{Engine.Scenes.Active.Name}'");
                Settle();
            }

            private static void Note(string scene, IEnumerable<GameObject> objects, List<Watched> watch)
            {
                foreach (var obj in objects)
                {
                    watch.Add(new Watched(scene, nameof(GameObject), new WeakReference(obj)));
                    foreach (var component in obj.Components)
                        watch.Add(new Watched(scene, component.GetType().Name, new WeakReference(component)));
                }
            }
        }
    }
}
