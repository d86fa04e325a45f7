/*
 * Plays whole levels through a LevelSession and checks what play, pause, speed, restart and the
 * exit do. A test starts a session, acts through its player or by clicking HUD controls, then
 * advances the host by frames or seconds before it looks at the outcome. Two clocks matter: the
 * host's seconds keep passing while the engine's TimeScale speeds up or stops game time. Several
 * tests put the ball straight onto the exit, so that timing can be checked without a winning
 * build. A restart destroys the level's controller, so a reference taken beforehand tells whether
 * one happened.
 */
using System.Numerics;
using Torvik.Game.Level;
using Torvik.Game.Level.Solutions;
using Torvik.Game.Tests.Support;
using Torvik.Platform.Physics;

namespace Torvik.Game.Tests.Level
{
    public sealed class LevelPlayTests
    {
        [Fact]
        public void Building_a_spring_and_pressing_play_takes_Level1_to_its_end_window_and_stores_the_result()
        {
            using var level = LevelSession.Start("Level1");
            level.Player.Place(0, new Vector2(1, -4.5f));
            Assert.Equal("1", level.CountText(0));
            level.Player.Play();

            Assert.False(level.Ui("MainCanvas/Play").ActiveSelf);
            Assert.True(level.RunUntilEnd());

            var prefs = level.Game.Engine.Prefs;
            Assert.Equal(3, level.Controller.StarsCollected);
            // With 3 stars and 1 placed object the score is 2500 + 3 * 1500 - 1 * 200 = 6800, and
            // the cash is a third of it rounded down, 2266. The last three values show that a
            // normal finish of Level1 raises the hardcore progress and stars as well.
            Assert.Equal(
                (3, 6800, 2266, 2, 3, 2, 3, 3),
                (prefs.GetInt("Lvl1_stars"), prefs.GetInt("Lvl1_highscore"), prefs.GetInt("Cash"), prefs.GetInt("LvlReached"), prefs.GetInt("TotalStars"),
                 prefs.GetInt("LvlReached_Hardcore"), prefs.GetInt("Lvl1_stars_Hardcore"), prefs.GetInt("TotalStars_Hardcore")));
            Assert.True(level.Ui("EndCanvas/EndWindow/HighScore").ActiveSelf);

            // The window counts its numbers up, so the labels hold their final values only after
            // some time has run.
            level.Game.Host.RunSeconds(3);
            Assert.Equal("Score: 6800", level.Ui("EndCanvas/EndWindow/Score").GetComponent<Platform.Ui.Text>()!.Value);
            Assert.Equal("Cash: 2266", level.Ui("EndCanvas/EndWindow/Cash").GetComponent<Platform.Ui.Text>()!.Value);
            Assert.All(new[] { "Star1", "Star2", "Star3" }, s => Assert.True(level.Ui("EndCanvas/EndWindow/" + s).ActiveSelf));
        }

        [Fact]
        public void Play_releases_the_ball_wakes_the_gadgets_and_hides_the_build_controls()
        {
            using var level = LevelSession.Start("Level1");
            level.Player.Place(0, new Vector2(1, -4.5f));
            var spring = level.Game.Engine.FindByName("Spring(Clone)#0")!;
            // The spring must be asleep while building; without this check the later one could
            // pass on a spring that was awake from the start.
            Assert.False(spring.GetComponent<Game.Gadgets.Spring>()!.Enabled);

            level.Player.Play();

            Assert.Equal(RigidbodyConstraints2D.None, level.Ball.GetComponent<Rigidbody2D>()!.Constraints);
            Assert.True(spring.GetComponent<Game.Gadgets.Spring>()!.Enabled);
            // The ball and the spring must change at once with the press, but the removal of
            // DestroyOnClick is checked only after a further frame.
            level.Game.Host.RunFrame();
            Assert.Null(spring.GetComponent<Game.Building.DestroyOnClick>());
            Assert.Equal(2, level.Exit.GameObject.Layer);
            Assert.True(level.Ui("MainCanvas/TopBar/CameraLock").GetComponent<Platform.Ui.Toggle>()!.IsOn);
            Assert.True(level.Game.Engine.FindWithTag("MainCamera")!.GetComponent<Game.Camera.CameraFollow>()!.Enabled);
        }

