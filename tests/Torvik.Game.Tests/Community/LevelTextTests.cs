/*
 * Checks the text form of a level, one "#index$(x, y)" line per object, in both directions:
 * Level.Serialize turns built objects into text, and Level.Deserialize turns text into copies
 * inside a running CommunityLevel scene. Worked examples and a table fix the exact format and the
 * handling of bad lines, while generated input covers arbitrary text and the round trip. Built
 * makes the input and Read turns the resulting copies back into prefab indexes and positions.
 * Tests that start a host first empty the static list of built objects.
 */
using System.Globalization;
using System.Numerics;
using CsCheck;
using Microsoft.Extensions.Logging;
using Torvik.Game.Building;
using Torvik.Game.Community;
using Torvik.Game.Tests.Support;
using Torvik.Platform.Objects;

namespace Torvik.Game.Tests.Community
{
    using Level = Torvik.Game.Community.Level;

    public sealed class LevelTextTests
    {
        /// <summary>
        /// Its parameters match the three generators of the round-trip test, which passes it as the
        /// function that combines them.
        /// </summary>
        private static BuiltObject Built(int index, float x, float y) => new() { PrefabIndex = index, Position = new Vector2(x, y), Mode = BuildingManagerMode.LEVEL_EDITING };

        /// <summary>
        /// Recovers each copy's prefab index by matching its name against the template names plus
        /// "(Clone)". A name without a template would give -1 and so fail the comparison with the
        /// expected indexes.
        /// </summary>
        private static (int Index, Vector2 At)[] Read(GameTestHost game, Level level)
        {
            var templates = game.Engine.FindFirst<BuildingManager>()!.ObjectsList;
            return [.. level.GetObjectsList().Select(o => (templates.FindIndex(t => t.Name + "(Clone)" == o.Name), new Vector2(o.Transform.Position.X, o.Transform.Position.Y)))];
        }

        [Fact]
        public void The_worked_example_is_written_with_a_point_whatever_the_culture_and_read_back_as_plain_copies()
        {
            var culture = CultureInfo.CurrentCulture;
            // German formatting writes a decimal comma, so 1.5 would become "1,5" and clash with
            // the comma between the coordinates if the writer followed the current culture.
            CultureInfo.CurrentCulture = new CultureInfo("de-DE");
            try
            {
                Assert.Equal("#3$(1.5, -2.0)\n#7$(0.0, 4.5)\n", Level.Serialize([Built(3, 1.5f, -2), Built(7, 0, 4.5f)], null));
            }
            finally
            {
                // Restored even if the assertion fails, so that German formatting does not leak
                // into the code that runs afterwards.
                CultureInfo.CurrentCulture = culture;
            }
            BuildingManager.builtObjects.Clear();
            using var game = GameTestHost.Start("CommunityLevel");
            var level = Level.Deserialize(game.Engine, "#3$(1.5, -2.0)\n#7$(0.0, 4.5)\n\n");

            var copies = level.GetObjectsList();
            // Indexes 3 and 7 are the positions of the Plank and GrassBlock4x1 templates in the
            // scene's object list, so reordering that list changes what existing level text
            // builds.
            Assert.Equal(["Plank(Clone)", "GrassBlock4x1(Clone)"], copies.Select(c => c.Name));
            Assert.Equal([new Vector3(1.5f, -2, 0), new Vector3(0, 4.5f, 0)], copies.Select(c => c.Transform.Position));
            // Copies read from text are for playing, not editing: they have no DestroyOnClick
            // component and are not entered in builtObjects.
            Assert.All(copies, c => Assert.Null(c.GetComponent<DestroyOnClick>()));
            Assert.Empty(BuildingManager.builtObjects);
            Assert.Equal(("", ""), (level.Name, level.Info));
        }

        /// <summary>
        /// A half is rounded away from zero, so 2.25 becomes 2.3. A value that rounds to zero loses
        /// its minus sign, so -0.04 gives "0.0" and not "-0.0", and a whole number still gets its
        /// ".0".
        /// </summary>
        [Theory]
        [InlineData(2.25f, "2.3")]
        [InlineData(-0.04f, "0.0")]
        [InlineData(-3.96f, "-4.0")]
        [InlineData(12f, "12.0")]
        public void Coordinates_are_written_with_one_digit_after_the_point(float x, string written) =>
            Assert.Equal($"#0$({written}, 0.0)\n", Level.Serialize([Built(0, x, 0)], null));

        /// <summary>
        /// Empty lines, CRLF endings, spaces, a plus sign and exponents are accepted, and a third
        /// coordinate is ignored. A bad line ends the reading: in the row with "#3(2.0, 2.0)" the
        /// valid #4 line after it is not built, while #2 before it stays. 1e39 is beyond the range
        /// of a float, and 50 is still inside the world while 50.1 is not.
        /// </summary>
        public static TheoryData<string, string, bool> ReadingTable => new()
        {
            // text, what it builds as "index@x,y;…", whether an error is logged
            { "", "", false },
            { "#6$( 3.0 ,  -1.0 )", "6@3,-1", false },
            { "#1$(1.0, 2.0, 5.0)\n", "1@1,2", false },
            { "#2$(1.0, 1.0)\n\n\n#3$(2.0, 2.0)\n", "2@1,1;3@2,2", false },
            { "#2$(1.0, 1.0)\r\n#3$(2.0, 2.0)\r\n", "2@1,1;3@2,2", false },
            { "# +4 $(1e1, -2.5)", "4@10,-2.5", false },
            { "#2$(1.0, 1.0)\n#3(2.0, 2.0)\n#4$(3.0, 3.0)", "2@1,1", true },
            { "#2$(1.0, 1.0)\n#x$(2.0, 2.0)", "2@1,1", true },
            { "#2$(1.0, 1.0)\n#11$(2.0, 2.0)", "2@1,1", true },
            { "#-1$(2.0, 2.0)", "", true },
            { "#2$(1.0, 1.0)\n#3$(2.0)", "2@1,1", true },
            { "#2$(1.0, 1.0)\n#3$(two, 2.0)", "2@1,1", true },
            { "#2$(1.0, 1.0)\n#3$(1e39, 2.0)", "2@1,1", true },
            { "#2$(1.0, 1.0)\n#3$(NaN, 2.0)", "2@1,1", true },
            { "#2$(1.0, 1.0)\n#3$(-Infinity, 2.0)", "2@1,1", true },
            { "#2$(50.0, -50.0)\n#3$(50.1, 0.0)", "2@50,-50", true },
        };

