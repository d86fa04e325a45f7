/*
 * Writes small YAML clips to a temporary folder, loads them through AnimationClipLoader and checks
 * the resulting tracks or the reported mistake. Both tests go through Load, which needs a running
 * game because the loader takes the engine's resources. xUnit makes a new instance for each test
 * and each data row, so the game and the folder are not shared between them.
 */
using System.Numerics;
using Torvik.Platform.Animation;
using Torvik.Platform.Content;
using Torvik.Platform.Tests.Support;

namespace Torvik.Platform.Tests.Animation
{
    public sealed class ClipLoaderTests : IDisposable
    {
        private readonly TestGame game = TestGame.Start();
        private readonly string folder = Directory.CreateTempSubdirectory("torvik-clips-").FullName;

        public void Dispose()
        {
            // The game goes first, so nothing of it is still running when the folder is deleted.
            game.Dispose();
            Directory.Delete(folder, recursive: true);
        }

        [Fact]
        public void A_clip_file_gives_tracks_with_their_keys_and_a_length()
        {
            var clip = Load("""
                tracks:
                  - { path: A/B, property: position, keys: [ { time: 0, value: [1, 2] }, { time: 0.75, value: [3, 4] } ] }
                  - { property: Rotation, keys: [ { time: 0.25, value: [0, 90, 0] } ] }
                  - { property: color, keys: [ { time: 0, value: "#FF000080" } ] }
                """);
            // The file gives no length, so it comes from the latest key of all the tracks, 0.75 s.
            Assert.Equal(0.75f, clip.Length);
            Assert.Equal(["A/B", "", ""], clip.Tracks.Select(t => t.Path));
            // Dimensions counts the numbers in a key: a position written with two has 2, a colour
            // has 4.
            Assert.Equal([2, 3, 4], clip.Tracks.Select(t => t.Dimensions));
            // 0.375 is halfway between the keys, so x is (1 + 3) / 2 = 2 and y is (2 + 4) / 2 = 3;
            // the unused parts stay 0.
            Assert.Equal(new Vector4(2, 3, 0, 0), clip.Tracks[0].Sample(0.375f));
            // Past the last key the value holds, and hex 80 in the colour's alpha is 128 of 255.
            Assert.Equal(new Vector4(1, 0, 0, 128 / 255f), clip.Tracks[2].Sample(9));
        }

        [Theory]
        [InlineData("tracks:\n  - { property: size, keys: [ { time: 0, value: 1 } ] }", 2, "unknown property 'size'")]
        [InlineData("tracks:\n  - property: scale\n    keys:\n      - { time: 1, value: [1, 1] }\n      - { time: 0.5, value: [2, 2] }", 5, "keys go in time order")]
        [InlineData("tracks:\n  - property: scale\n    keys:\n      - { time: 0, value: [1, 1] }\n      - { time: 1, value: [2, 2, 2] }", 5, "same number of values")]
        [InlineData("tracks:\n  - { property: colour, keys: [ { time: 0, value: \"#12\" } ] }", 2, "'#12' is not a colour")]
        [InlineData("tracks:\n  - { property: active, keys: [ { time: 0, value: yes } ] }", 2, "'yes' is not true or false")]
        [InlineData("tracks:\n  - { property: scale, keys: [] }", 2, "at least one key")]
        [InlineData("length: -1\ntracks: []", 1, "must not be negative")]
        [InlineData("tracks:\n  - { property: sprite, keys: [ { time: 0, value: Sprites/none } ] }", 2, "Sprites/none")]
        [InlineData("lenght: 1", 1, "unknown key 'lenght'")]
        public void Mistakes_in_a_clip_file_name_the_file_and_line(string yaml, int line, string problem)
        {
            // Sprites are resolved while loading, so a clip naming a missing one fails here and
            // not when it is played. Lines count from 1, and a bad key is reported at its own line
            // rather than at its track's.
            var error = Assert.Throws<ContentException>(() => Load(yaml));
            Assert.Equal(line, error.Line);
            Assert.Contains(problem, error.Problem, StringComparison.Ordinal);
            Assert.EndsWith("Clip.yaml", error.File, StringComparison.Ordinal);
        }

        private AnimationClip Load(string yaml)
        {
            var file = Path.Combine(folder, "Clip.yaml");
            File.WriteAllText(file, yaml);
            // The resource path is just the name given to the clip; the text is read from the
            // temporary file, and that file is what errors must name.
            return new AnimationClipLoader(game.Engine.Resources).Load("Animations/Clip", file);
        }
    }
}