        [Fact]
        public void A_ball_that_leaves_the_play_area_restarts_the_level_but_not_after_the_exit_was_reached()
        {
            using var level = LevelSession.Start("Level1");
            var first = level.Controller;
            level.Player.Play();
            // No gadget is placed, so the ball drops out of the play area by itself. The
            // controller seen being destroyed is the sign of the restart.
            Assert.True(level.Game.Host.RunUntil(() => first.IsDestroyed, 15));
            level.Game.Host.RunFrame();
            Assert.NotSame(first, level.Controller);

            SolutionRunnerFadeIn(level);
            level.Player.Play();
            // The flag is set by hand while the ball still falls, which separates "exit reached"
            // from the ball's position: only the flag can hold back the restart here.
            level.Exit.ExitReached = true;
            var second = level.Controller;
            level.Game.Host.RunSeconds(8);
            Assert.False(second.IsDestroyed);
            // Proves that the ball really fell far below the level; had it come to rest somewhere,
            // the missing restart would mean nothing.
            Assert.True(level.Ball.Transform.Position.Y < -9);
        }

        /// <summary>
        /// The delay is 2.5 seconds of game time. At 60 frames per second that is 150 frames at
        /// speed 1, and 2.5 / 4 = 0.625 seconds, or 37.5 frames, at speed 4. The range of two
        /// frames either way absorbs the rounding and the frame on which the arrival is noticed.
        /// </summary>
        [Theory]
        [InlineData(1, 150)]
        [InlineData(4, 38)]
        public void The_exit_ends_the_level_two_and_a_half_seconds_of_game_time_after_the_ball_arrives(int speed, int frames)
        {
            using var level = LevelSession.Start("Level1");
            level.Player.Play();
            level.Game.Engine.Time.TimeScale = speed;
            level.Ball.Transform.Position = level.Exit.Transform.Position;
            Assert.True(level.Game.Host.RunUntil(() => level.Exit.ExitReached, 1));
            var reached = level.Game.Engine.Time.FrameCount;
            Assert.True(level.RunUntilEnd());
            Assert.InRange(level.Game.Engine.Time.FrameCount - reached, frames - 2, frames + 2);
        }

        [Fact]
        public void Pause_stops_the_exit_delay_and_resumes_at_the_chosen_speed()
        {
            using var level = LevelSession.Start("Level1");
            level.Player.Play();
            // Two presses step the speed from 1 through 2 to 4.
            level.Click("MainCanvas/TopBar/Speed");
            level.Click("MainCanvas/TopBar/Speed");
            Assert.Equal(4f, level.Game.Engine.Time.TimeScale);
            level.Ball.Transform.Position = level.Exit.Transform.Position;
            level.Game.Host.RunUntil(() => level.Exit.ExitReached, 1);

            level.Click("MainCanvas/TopBar/Pause");
            Assert.Equal(0f, level.Game.Engine.Time.TimeScale);
            // Five host seconds are twice the exit delay, so a delay that ignored the pause would
            // have opened the window by now.
            level.Game.Host.RunSeconds(5);
            Assert.False(level.EndWindowOpen);

            level.Click("MainCanvas/TopBar/Pause");
            Assert.Equal(4f, level.Game.Engine.Time.TimeScale);
            // At speed 4 the whole delay takes 0.625 seconds, so a limit of 2 is enough and also
            // catches a resume at a much slower speed.
            Assert.True(level.RunUntilEnd(2));
            Assert.False(level.Ui("MainCanvas/TopBar/Pause").GetComponent<Platform.Ui.Toggle>()!.Enabled);
        }

