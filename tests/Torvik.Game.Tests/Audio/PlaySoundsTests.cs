/*
 * Checks the sounds of placing gadgets, counting cash and losing the ball by playing levels
 * against a recording audio backend. Each test gets its level and recording from Start, acts
 * through the level session and compares start times with the recording's own clock. Because a
 * restart replaces the level controller, tests keep the first one and take its destruction as the
 * sign that the level was reloaded.
 */
using System.Numerics;
using Torvik.Game.Level;
using Torvik.Game.Tests.Support;
using Torvik.Platform.Audio;
using Torvik.Platform.Input;

namespace Torvik.Game.Tests.Audio
{
    /// <summary>What a player hears building a level, winning it and losing the ball.</summary>
    public sealed class PlaySoundsTests
    {
        /// <summary>
        /// The caller owns the returned level and must dispose it; the tests do so with a using on
        /// a discard-like variable. Sounds from before the swap are not in the recording.
        /// </summary>
        private static (LevelSession Level, RecordingAudioBackend Sound) Start(string scene)
        {
            var level = LevelSession.Start(scene);
            var sound = new RecordingAudioBackend();
            AudioSystem.Of(level.Game.Engine).Backend = sound;
            return (level, sound);
        }

        /// <summary>
        /// Copies the matches into a list, so the result is a snapshot and has to be taken after
        /// the sounds it should hold.
        /// </summary>
        private static List<RecordingAudioBackend.Playback> Heard(RecordingAudioBackend sound, string clip) =>
            sound.Playbacks.Where(p => p.Clip == clip).ToList();

        [Theory]
        [InlineData("put down", 1)]
        [InlineData("over a block", 0)]
        [InlineData("in the bin", 0)]
        public void A_gadget_put_down_on_the_grid_sounds_once_and_one_refused_or_binned_makes_no_sound(string release, int places)
        {
            var (level, sound) = Start("Level3");
            using var _ = level;
            // Only the refused case aims at the block; the binned one starts from the same free
            // spot as the accepted one and moves to the bin afterwards.
            var at = release == "over a block" ? new Vector2(-3, -3.5f) : new Vector2(0.5f, -3);
            level.Hold(1, at);
            if (release == "in the bin")
                level.Game.Host.MovePointer(level.Player.ScreenPointOf(level.Ui("MainCanvas/Cancel")));
            level.Game.Host.RunFrame();
            level.Game.Host.PointerUp();
            var letGo = sound.Now;
            level.Game.Host.RunSeconds(0.5);

            // The expected number serves twice, for gadgets built and for sounds heard, so a
            // silent case also proves that nothing was built.
            Assert.Equal(places, BuildingManagerCount());
            var heard = Heard(sound, "Place");
            Assert.Equal(places, heard.Count);
            // This passes on an empty list, so in the silent cases the count above does the work.
            Assert.All(heard, p => Assert.InRange(p.StartedAt, letGo - 0.05, letGo + 0.05));
            Assert.DoesNotContain(sound.Playbacks, p => p.Clip != "Place");
        }

        private static int BuildingManagerCount() => Game.Building.BuildingManager.builtObjects.Count;

        [Theory]
        [InlineData(1f)]
        [InlineData(4f)]
        public void Coins_tick_at_a_gentle_pace_while_the_end_window_counts_the_cash_and_stop_with_the_figure(float speed)
        {
            var (level, sound) = Start("Level1");
            using var _ = level;
            level.Player.Play();
            level.Game.Engine.Time.TimeScale = speed;
            level.Ball.Transform.Position = level.Exit.Transform.Position;
            Assert.True(level.RunUntilEnd(5));
            var cash = level.Ui("EndCanvas/EndWindow/Cash").GetComponent<ScoreSetter>()!;
            var opened = sound.Now;
            // Waits until the figure stops counting, which gives the end of the span in which
            // coins may sound.
            Assert.True(level.Game.Host.RunUntil(() => !cash.IsCounting, 10));
            var stopped = sound.Now;
            // Two more seconds let a coin that ticks on after the figure has stopped get into the
            // recording.
            level.Game.Host.RunSeconds(2);

            var coins = Heard(sound, "Coin");
            Assert.True(stopped - opened > 0.5, $"the cash counted for {stopped - opened:0.00} s only: too short to hear ticking");
            // The upper limit grows with the counting time: 1.25 s allows 12 + 1 = 13 coins, while
            // gaps of at least 0.12 s would fit 11.
            Assert.InRange(coins.Count, 3, (int)((stopped - opened) / 0.1) + 1);
            Assert.InRange(coins[0].StartedAt, opened - 0.05, opened + 0.05);
            // Pairs each coin with the next one, so five coins give four gaps to check.
            Assert.All(coins.Zip(coins.Skip(1)), pair => Assert.InRange(pair.Second.StartedAt - pair.First.StartedAt, 0.12, 0.25));
            Assert.True(coins[^1].StartedAt <= stopped, $"a coin at {coins[^1].StartedAt:0.00} s after the figure stopped at {stopped:0.00} s");
        }

