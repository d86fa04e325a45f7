/*
 * Loads the promo scene headless and checks how its dynamite, badge picker, drawn pointer and
 * screenshot key behave. Each test starts its own GameTestHost, advances it by frames or simulated
 * seconds, sends keys or pointer moves, then finds components in the engine and compares their
 * state. The timed checks depend on how much simulated time has passed since the scene load, so
 * frames added between the steps shift what they measure. The screenshot test reads the host's log
 * instead of components.
 */
using System.Numerics;
using Torvik.Game.Gadgets;
using Torvik.Game.Level;
using Torvik.Game.Promo;
using Torvik.Game.Tests.Support;
using Torvik.Platform.Input;
using Torvik.Platform.Physics;

namespace Torvik.Game.Tests.Promo
{
    public sealed class PromoSceneTests
    {
        /// <summary>
        /// The leading space belongs to the suffix, so cutting it off a log message leaves the path
        /// without a trailing blank.
        /// </summary>
        private const string NotWritten = " not written";
        private const string Scene = "Adver2";

        [Fact]
        public void The_staged_dynamite_cannot_touch_anything_during_its_wait_and_explodes_on_the_first_hit_after_the_throw()
        {
            // A block right on the dynamite: with its collider on, the first step would set it off.
            using var content = new ContentWithScenes().Scene(Scene, Scene, "  - { template: WoodBlock, name: Trap, position: [8.5, -2.6] }\n");
            using var game = GameTestHost.Start(Scene, contentFolder: content.Folder);
            var dynamite = game.Engine.FindFirst<AdvertisementTNT>()!;
            game.Host.RunFrame();
            Assert.Equal(1.6f, dynamite.badgeAnimLength);
            Assert.Equal(-2.6f, dynamite.Transform.Position.Y);

            // One frame plus 1.5 seconds stops just short of the 1.6 second wait, so the dynamite
            // must still be whole with its collider off.
            game.Host.RunSeconds(1.5);
            Assert.False(dynamite.GetComponent<Collider2D>()!.Enabled);
            Assert.True(dynamite.GameObject.ActiveSelf);
            Assert.Null(game.Engine.FindFirst<Explosion>());

            // The search may run for a second, but the time check below is the tight one: the
            // blast must come no earlier than the 1.6 second wait and at most 0.1 seconds after
            // it.
            Assert.True(game.Host.RunUntil(() => game.Engine.FindFirst<Explosion>() != null, 1));
            Assert.False(dynamite.GameObject.ActiveSelf);
            Assert.InRange(game.Engine.Time.TimeSinceSceneLoad, 1.6f, 1.7f);
        }

        [Fact]
        public void Thrown_without_anything_in_the_way_it_flies_left_with_a_spin_into_the_crates()
        {
            using var game = GameTestHost.Start(Scene);
            var dynamite = game.Engine.FindFirst<AdvertisementTNT>()!;
            var body = dynamite.GetComponent<Rigidbody2D>()!;
            // This ends 0.1 seconds after the 1.6 second wait, when the dynamite has been thrown
            // and its velocity and spin can be read in flight.
            game.Host.RunSeconds(1.7);

            Assert.True(body.Velocity.X < -5, $"velocity {body.Velocity}");
            Assert.True(body.AngularVelocity != 0);
            Assert.True(game.Host.RunUntil(() => game.Engine.FindFirst<Explosion>() != null, 5));
            // 200 is the force of the layout the scene starts in; after a switch with H the same
            // blast carries 100.
            Assert.Equal(200, game.Engine.FindFirst<Explosion>()!.Force);
        }

        [Theory]
        [InlineData(Key.Digit2, 2, 0.7f)]
        [InlineData(Key.Digit3, 3, 0.7f)]
        [InlineData(Key.Digit5, 5, 1f)]
        [InlineData(Key.Digit9, 9, 1f)]
        public void A_digit_key_shows_its_badge_at_its_scale(Key key, int badge, float scale)
        {
            using var game = GameTestHost.Start(Scene);
            game.Host.RunFrame();
            var picker = game.Engine.FindFirst<BadgePicker>()!;

            game.Host.PressKey(key);

            // Badges are numbered from 1 and the list from 0, so key 2 must show BadgesList[1].
            // The scale is read from the renderer's parent, not from the renderer itself.
            Assert.Same(picker.BadgesList[badge - 1], picker.BadgeRenderer!.Sprite);
            Assert.Equal(new Vector3(scale, scale, 0), picker.BadgeRenderer.Transform.Parent!.LocalScale);
        }

        [Fact]
        public void H_switches_between_the_two_layouts_and_the_blast_is_forced_to_the_layout_s_force()
        {
            using var game = GameTestHost.Start(Scene);
            game.Host.RunFrame();
            var picker = game.Engine.FindFirst<BadgePicker>()!;
            var dynamite = game.Engine.FindFirst<AdvertisementTNT>()!;
            // This pins the starting layout, badge hidden and force 200, so the values after the
            // key press prove a switch.
            Assert.Equal((false, new Vector3(0, -1.5f, 0), new Vector3(1.2f, 1.2f, 0), 200f), (picker.BadgeRenderer!.GameObject.ActiveSelf, picker.Logo!.Position, picker.Logo.LocalScale, picker.ExplosionForce));

            game.Host.PressKey(Key.H);

            // The second layout also changes the dynamite: its wait becomes 2 seconds and it sits
            // at height -0.6 instead of -2.6.
            Assert.Equal((true, Vector3.Zero, new Vector3(1, 1, 0), 100f, 2f, -0.6f),
                (picker.BadgeRenderer.GameObject.ActiveSelf, picker.Logo.Position, picker.Logo.LocalScale, picker.ExplosionForce, dynamite.badgeAnimLength, dynamite.Transform.Position.Y));
            Assert.True(game.Host.RunUntil(() => game.Engine.FindFirst<Explosion>() != null, 6));
            // The run stops on the frame where the explosion is first found; one more frame passes
            // before its force is compared with the layout's 100.
            game.Host.RunFrame();
            Assert.Equal(100, game.Engine.FindFirst<Explosion>()!.Force);

            game.Host.PressKey(Key.H);
            Assert.Equal((false, 200f), (picker.BadgeRenderer.GameObject.ActiveSelf, picker.ExplosionForce));
        }