        [Fact]
        public void A_speed_chosen_while_paused_waits_for_the_resume_and_the_pause_button_keeps_its_meaning()
        {
            using var level = LevelSession.Start("Level1");
            var pause = level.Ui("MainCanvas/TopBar/Pause").GetComponent<Platform.Ui.Toggle>()!;
            level.Player.Play();
            level.Click("MainCanvas/TopBar/Pause");

            level.Click("MainCanvas/TopBar/Speed");
            // The label already shows the new choice while the scale stays 0. If the speed button
            // wrote the scale directly, the game would run on with the pause toggle still on.
            Assert.Equal((0f, true), (level.Game.Engine.Time.TimeScale, pause.IsOn));
            Assert.Equal("2x", level.Ui("MainCanvas/TopBar/Speed/Label").GetComponent<Platform.Ui.Text>()!.Value);

            level.Click("MainCanvas/TopBar/Pause");
            Assert.Equal((2f, false), (level.Game.Engine.Time.TimeScale, pause.IsOn));
            level.Click("MainCanvas/TopBar/Pause");
            Assert.Equal((0f, true), (level.Game.Engine.Time.TimeScale, pause.IsOn));
        }

        [Fact]
        public void The_speed_button_cycles_through_two_four_and_one()
        {
            using var level = LevelSession.Start("Level1");
            var label = level.Ui("MainCanvas/TopBar/Speed/Label").GetComponent<Platform.Ui.Text>()!;
            var seen = new List<(string, float)>();
            for (var i = 0; i < 3; i++)
            {
                level.Click("MainCanvas/TopBar/Speed");
                seen.Add((label.Value, level.Game.Engine.Time.TimeScale));
            }
            Assert.Equal([("2x", 2f), ("4x", 4f), ("1x", 1f)], seen);

            // The cycle has just ended at 1x, so one more press brings the speed to 2x. Without
            // it, the final check would pass even if a restart left the speed alone.
            level.Click("MainCanvas/TopBar/Speed");
            level.Click("MainCanvas/TopBar/Restart");
            level.Game.Host.RunFrame();
            Assert.Equal(1f, level.Game.Engine.Time.TimeScale);
        }

        [Theory]
        [InlineData("MainCanvas/TopBar/Speed", 2, 4f)]
        [InlineData("MainCanvas/TopBar/Pause", 1, 0f)]
        public void Leaving_a_level_fast_or_paused_lets_the_next_scene_run_at_normal_speed(string control, int presses, float scale)
        {
            using var level = LevelSession.Start("Level1");
            for (var i = 0; i < presses; i++)
                level.Click(control);
            // Confirms that the scene is left at an unusual scale (4 after two speed presses, 0
            // after a pause), so the later 1 must come from the change of scene.
            Assert.Equal(scale, level.Game.Engine.Time.TimeScale);

            level.Game.Engine.Scenes.Load("Empty");
            level.Game.Host.RunFrame();

            Assert.Equal("Empty", level.Game.Engine.Scenes.Active.Name);
            Assert.Equal(1f, level.Game.Engine.Time.TimeScale);
        }

        /// <summary>Neither the play speed nor the time taken before pressing play may change what a build does.</summary>
        [Theory]
        [InlineData("Level14", GameMode.HARDCORE, 1, 0)]
        [InlineData("Level14", GameMode.HARDCORE, 2, 0)]
        [InlineData("Level14", GameMode.HARDCORE, 0, 20)]
        [InlineData("BonusLevel", GameMode.HARDCORE, 1, 0)]
        public void The_solution_wins_at_a_faster_play_speed_and_after_a_pause_before_play(string name, GameMode mode, int speedPresses, int framesBeforePlay)
        {
            using var level = LevelSession.Start(name, mode);
            var solution = SolutionReader.Read(level.Game.Engine.Content.Folder, name).Modes[mode];
            for (var i = 0; i < speedPresses; i++)
                level.Click("MainCanvas/TopBar/Speed");
            var speed = level.Game.Engine.Time.TimeScale;
            // Only the place steps are replayed, all before play; a play or tap step in the
            // solution is passed over. A level added to the cases must therefore be winnable by
            // placing alone.
            foreach (var place in solution.Steps.OfType<PlaceStep>())
                level.Player.Place(place.Item, place.At);
            level.Game.Host.RunFrames(framesBeforePlay);
            level.Player.Play();

            Assert.True(level.RunUntilEnd(), $"{name} {mode} at {speed}x, play pressed {framesBeforePlay} frames after building: the level restarted or did not end");
            // Reaching the end is not enough: a ball that took a slightly different path could
            // still arrive but miss a star.
            Assert.Equal(solution.Stars, level.Controller.StarsCollected);
        }

