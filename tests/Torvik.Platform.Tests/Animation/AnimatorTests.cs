/*
 * Plays the animators of the "Animated" test scene and checks what their clips leave in
 * transforms, sprite colours, active flags and images. xUnit builds a new instance of the class
 * for each test, so the game started in the field initialiser is fresh every time and Dispose ends
 * it. Tests pick a state with Play, or let the default one run, then move the clock with
 * RunSeconds and read the animated values back. The expected numbers follow from the keys in the
 * scene's clips, so a change to those clips changes them too.
 */
using System.Numerics;
using Microsoft.Extensions.Logging;
using Torvik.Platform.Animation;
using Torvik.Platform.Rendering;
using Torvik.Platform.Tests.Support;
using Torvik.Platform.Ui;

namespace Torvik.Platform.Tests.Animation
{
    public sealed class AnimatorTests : IDisposable
    {
        private readonly TestGame game = TestGame.Start("Animated");
        private readonly Animator star;

        public AnimatorTests() => star = game.Engine.FindByName("Star")!.GetComponent<Animator>()!;

        public void Dispose() => game.Dispose();

        [Fact]
        public void The_default_state_plays_on_enable_and_loops()
        {
            game.Host.RunSeconds(1);
            Assert.Equal("Idle", star.CurrentState);
            Assert.Equal(180f, star.Transform.LocalEulerAngles.Z, 1);
            // 2.5 s have now run of a clip 2 s long, so it is 0.5 s into its second turn: a
            // quarter of 360 degrees, or 90.
            game.Host.RunSeconds(1.5);
            Assert.Equal(90f, star.Transform.LocalEulerAngles.Z, 1);
            Assert.True(star.IsPlaying);
        }

        [Fact]
        public void A_single_play_blends_its_keys_steps_active_keys_and_goes_on_to_the_next_state()
        {
            var glow = game.Engine.FindByName("Glow")!.GetComponent<SpriteRenderer>()!;
            var flash = star.Transform.Find("Flash")!.GameObject;
            star.Play("Disappear");
            // No frame has run since Play, so the first keys must be applied by Play itself.
            Assert.Equal(Vector3.One, star.Transform.LocalScale);
            game.Host.RunSeconds(0.2);
            Assert.False(flash.ActiveSelf);
            // 0.25 s is half of the 0.5 s clip, so scale and alpha, blending from 1 to 0, both
            // read 0.5. The active key does not blend: it steps somewhere between 0.2 s and here.
            game.Host.RunSeconds(0.05);
            Assert.Equal(0.5f, star.Transform.LocalScale.X, 3);
            Assert.Equal(0.5f, star.Transform.LocalScale.Y, 3);
            Assert.Equal(1f, star.Transform.LocalScale.Z);
            Assert.Equal(0.5f, glow.Color.A, 3);
            Assert.Equal(1f, glow.Color.G);
            Assert.True(flash.ActiveSelf);

            // 0.55 s in total runs past the clip's end. The scale must still land exactly on its
            // last key even though no frame falls on 0.5 s.
            game.Host.RunSeconds(0.3);
            Assert.Equal("Gone", star.CurrentState);
            Assert.Equal(new Vector3(0, 0, 1), star.Transform.LocalScale);
            Assert.Equal(new Vector3(0, 5, 2), star.Transform.LocalPosition);
            // A track whose child is missing gives a warning, and the other tracks go on working.
            Assert.Contains(game.Host.Logs.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("no child 'Missing'", StringComparison.Ordinal));
            // With its time used up, this state stops and holds at 1 instead of looping.
            game.Host.RunSeconds(1.1);
            Assert.False(star.IsPlaying);
            Assert.Equal(1f, star.StateTime);
        }

        [Fact]
        public void Sprite_keys_switch_at_their_time_and_colour_keys_without_alpha_keep_it()
        {
            var icon = game.Engine.FindByName("Icon")!;
            var image = icon.GetComponent<Image>()!;
            icon.GetComponent<Animator>()!.Play("Blink");
            Assert.Equal("Sprites/Dot", image.Sprite!.ResourcePath);
            game.Host.RunSeconds(0.45);
            Assert.Equal("Sprites/Dot", image.Sprite.ResourcePath);
            game.Host.RunSeconds(0.1);
            Assert.Equal("Sprites/Panel", image.Sprite.ResourcePath);
            // At about 0.55 s the colour is a little over halfway from red to blue, and the two
            // always add up to 1 on the way.
            Assert.InRange(image.Color.B, 0.5f, 0.6f);
            Assert.Equal(1f, image.Color.R + image.Color.B, 3);
            Assert.Equal(128 / 255f, image.Color.A);
        }

        [Fact]
        public void The_animator_reports_its_clips_and_their_lengths()
        {
            Assert.Equal(["Animations/Spin", "Animations/Disappear", "Animations/Gone"], star.Clips.Select(c => c.ResourcePath));
            Assert.Equal(2f, star.Clips[0].Length);
            // Lengths are looked up by the clip's short name, not its resource path, and an
            // unknown name gives 0 instead of an exception.
            Assert.Equal(0.5f, star.GetClipLength("Disappear"));
            Assert.Equal(2f, star.CurrentClipLength);
            Assert.Equal(0f, star.GetClipLength("Nope"));
        }

        [Fact]
        public void An_unknown_state_is_logged_and_changes_nothing()
        {
            star.Play("Nope");
            Assert.Equal("Idle", star.CurrentState);
            Assert.Contains(game.Host.Logs.Entries, e => e.Level == LogLevel.Warning && e.Message == "Animator of '/Star' has no state 'Nope'");
        }

        [Fact]
        public void A_disabled_animator_stands_still_and_restarts_its_default_state_when_enabled()
        {
            game.Host.RunSeconds(0.5);
            star.Enabled = false;
            var angle = star.Transform.LocalEulerAngles.Z;
            game.Host.RunSeconds(0.5);
            Assert.Equal(angle, star.Transform.LocalEulerAngles.Z);
            star.Enabled = true;
            // Checked before another frame runs: enabling rewinds the state and poses the object
            // at once, from about 90 degrees back to 0.
            Assert.Equal(0f, star.StateTime);
            Assert.Equal(0f, star.Transform.LocalEulerAngles.Z);
        }

        [Fact]
        public void Game_time_drives_animators_unless_they_run_in_real_time()
        {
            var banner = game.Engine.FindByName("Banner")!.GetComponent<Animator>()!;
            banner.Play("Slide");
            game.Engine.Time.TimeScale = 0;
            game.Host.RunSeconds(0.25);
            Assert.Equal(0f, star.StateTime);
            // The banner keeps moving at time scale 0. StateTime is not plain seconds, as 0.25 s
            // of running reads 0.5.
            Assert.Equal(0.5f, banner.StateTime, 2);
        }
    }
}