        [Fact]
        public void Return_lets_time_run_and_the_recording_is_in_english_and_normal_mode()
        {
            using var game = GameTestHost.Start("Level1");
            game.Host.RunFrame();
            var strings = Torvik.Game.Ui.LocalizationManager.instance!;
            // Preference, font and loaded texts are all switched to language 1 by hand, so the run
            // enters the promo scene in a state it has to undo.
            game.Engine.Prefs.SetInt(PrefKeys.Language, 1);
            strings.FontName = Torvik.Game.Ui.LocalizationManager.FontFor(1);
            strings.LoadLocalizedText(Torvik.Game.Ui.LocalizationManager.FileOf(1), null);
            game.Engine.Prefs.SetString(PrefKeys.GameMode, PrefKeys.Hardcore);
            // Proves the other language is really loaded; otherwise finding "Play" after the scene
            // load would show nothing.
            Assert.Equal("Играть", strings.GetLocalizedValue("play"));
            game.Engine.Scenes.Load(Scene);
            game.Host.RunFrame();
            Assert.Equal(("JazzCreateBubble", "Play"), (strings.FontName, strings.GetLocalizedValue("play")));
            // Time is stopped only after the scene's frame has run, so the value 1 below can only
            // come from the Return key.
            game.Engine.Time.TimeScale = 0;

            game.Host.PressKey(Key.Return);

            Assert.Equal(1, game.Engine.Time.TimeScale);
            Assert.Equal(PrefKeys.Normal, game.Engine.Prefs.GetString(PrefKeys.GameMode));
        }

        [Fact]
        public void The_video_pointer_follows_the_pointer_shows_presses_and_hides_the_system_pointer()
        {
            using var game = GameTestHost.Start(Scene);
            game.Host.RunFrame();
            var cursor = game.Engine.FindFirst<VideoMouseCursor>()!;
            var image = cursor.GetComponentInChildren<Platform.Ui.Image>()!;
            Assert.False(game.Engine.Screen.CursorVisible);

            game.Host.MovePointer(new Vector2(300, 200));
            Assert.Equal(300f, cursor.Transform.Position.X, 0.01f);
            Assert.Equal(200f, cursor.Transform.Position.Y, 0.01f);

            game.Host.PointerDown(new Vector2(310, 210));
            // Index 1 is the pressed picture and index 0 the released one.
            Assert.Same(cursor.CursorStates[1], image.Sprite);
            game.Host.PointerUp();
            Assert.Same(cursor.CursorStates[0], image.Sprite);

            // Leaving the scene must give the system pointer back, which is checked one frame
            // after the load.
            game.Engine.Scenes.Load("Level1");
            game.Host.RunFrame();
            Assert.True(game.Engine.Screen.CursorVisible);
        }

        [Fact]
        public void Holding_S_asks_for_one_screenshot_a_frame_in_the_screenshot_folder()
        {
            var folder = Path.Combine(Path.GetTempPath(), "torvik-shots-" + Guid.NewGuid().ToString("N"));
            using var game = GameTestHost.Start(Scene, configure: s => s.ScreenshotFolder = folder);
            game.Host.RunFrame();

            game.Host.HoldKey(Key.S);
            // Taken before any further frame is run: holding the key must already have produced
            // exactly one request.
            var first = Shots(game);
            game.Host.RunFrames(2);
            game.Host.ReleaseKey(Key.S);
            game.Host.RunFrames(2);

            // Headless there is no screen, so each request is logged as not written.
            var path = Assert.Single(first);
            Assert.Equal(folder, Path.GetDirectoryName(path));
            Assert.Matches(@"^\d+(\.\d+)?\.png$", Path.GetFileName(path));
            // One request from the key press and two from the frames run while it was held make 3;
            // the two frames after the release add none. The next check requires a different path
            // for each.
            Assert.Equal(3, Shots(game).Length);
            Assert.Equal(3, Shots(game).Distinct().Count());
            // A non-recursive delete throws if the folder is missing or holds anything, so this
            // also checks that the folder was made and no picture was written to it.
            Directory.Delete(folder);
        }

        /// <summary>
        /// Keeps the messages with both the fixed start and the fixed end and cuts out the path
        /// between them. The log accumulates, so each call returns the requests since the start of
        /// the run, not since the last call.
        /// </summary>
        private static string[] Shots(GameTestHost game) =>
            game.Host.Logs.Messages(Microsoft.Extensions.Logging.LogLevel.Information)
                .Where(m => m.StartsWith("no screen to capture, ", StringComparison.Ordinal) && m.EndsWith(NotWritten, StringComparison.Ordinal))
                .Select(m => m["no screen to capture, ".Length..^NotWritten.Length]).ToArray();
    }
}