        [Fact]
        public void Play_is_refused_while_a_gadget_is_held_and_works_once_it_is_put_down()
        {
            using var level = LevelSession.Start("Level1");
            // Hold leaves the pointer down with the gadget attached, unlike Place, which finishes
            // the placement.
            level.Hold(0, new Vector2(1, -4.5f));

            // The mouse is busy holding the gadget; a second touch or another binding of play calls this.
            level.Controller.StartPlaying();
            level.Game.Host.RunFrame();

            Assert.True(level.Ui("MainCanvas/Play").ActiveSelf);
            Assert.NotEqual(RigidbodyConstraints2D.None, level.Ball.GetComponent<Rigidbody2D>()!.Constraints);
            Assert.NotNull(level.Builder.HeldObject);

            // Letting go puts the spring down where it was held, and the same request to play must
            // now succeed.
            level.Game.Host.PointerUp();
            level.Player.Play();
            Assert.False(level.Ui("MainCanvas/Play").ActiveSelf);
            Assert.True(level.Game.Engine.FindByName("Spring(Clone)#0")!.GetComponent<Game.Gadgets.Spring>()!.Enabled);
        }

        [Fact]
        public void A_restart_brings_the_placed_gadgets_back_and_the_item_buttons_count_them_again()
        {
            using var level = LevelSession.Start("Level2");
            level.Player.Place(1, new Vector2(0.5f, -3));
            level.Player.Place(1, new Vector2(3.5f, -3));
            Assert.Equal("1", level.CountText(1));

            level.Click("MainCanvas/TopBar/Restart");
            SolutionRunnerFadeIn(level);

            var planks = level.Game.Engine.AllObjects().Where(o => o.Name == "Plank(Clone)").ToList();
            // The planks must come back in the order they were placed as well as at the same
            // points, since the sequences are compared item by item.
            Assert.Equal([new Vector3(0.5f, -3, 0), new Vector3(3.5f, -3, 0)], planks.Select(p => p.Transform.Position));
            Assert.All(planks, p => Assert.True(p.GetComponent<BoxCollider2D>()!.Enabled));
            Assert.Equal("1", level.CountText(1));
            // The button is looked up again after the restart, so a restored plank must point to
            // the button of the new scene and not to the one it was placed from.
            Assert.All(planks, p => Assert.Same(level.ItemButton(1), p.GetComponent<Game.Building.DestroyOnClick>()!.Btn));
        }

        /// <summary>
        /// R is a shortcut of the editor platform only; on Android the same key must leave the
        /// controller alive. Both cases wait the same single frame, which the first one shows to be
        /// long enough for a restart.
        /// </summary>
        [Theory]
        [InlineData("Editor", true)]
        [InlineData("Android", false)]
        public void Holding_R_restarts_the_level_in_the_desktop_editor_only(string platform, bool restarts)
        {
            using var level = LevelSession.Start("Level1", platform: platform);
            var controller = level.Controller;
            level.Game.Host.PressKey(Platform.Input.Key.R);
            level.Game.Host.RunFrame();
            Assert.Equal(restarts, controller.IsDestroyed);
        }

        /// <summary>
        /// Used after a restart, before a test acts on the new scene or reads it.
        /// </summary>
        private static void SolutionRunnerFadeIn(LevelSession level) => Game.Level.Solutions.SolutionRunner.WaitForFadeIn(level.Game.Host);
    }
}
