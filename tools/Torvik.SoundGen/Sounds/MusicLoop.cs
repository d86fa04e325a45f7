/*
 * Renders the background tune bar by bar. Render creates two looping tracks of equal length;
 * PlayMelody fills one, PlayChords and PlayDrums the other. The lead has its own track so that the
 * echo touches it alone, and only then is it mixed into the band, soft-clipped and normalised.
 * Positions are sample counts built from Eighth, while note lengths are passed in seconds, which
 * the Seconds helper works out from the same grid.
 */
using Torvik.SoundGen.Instruments;
using Torvik.SoundGen.Synth;

namespace Torvik.SoundGen.Sounds
{
    /// <summary>
    /// The background music: <see cref="Tune"/> played by mallet, pluck, bass and a light kit. Every part is
    /// written into looping tracks, so ringing notes and echoes carry over the loop point and it never clicks.
    /// </summary>
    internal static class MusicLoop
    {
        /// <summary>
        /// Samples per eighth note, in integer arithmetic: 44,100 Hz at 120 beats a minute would
        /// give 11,025. Any remainder is dropped here once, so bars are exact multiples and add up
        /// to the track length without drift.
        /// </summary>
        private static readonly int Eighth = Sampling.Rate * 60 / Tune.BeatsPerMinute / 2;

        public static float[] Render()
        {
            var length = Eighth * Tune.EighthsPerBar * Tune.Chords.Length;
            var melody = new Track(length, loops: true);
            var band = new Track(length, loops: true);
            for (var bar = 0; bar < Tune.Chords.Length; bar++)
            {
                var start = bar * Tune.EighthsPerBar * Eighth;
                PlayMelody(melody, bar, start);
                PlayChords(band, Tune.Chord(Tune.Chords[bar]), start);
                // The fill falls in the last bar, where it leads back into the first. The bar
                // number seeds the noise, so bars do not repeat the same hits.
                PlayDrums(band, start, fill: bar == Tune.Chords.Length - 1, seed: (ulong)bar);
            }

            // A dotted-eighth echo gives the lead some space.
            melody.Echo(Eighth * 3, 0.3, 3);
            band.Add(0, melody.Samples);
            // No FadeEnds here, unlike the one-shot sounds: a fade would leave a dip at the loop
            // point.
            return Mastering.Normalise(Mastering.SoftClip(band.Samples, 1.2), 0.8);
        }

        /// <summary>
        /// Derived from the rounded Eighth, not from the tempo, so lengths match the grid. The cast
        /// prevents integer division.
        /// </summary>
        private static double Seconds(int eighths) => eighths * Eighth / (double)Sampling.Rate;

        private static void PlayMelody(Track track, int bar, int start)
        {
            foreach (var (at, length, note) in Tune.Bar(bar))
            {
                // A null note is a rest: it takes up its place in the bar but adds no sound.
                if (note is not null)
                {
                    track.Add(start + (at * Eighth), Mallet.Note(Pitch.Hz(Pitch.Note(note)), Seconds(length) + 0.3, 0.3), 0.5);
                }
            }
        }

        private static void PlayChords(Track track, (string[] Triad, string Root, string Fifth) chord, int start)
        {
            // Offbeat stabs over a bouncing bass: root, root on the "and" of two, fifth, octave.
            for (var offbeat = 1; offbeat < Tune.EighthsPerBar; offbeat += 2)
            {
                foreach (var note in chord.Triad)
                {
                    // At 0.9 of an eighth, each stab ends before the next beat and leaves a small
                    // gap.
                    track.Add(start + (offbeat * Eighth), Pluck.Note(Pitch.Hz(Pitch.Note(note)), Seconds(1) * 0.9), 0.16);
                }
            }

            var root = Pitch.Note(chord.Root);
            (int At, int Note)[] bass = [(0, root), (3, root), (4, Pitch.Note(chord.Fifth)), (6, root + 12)];
            foreach (var (at, note) in bass)
            {
                // Lasting 1.4 eighths, the note at 3 runs on under the one at 4, while the others
                // end before the next begins.
                track.Add(start + (at * Eighth), Bass.Note(Pitch.Hz(note), Seconds(1) * 1.4), 0.42);
            }
        }

        private static void PlayDrums(Track track, int start, bool fill, ulong seed)
        {
            track.Add(start, Drums.Kick(), 0.55);
            track.Add(start + (4 * Eighth), Drums.Kick(), 0.55);
            int[] snares = fill ? [2, 5, 6, 7] : [2, 6];
            foreach (var at in snares)
            {
                // Sixteen seeds per bar keep snare hits apart: bar 2 at eighth 6 gets 32 + 6 + 1 =
                // 39. Hi-hats use the same scheme with an offset of 100.
                track.Add(start + (at * Eighth), Drums.Snare((seed * 16) + (ulong)at + 1), 0.22);
            }

            for (var at = 0; at < Tune.EighthsPerBar; at++)
            {
                // Odd eighths, the offbeats, are louder and so line up with the chord stabs.
                track.Add(start + (at * Eighth), Drums.HiHat((seed * 16) + (ulong)at + 100), at % 2 == 1 ? 0.13 : 0.08);
            }
        }
    }
}
