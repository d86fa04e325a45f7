/*
 * Checks how sprites are loaded and where sprites and lines end up in world space. The loading
 * tests read a PNG with or without a YAML file of import settings beside it, from the shared test
 * content or from a scratch folder built for one test. The placement tests take renderers from a
 * scene or a new object, change a flip, rotation or point, and read the world result again. Boxes
 * are compared through AssertBox, which allows for float rounding.
 */
using System.Numerics;
using Torvik.Platform.Content;
using Torvik.Platform.Maths;
using Torvik.Platform.Rendering;
using Torvik.Platform.Tests.Support;

namespace Torvik.Platform.Tests.Rendering
{
    public sealed class SpriteTests
    {
        [Fact]
        public void A_sprite_takes_its_size_from_the_png_and_its_cut_from_the_settings_beside_it()
        {
            using var game = TestGame.Start("Empty");
            var plain = game.Engine.Resources.Load<Sprite>("Sprites/Square");
            // Asked for in lower case here and as Sprites/Pivoted in the flipping test, so the
            // lookup must not depend on case.
            var cut = game.Engine.Resources.Load<Sprite>("sprites/pivoted");

            Assert.Equal((100, 100), (plain.Texture.Width, plain.Texture.Height));
            // 100 pixels make 1 unit at the default scale, and the centred pivot puts the lower
            // corner at -0.5.
            Assert.Equal(new Vector2(1, 1), plain.Size);
            Assert.Equal(new Vector2(-0.5f, -0.5f), plain.LocalMin);
            Assert.Equal("Square", plain.Name);

            Assert.Equal(new Rect(0, 0, 50, 100), cut.Rect);
            // The cut of 50x100 pixels becomes 1x2 units, which means 50 pixels per unit. The
            // pivot is halfway up the left edge, so x runs from 0 to 1 and y from -1 to 1.
            Assert.Equal(new Vector2(1, 2), cut.Size);
            Assert.Equal(new Vector2(0, -1), cut.LocalMin);
            Assert.Equal(new Vector2(1, 1), cut.LocalMax);
            Assert.Equal(new Vector2(0, 0), cut.UvTopLeft);
            // The cut ends at pixel 50 of 100 across and uses the full height, hence 0.5 and 1.
            Assert.Equal(new Vector2(0.5f, 1), cut.UvBottomRight);
            Assert.Equal(new SpriteBorder(5, 6, 7, 8), cut.Border);
        }

        /// <summary>
        /// Pairs of YAML text and a part of the expected message. A leading ":2:" is the line of
        /// the faulty setting, so several cases put a valid line first to show that lines are
        /// counted.
        /// </summary>
        public static TheoryData<string, string> BadSettings => new()
        {
            { "pivot: [0.5, 0.5]\npixelsPerUnit: 0\n", ":2: pixelsPerUnit must be positive" },
            { "pixelsPerUnit: 100\npivot: [1]\n", ":2: pivot needs two numbers" },
            { "rect: [0, 0, 500, 10]\n", "lies outside the 100x100 image" },
            { "pivot: [0.5, 0.5]\nrect: [0, 0, 5]\n", ":2: rect needs four numbers" },
            { "pivot: [0.5, 0.5]\nshine: 3\n", ":2: unknown setting 'shine'" },
            { "pixelsPerUnit: 100\npivot: 0.5\n", ":2: expected a list" },
            { "pixelsPerUnit: many\n", ":1: expected a number, got 'many'" },
            { "border: { left: -1 }\n", "border widths cannot be negative" },
            { "border:\n  left: 4\n  wide: 3\n", ":3: unknown setting 'wide'" },
            { "border: [1, 2, 3, 4]\n", ":1: expected a mapping" },
        };

        [Theory]
        [MemberData(nameof(BadSettings))]
        public void Bad_import_settings_are_refused_naming_their_file(string yaml, string problem)
        {
            // The image is a good copy, so only the settings can make the load fail.
            using var content = new ScratchContent().Copy("Sprites/Square.png", "Sprites/Bad.png").Write("Sprites/Bad.yaml", yaml);
            using var game = content.Start();

            var error = Assert.Throws<ContentException>(() => game.Engine.Resources.Load<Sprite>("Sprites/Bad"));

            // The error must point at the settings file, not at the image or the resource name.
            Assert.EndsWith(Path.Combine("Sprites", "Bad.yaml"), error.File, StringComparison.Ordinal);
            Assert.Contains(problem, error.Message, StringComparison.Ordinal);
        }