        [Fact]
        public void The_ball_leaving_the_play_area_whooshes_once_and_the_sound_plays_on_into_the_restarted_level()
        {
            var (level, sound) = Start("Level1");
            using var _ = level;
            var first = level.Controller;
            level.Player.Play();
            Assert.True(level.Game.Host.RunUntil(() => first.IsDestroyed, 15));
            var restarted = sound.Now;
            level.Game.Host.RunFrame();

            var whoosh = Assert.Single(Heard(sound, "Whoosh"));
            // The range ends at the moment the reload was seen, so a whoosh started by the new
            // level would fail.
            Assert.InRange(whoosh.StartedAt, restarted - 0.05, restarted);
            Assert.True(whoosh.IsPlaying, "the reload cut the whoosh off");
            level.Game.Host.RunSeconds(1);
            Assert.False(whoosh.Stopped);
        }

        [Theory]
        [InlineData("exit reached")]
        [InlineData("restart pressed")]
        public void A_level_restarted_otherwise_or_a_ball_gone_after_the_exit_makes_no_whoosh(string how)
        {
            var (level, sound) = Start("Level1");
            using var _ = level;
            var first = level.Controller;
            level.Player.Play();
            if (how == "exit reached")
            {
                // Marks the exit as reached without moving the ball there, then gives the ball 8
                // s; the level must not restart in that time.
                level.Exit.ExitReached = true;
                level.Game.Host.RunSeconds(8);
                Assert.False(first.IsDestroyed);
            }
            else
            {
                level.Click("MainCanvas/TopBar/Restart");
                // Waiting for the old controller to go makes sure the restart really happened
                // before silence is checked.
                Assert.True(level.Game.Host.RunUntil(() => first.IsDestroyed, 2));
            }
            level.Game.Host.RunFrame();

            Assert.Empty(Heard(sound, "Whoosh"));
        }

        [Fact]
        public void With_sound_off_nothing_of_building_winning_or_losing_is_heard_nor_saved_up()
        {
            var (level, sound) = Start("Level1");
            using var _ = level;
            // Sound goes off before the first action and stays off through a lost ball, a restart
            // and a win.
            level.Game.Host.PressKey(Key.M);
            level.Click("MainCanvas/TopBar/Pause");
            level.Click("MainCanvas/TopBar/Pause");
            level.Player.Place(0, new Vector2(3, -2));
            var first = level.Controller;
            level.Player.Play();
            Assert.True(level.Game.Host.RunUntil(() => first.IsDestroyed, 15));
            level.Game.Host.RunFrame();
            // The level has just been reloaded, so its fade-in has to pass before play is pressed
            // again.
            SolutionRunnerFadeIn(level);
            level.Player.Play();
            level.Ball.Transform.Position = level.Exit.Transform.Position;
            Assert.True(level.RunUntilEnd(5));
            level.Game.Host.RunSeconds(1);

            level.Game.Host.PressKey(Key.M);
            level.Game.Host.RunSeconds(0.5);

            // Proves that sound is back on; otherwise the check below could pass just because it
            // was still off.
            Assert.False(AudioSystem.Of(level.Game.Engine).Paused);
            string[] effects = ["Click", "Place", "Coin", "Whoosh"];
            Assert.DoesNotContain(sound.Playbacks, p => effects.Contains(p.Clip));
        }

        private static void SolutionRunnerFadeIn(LevelSession level) => Game.Level.Solutions.SolutionRunner.WaitForFadeIn(level.Game.Host);
    }
}
