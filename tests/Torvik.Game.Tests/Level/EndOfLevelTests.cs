/*
 * Checks what happens when a level ends: the exit ending it once, collected stars and cash
 * reaching the HUD, the end window and the stored prefs, and the figure that counts up on a label.
 * The level tests start a LevelSession, put the ball straight onto the exit or a star instead of
 * building a route, and run the host long enough for the game to react before asserting. Frames
 * advance only through the host, so a check made without running it would see the state from
 * before the move.
 */
using Torvik.Game.Level;
using Torvik.Game.Tests.Support;
using Torvik.Platform.Maths;
using Torvik.Platform.Ui;

namespace Torvik.Game.Tests.Level
{
    public sealed class EndOfLevelTests
    {
        [Fact]
        public void A_figure_climbs_by_fifty_a_frame_and_finishes_in_steps_of_one()
        {
            using var game = GameTestHost.Start("Empty");
            var label = game.Engine.CreateObject("Label");
            label.AddComponent<Text>().Value = "Score: ";
            var setter = label.AddComponent<ScoreSetter>();
            game.Host.RunFrame();
            setter.Set(1234, 0);
            var shown = new List<string>();
            // The setter disables itself on reaching its figure, which is what ends this loop; the
            // last frame's text is still recorded.
            while (setter.Enabled)
            {
                game.Host.RunFrame();
                shown.Add(label.GetComponent<Text>()!.Value);
            }
            // For 1234: 24 frames of fifty reach 1200, one frame repeats 1200 because the
            // remaining 34 is less than a full step, then 34 single steps run from 1201 to 1234.
            var expected = Enumerable.Range(1, 24).Select(i => i * 50)
                .Append(1200)
                .Concat(Enumerable.Range(1201, 34))
                .Select(n => "Score: " + n);
            Assert.Equal(expected, shown);
        }

        [Fact]
        public void Touching_the_exit_twice_ends_the_level_once_and_a_star_during_the_delay_still_counts()
        {
            using var level = LevelSession.Start("Level1");
            level.Player.Play();
            var ball = level.Ball;
            ball.Transform.Position = level.Exit.Transform.Position;
            level.Game.Host.RunSeconds(0.5);
            // Four units to the left takes the ball off the exit, so that putting it back counts
            // as a second touch.
            ball.Transform.Position = level.Exit.Transform.Position + new System.Numerics.Vector3(-4, 0, 0);
            level.Game.Host.RunSeconds(0.2);
            ball.Transform.Position = level.Exit.Transform.Position;
            level.Game.Host.RunSeconds(0.2);
            ball.Transform.Position = level.Game.Engine.Scenes.Active.FindPath("/Star3")!.Transform.Position;
            level.Game.Host.RunSeconds(0.2);

            Assert.True(level.RunUntilEnd(3));
            Assert.Equal(1, level.Controller.StarsCollected);
            // Leaves time for a second end to pay out before the cash is read.
            level.Game.Host.RunSeconds(4);
            // One star and nothing placed: 4000 points, 1333 cash; a second end would have paid the reward twice.
            Assert.Equal(1333, level.Game.Engine.Prefs.GetInt("Cash"));
        }

        [Fact]
        public void In_the_level_editor_the_exit_changes_colour_but_the_level_does_not_end()
        {
            // Level1's content runs under the scene name LevelEditor, so only the name differs
            // from a normal level. Declared before the session, the folder is disposed after it.
            using var content = new ContentWithScenes().Scene("LevelEditor", "Level1");
            using var level = LevelSession.Start("LevelEditor", contentFolder: content.Folder);
            var exit = level.Exit;
            var sprite = exit.renderer!;
            var before = sprite.Color;
            var controller = level.Controller;

            level.Player.Play();
            level.Ball.Transform.Position = exit.Transform.Position;
            level.Game.Host.RunSeconds(4);

            Assert.False(controller.IsDestroyed);
            Assert.False(level.EndWindowOpen);
            Assert.False(exit.ExitReached);
            Assert.NotEqual(before, sprite.Color);
            // The colour need not arrive exactly: at least nine tenths of the way to the completed
            // colour is enough.
            Assert.True(Distance(sprite.Color, exit.CompletedColor) < Distance(before, exit.CompletedColor) / 10);
        }

        [Theory]
        [InlineData(GameMode.NORMAL, "Sprites/StarIcon", "Sprites/EndWindowStar")]
        [InlineData(GameMode.HARDCORE, "Sprites/StarIconHardcore", "Sprites/EndWindowStarHardcore")]
        public void A_collected_star_shows_in_the_colour_of_the_mode_in_the_hud_and_in_the_end_window(GameMode mode, string filled, string won)
        {
            using var level = LevelSession.Start("Level1", mode);
            level.Player.Play();
            level.Ball.Transform.Position = level.Game.Engine.Scenes.Active.FindPath("/Star3")!.Transform.Position;
            level.Game.Host.RunSeconds(1);

            Assert.Equal(1, level.Controller.StarsCollected);
            // Icons fill from the left by number collected, not by which star it was: taking Star3
            // fills Star1.
            Assert.Equal(
                [filled, "Sprites/StarIconEmpty", "Sprites/StarIconEmpty"],
                new[] { "Star1", "Star2", "Star3" }.Select(s => level.Ui("MainCanvas/Stars/" + s).GetComponent<Image>()!.Sprite!.ResourcePath));

            level.Ball.Transform.Position = level.Exit.Transform.Position;
            Assert.True(level.RunUntilEnd());
            level.Game.Host.RunSeconds(1);
            var shown = level.Ui("EndCanvas/EndWindow/Star1");
            Assert.True(shown.ActiveSelf);
            Assert.Equal(won, shown.GetComponent<Image>()!.Sprite!.ResourcePath);
        }

        [Fact]
        public void The_window_shows_only_the_collected_stars_and_counts_cash_up_from_what_was_stored()
        {
            using var level = LevelSession.Start("Level1");
            level.Game.Engine.Prefs.SetInt("Cash", 1000);
            level.Controller.EndPlaying();
            level.Game.Host.RunFrame();
            var cash = level.Ui("EndCanvas/EndWindow/Cash").GetComponent<ScoreSetter>()!;
            // Read after one frame, the counter must still be near the stored 1000, which shows it
            // does not start from zero.
            Assert.InRange(cash.Counter, 1000, 1100);
            level.Game.Host.RunSeconds(3);
            Assert.All(new[] { "Star1", "Star2", "Star3" }, s => Assert.False(level.Ui("EndCanvas/EndWindow/" + s).ActiveSelf));
            // With no stars the reward is 2500 / 3, cut to 833 by integer division, so the counter
            // stops at 1833.
            Assert.Equal(1000 + (2500 / 3), cash.Counter);
        }

        /// <summary>
        /// Sum of the absolute differences of the four channels, alpha included; zero only for
        /// equal colours.
        /// </summary>
        private static float Distance(Color a, Color b) =>
            MathF.Abs(a.R - b.R) + MathF.Abs(a.G - b.G) + MathF.Abs(a.B - b.B) + MathF.Abs(a.A - b.A);
    }
}
