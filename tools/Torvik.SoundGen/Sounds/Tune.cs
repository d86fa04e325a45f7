namespace Torvik.SoundGen.Sounds
{
    /// <summary>
    /// The score of the music loop: eight bars in C major at 120 beats a minute. Each melody bar lists
    /// notes as NAME:EIGHTHS ("-" is a rest) and must fill exactly eight eighths.
    /// </summary>
    internal static class Tune
    {
        public const int BeatsPerMinute = 120;
        public const int EighthsPerBar = 8;

        public static readonly string[] Chords = ["C", "G", "Am", "F", "C", "G", "F", "G"];

        public static readonly string[] Melody =
        [
            "E5:1 G5:1 C6:2 B5:1 A5:1 G5:2",
            "D5:1 G5:1 B5:2 A5:1 G5:1 D5:2",
            "C5:1 E5:1 A5:2 G5:1 E5:1 C5:2",
            "F5:1 A5:1 C6:3 A5:1 G5:2",
            "E5:2 G5:1 E5:1 C6:2 E6:2",
            "D6:3 B5:1 G5:2 D5:2",
            "A5:1 C6:1 A5:1 F5:1 G5:1 A5:1 C6:2",
            "B5:2 D6:2 G5:2 -:2",
        ];

        /// <summary>The chord tones (a close voicing round middle C) and the bass root of each chord name.</summary>
        public static (string[] Triad, string Root, string Fifth) Chord(string name) => name switch
        {
            "C" => (["C4", "E4", "G4"], "C3", "G2"),
            "G" => (["B3", "D4", "G4"], "G2", "D3"),
            "Am" => (["A3", "C4", "E4"], "A2", "E3"),
            "F" => (["A3", "C4", "F4"], "F2", "C3"),
            _ => throw new ArgumentException($"The tune has no voicing for chord '{name}'.", nameof(name)),
        };

        /// <summary>The notes of one melody bar as (start eighth, length in eighths, note name or null for a rest).</summary>
        public static IReadOnlyList<(int Start, int Length, string? Note)> Bar(int index)
        {
            var notes = new List<(int, int, string?)>();
            var at = 0;
            foreach (var token in Melody[index].Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                var parts = token.Split(':');
                var length = int.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture);
                notes.Add((at, length, parts[0] == "-" ? null : parts[0]));
                at += length;
            }

            if (at != EighthsPerBar)
            {
                throw new InvalidOperationException($"Melody bar {index + 1} lasts {at} eighths instead of {EighthsPerBar}.");
            }

            return notes;
        }
    }
}