        [Theory]
        [MemberData(nameof(ReadingTable))]
        public void Reading_builds_each_line_until_the_first_bad_one_and_logs_it(string text, string built, bool logged)
        {
            BuildingManager.builtObjects.Clear();
            using var game = GameTestHost.Start("CommunityLevel");
            var level = Level.Deserialize(game.Engine, text);

            // Joins the copies into the notation of the table, so indexes, positions and order are
            // compared in one string.
            var got = string.Join(";", Read(game, level).Select(r => FormattableString.Invariant($"{r.Index}@{r.At.X},{r.At.Y}")));
            Assert.Equal(built, got);
            var errors = game.Host.Logs.Messages(LogLevel.Error).ToList();
            Assert.Equal(logged, errors.Count == 1);
            if (logged)
                Assert.Contains("level text", errors[0], StringComparison.Ordinal);
        }

        [Fact]
        public void Remove_from_string_drops_every_given_character()
        {
            Assert.Equal("c", Level.RemoveFromString(['a', 'b'], "abcab"));
            Assert.Equal("xyz", Level.RemoveFromString(['a', 'b'], "xyz"));
            Assert.Equal("bcb", Level.RemoveFromString('a', "abcab"));
        }

        [Fact]
        public void Any_text_builds_without_an_exception_and_never_puts_a_gadget_at_a_non_finite_or_far_point()
        {
            BuildingManager.builtObjects.Clear();
            using var game = GameTestHost.Start("CommunityLevel");
            // Mixes ordinary numbers with the ones likely to slip through: non-finite values,
            // 1e39, which overflows a float, padded text and arbitrary strings.
            var number = Gen.OneOf(
                Gen.Float.Select(f => f.ToString("R", CultureInfo.InvariantCulture)),
                Gen.Double.Select(d => d.ToString("R", CultureInfo.InvariantCulture)),
                Gen.Const("NaN"), Gen.Const("-Infinity"), Gen.Const("1e39"), Gen.Const(" 1.5 "), Gen.String);
            // Runs from -2 to 9, so negative indexes occur as well as usable ones.
            var index = Gen.OneOf(Gen.Int[-2, 9].Select(i => i.ToString(CultureInfo.InvariantCulture)), Gen.String);
            // Well-formed lines with odd contents reach the number checks, and arbitrary strings
            // test the splitting before them.
            var line = Gen.OneOf(
                Gen.Select(index, number, number, (i, x, y) => $"#{i}$({x}, {y})"),
                Gen.String);
            var text = Gen.Select(line.Array[0, 12], Gen.OneOf(Gen.Const("\n"), Gen.Const("\r\n"), Gen.Const("\n\n")), (lines, end) => string.Join(end, lines));
            // The samples share one game host, so they must run on a single thread. An exception
            // from Deserialize fails the sample without needing an assertion.
            text.Sample(text =>
            {
                var level = Level.Deserialize(game.Engine, text);
                foreach (var copy in level.GetObjectsList())
                {
                    var at = copy.Transform.Position;
                    Assert.True(float.IsFinite(at.X) && float.IsFinite(at.Y), $"{copy.Name} at {at} from \"{text}\"");
                    Assert.True(Math.Abs(at.X) <= Level.WorldBound && Math.Abs(at.Y) <= Level.WorldBound, $"{copy.Name} at {at} from \"{text}\"");
                    // Without this the copies would pile up in the shared scene over 400 samples.
                    game.Engine.Destroy(copy);
                }
            }, iter: 400, threads: 1);
        }

        [Fact]
        public void Reading_what_was_written_recreates_each_placement_to_the_written_precision()
        {
            BuildingManager.builtObjects.Clear();
            using var game = GameTestHost.Start("CommunityLevel");
            // Writing one digit can move a coordinate by up to 0.05. The margin keeps the written
            // value inside the world bound, where reading would otherwise reject the line.
            var coordinate = Gen.Float[-Level.WorldBound + 0.05f, Level.WorldBound - 0.05f];
            var placement = Gen.Select(Gen.Int[0, 7], coordinate, coordinate, Built);
            placement.Array[0, 30].Sample(placed =>
            {
                // The added newline gives the empty last line that uploaded level text also ends
                // with.
                var level = Level.Deserialize(game.Engine, Level.Serialize(placed, null) + "\n");
                var read = Read(game, level);
                Assert.Equal(placed.Select(p => p.PrefabIndex), read.Select(r => r.Index));
                foreach (var (want, got) in placed.Zip(read))
                {
                    // Each axis may be off by 0.05, so the distance may reach 0.05 times the
                    // square root of 2, about 0.0707. The limit uses 0.0501 to leave room for
                    // float error.
                    Assert.True(Vector2.Distance(want.Position, got.At) <= 0.0501f * MathF.Sqrt(2), $"{want.Position} came back as {got.At}");
                }
                foreach (var copy in level.GetObjectsList())
                    game.Engine.Destroy(copy);
            }, iter: 200, threads: 1);
        }
    }
}
