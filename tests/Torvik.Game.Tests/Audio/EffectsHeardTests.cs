/*
 * Sets off dynamite in a gadget world and follows its explosion sound through a recording audio
 * backend. The constructor connects the backend before any test body runs, and xUnit builds a new
 * instance for each case, so no case sees another's playbacks. Blast returns the single recorded
 * explosion, whose state the tests read again as time goes on.
 */
using System.Numerics;
using Torvik.Game.Gadgets;
using Torvik.Game.Tests.Gadgets;
using Torvik.Platform.Audio;

namespace Torvik.Game.Tests.Audio
{
    /// <summary>A sound effect as a player hears it: once, in full, and not saved up while all sound is off.</summary>
    public sealed class EffectsHeardTests : IDisposable
    {
        private readonly GadgetWorld world = new();
        private readonly RecordingAudioBackend sound = new();

        public EffectsHeardTests() => AudioSystem.Of(world.Engine).Backend = sound;

        private void SetOffDynamite()
        {
            var dynamite = world.Spawn("Dynamite", Vector3.Zero);
            world.Frames(1);
            dynamite.GetComponent<Tnt>()!.Explode();
            world.Frames(2);
        }

        private RecordingAudioBackend.Playback Blast()
        {
            SetOffDynamite();
            return Assert.Single(sound.Playbacks, p => p.Clip == "Explosion");
        }

        [Theory]
        [InlineData(1f, false)]
        [InlineData(4f, false)]
        [InlineData(1f, true)]
        public void The_explosion_is_heard_to_its_end_though_the_blast_or_its_scene_goes_first(float speed, bool sceneChange)
        {
            world.Engine.Time.TimeScale = speed;
            var blast = Blast();
            if (sceneChange)
                world.Game.Host.LoadScene("Empty");

            // The clip must still play after 1.4 s, when the explosion object is already gone, and
            // be over 0.3 s later. The same bounds hold at time scale 1 and 4.
            world.Seconds(1.4);
            Assert.DoesNotContain(world.Engine.AllObjects(), o => o.Name == "Explosion(Clone)");
            Assert.True(blast.IsPlaying, "the blast's sound stopped before its end");
            world.Seconds(0.3);
            Assert.False(blast.IsPlaying);
            Assert.False(blast.Stopped);
        }

        [Fact]
        public void An_effect_set_off_while_sound_is_off_is_not_heard_when_it_comes_back()
        {
            AudioSystem.Of(world.Engine).Paused = true;
            SetOffDynamite();
            // Half a second is less than the 1.4 s the clip is known to last, so an explosion
            // merely held back would still be playing after the unpause.
            world.Seconds(0.5);

            AudioSystem.Of(world.Engine).Paused = false;
            world.Frames(1);

            Assert.DoesNotContain(sound.Playing, p => p.Clip == "Explosion");
        }

        public void Dispose() => world.Dispose();
    }
}
