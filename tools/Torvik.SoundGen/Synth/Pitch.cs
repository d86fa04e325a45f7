/*
 * Turns a note name into a semitone count with Note, which Hz then maps to an equal-tempered
 * frequency, so adding 12 between the two steps doubles the pitch.
 */
namespace Torvik.SoundGen.Synth
{
    /// <summary>Note numbers (MIDI: 60 is middle C, 69 is A 440 Hz) to frequencies.</summary>
    internal static class Pitch
    {
        /// <summary>
        /// Dividing by 12.0 keeps the fraction; integer division would flatten notes within an
        /// octave to one pitch.
        /// </summary>
        public static double Hz(int note) => 440 * Math.Pow(2, (note - 69) / 12.0);

        /// <summary>"C5", "F#4", "Bb3" to a note number; octave 4 holds middle C.</summary>
        public static int Note(string name)
        {
            // Each letter's index is its semitone above C, with spaces holding the black keys: E
            // is 4, F is 5.
            var letters = "C D EF G A B";
            var semitone = letters.IndexOf(char.ToUpperInvariant(name[0]));
            if (semitone < 0)
            {
                throw new ArgumentException($"Note '{name}' does not start with a letter A to G.", nameof(name));
            }

            var rest = name[1..];
            if (rest.StartsWith('#'))
            {
                semitone++;
                rest = rest[1..];
            }
            else if (rest.StartsWith('b'))
            {
                semitone--;
                rest = rest[1..];
            }

            if (!int.TryParse(rest, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var octave))
            {
                throw new ArgumentException($"Note '{name}' has no octave number.", nameof(name));
            }

            // A semitone of -1 or 12 carries into the neighbouring octave: Cb4 gives 60 - 1 = 59,
            // the same as B3.
            return ((octave + 1) * 12) + semitone;
        }
    }
}
