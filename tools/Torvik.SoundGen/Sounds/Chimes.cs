/*
 * Synthesises the reward sounds as one-shot sample arrays. StarChime and WinJingle place
 * instrument notes on a Track at sample offsets, while Coin computes its two notes in a single
 * pass. All three fade the ends first and normalise last, so the final level is set on the faded
 * signal.
 */
using Torvik.SoundGen.Instruments;
using Torvik.SoundGen.Synth;

namespace Torvik.SoundGen.Sounds
{
    /// <summary>The bright, rewarding sounds: star pickup, coin and the level-won jingle.</summary>
    internal static class Chimes
    {
        /// <summary>A quick rising arpeggio of bells.</summary>
        public static float[] StarChime()
        {
            var track = new Track(Sampling.Count(1.1));
            string[] notes = ["C6", "E6", "G6", "C7"];
            for (var i = 0; i < notes.Length; i++)
            {
                // Later bells are shorter but louder: the first lasts 0.9 s at gain 0.55, the
                // fourth starts at 0.195 s and lasts 0.75 s at gain 0.85. That one ends at 0.945
                // s, inside the 1.1 s track.
                track.Add(Sampling.Count(i * 0.065), Bell.Note(Pitch.Hz(Pitch.Note(notes[i])), 0.9 - (i * 0.05)), 0.55 + (i * 0.1));
            }

            track.Add(Sampling.Count(0.26), Bell.Note(Pitch.Hz(Pitch.Note("E7")), 0.6), 0.25);
            return Mastering.Normalise(Mastering.FadeEnds(track.Samples), 0.8);
        }

        /// <summary>The classic two-note coin: a short low blip and a ringing high one.</summary>
        public static float[] Coin()
        {
            var osc = new Oscillator();
            const double split = 0.075;
            var low = Pitch.Hz(Pitch.Note("B5"));
            var high = Pitch.Hz(Pitch.Note("E6"));
            var samples = Render.Samples(0.42, t =>
            {
                var frequency = t < split ? low : high;
                // The low blip holds full level. Subtracting split restarts the envelope clock for
                // the high note, so at t = 0.095 its strike is 20 ms old.
                var level = t < split ? 1 : Envelope.Strike(t - split, 0.001, 0.12);
                return Oscillator.SoftSquare(osc.Next(frequency), 4) * level;
            });
            return Mastering.Normalise(Mastering.FadeEnds(samples), 0.7);
        }

        /// <summary>A fanfare: a run up the C major chord, then the chord itself ringing, with a sparkle on top.</summary>
        public static float[] WinJingle()
        {
            var track = new Track(Sampling.Count(2.4));
            string[] run = ["C5", "E5", "G5", "C6"];
            for (var i = 0; i < run.Length; i++)
            {
                track.Add(Sampling.Count(i * 0.11), Mallet.Note(Pitch.Hz(Pitch.Note(run[i])), 0.35, 0.2), 0.7);
            }

            // The last run note starts at 0.33 s and lasts 0.35 s, so it still rings for 0.18 s
            // under the chord.
            var chordAt = Sampling.Count(0.5);
            foreach (var note in new[] { "C5", "E5", "G5", "C6", "E6" })
            {
                // These notes end at 2.3 s, just before the 2.4 s track does; lengthen the track
                // if they should ring longer.
                track.Add(chordAt, Mallet.Note(Pitch.Hz(Pitch.Note(note)), 1.8, 0.6), 0.45);
            }

            track.Add(chordAt, Bass.Note(Pitch.Hz(Pitch.Note("C3")), 1.2), 0.5);
            track.Add(chordAt, Drums.Kick(), 0.6);
            foreach (var (note, at) in new[] { ("G7", 0.62), ("C8", 0.74), ("E7", 0.9) })
            {
                track.Add(Sampling.Count(at), Bell.Note(Pitch.Hz(Pitch.Note(note)), 0.7), 0.18);
            }

            // Comes after the last Add, so the run, chord and sparkle are all in the track when
            // the echo is applied.
            track.Echo(Sampling.Count(0.16), 0.25, 3);
            return Mastering.Normalise(Mastering.FadeEnds(track.Samples, fadeOut: 0.3), 0.85);
        }
    }
}