        [Fact]
        public void Import_settings_with_nothing_set_keep_the_defaults()
        {
            // A file with only a comment holds no mapping at all, which must count as no settings
            // rather than as an error.
            using var content = new ScratchContent().Copy("Sprites/Square.png", "Sprites/Plain.png").Write("Sprites/Plain.yaml", "# nothing to change yet\n");
            using var game = content.Start();

            var sprite = game.Engine.Resources.Load<Sprite>("Sprites/Plain");

            Assert.Equal((new Rect(0, 0, 100, 100), new Vector2(1, 1), new Vector2(-0.5f, -0.5f)), (sprite.Rect, sprite.Size, sprite.LocalMin));
        }

        [Fact]
        public void A_sprite_follows_its_whole_transform_chain_and_its_flips()
        {
            using var game = TestGame.Start("Rendering");
            var child = game.Engine.FindByName("Child")!.GetComponent<SpriteRenderer>()!;

            // 1 unit square, scaled 1.5 by itself and 2 by its parent, centred at parent-space x 1 (world x 2).
            AssertBox(new Vector3(0.5f, -1.5f, 0), new Vector3(3.5f, 1.5f, 0), child.Bounds);
            Assert.Equal(new Color(1, 0, 0, 0.5f), child.Color);
            Assert.True(child.FlipY);
            var quad = child.WorldQuad;
            // World y grows upwards, so an unflipped quad would have its top left corner above the
            // bottom left one.
            Assert.True(quad.TopLeft.Y < quad.BottomLeft.Y, "flipY puts the picture's top at the bottom");

            // A turn of 60 degrees about the y axis halves the width seen from the front, 3 * cos
            // 60° = 1.5, and leaves the height at 3. The bounds must follow the change without a
            // frame being run.
            child.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 3);
            Assert.Equal(1.5f, child.Bounds.Size.X, 3);
            Assert.Equal(3f, child.Bounds.Size.Y, 3);
        }

        [Fact]
        public void Flipping_mirrors_a_sprite_about_its_pivot()
        {
            using var game = TestGame.Start("Empty");
            var renderer = game.Engine.CreateObject("Flag").AddComponent<SpriteRenderer>();
            renderer.Sprite = game.Engine.Resources.Load<Sprite>("Sprites/Pivoted");

            AssertBox(new Vector3(0, -1, 0), new Vector3(1, 1, 0), renderer.Bounds);
            renderer.FlipX = true;
            // The pivot lies on the left edge, so the box from x 0 to 1 turns over to -1 to 0
            // instead of staying in place.
            AssertBox(new Vector3(-1, -1, 0), new Vector3(0, 1, 0), renderer.Bounds);
        }

        [Fact]
        public void A_line_in_local_space_moves_and_turns_with_its_object()
        {
            using var game = TestGame.Start("Rendering");
            var line = game.Engine.FindByName("Rope")!.GetComponent<LineRenderer>()!;

            var points = line.WorldPoints().ToList();
            Assert.Equal(2, points.Count);
            Assert.True(Vector3.Distance(new Vector3(1, 1, 0), points[0]) < 1e-4f);
            // The stored points are (0, 0) and (2, 0). A quarter turn takes the second to (0, 2),
            // and the object's position (1, 1) then moves it to (1, 3).
            Assert.True(Vector3.Distance(new Vector3(1, 3, 0), points[1]) < 1e-4f);

            line.UseWorldSpace = true;
            // The count must grow before index 2 can be set; index 3 is then the first one
            // refused.
            line.PositionCount = 3;
            line.SetPosition(2, new Vector3(5, 5, 0));
            Assert.Equal([Vector3.Zero, new Vector3(2, 0, 0), new Vector3(5, 5, 0)], line.WorldPoints());
            Assert.Throws<ArgumentOutOfRangeException>(() => line.SetPosition(3, Vector3.One));
        }

        /// <summary>
        /// Compares corners by distance, since rotation and scaling leave small float errors that
        /// exact equality would reject.
        /// </summary>
        private static void AssertBox(Vector3 min, Vector3 max, Bounds bounds)
        {
            Assert.True(Vector3.Distance(min, bounds.Min) < 1e-4f, $"min {bounds.Min}, expected {min}");
            Assert.True(Vector3.Distance(max, bounds.Max) < 1e-4f, $"max {bounds.Max}, expected {max}");
        }
    }
}
