/*
 * Checks the bounds of a text block, first for its anchor alone and then with size and transform
 * applied. The expected boxes follow from the fixed character metrics described on the class, so
 * they do not depend on a real font.
 */
using System.Numerics;
using Torvik.Platform.Fonts;
using Torvik.Platform.Rendering;
using Torvik.Platform.Tests.Support;

namespace Torvik.Platform.Tests.Rendering
{
    /// <summary>Headless metrics: each character advances half a line, so "AB" at size 1 is one unit wide and one high.</summary>
    public sealed class TextMeshTests
    {
        /// <summary>
        /// Columns are anchor, text, and the lower left and upper right corners. For "ABCD\nAB" the
        /// longest line sets the width, 4 × 0.5 = 2, and two lines make the height 2. UpperCenter
        /// then spans x from -1 to 1 and hangs from y 0 down to -2.
        /// </summary>
        public static TheoryData<TextAnchor, string, Vector2, Vector2> Placements => new()
        {
            { TextAnchor.UpperLeft, "AB", new Vector2(0, -1), new Vector2(1, 0) },
            { TextAnchor.MiddleCenter, "AB", new Vector2(-0.5f, -0.5f), new Vector2(0.5f, 0.5f) },
            { TextAnchor.LowerRight, "AB", new Vector2(-1, 0), new Vector2(0, 1) },
            { TextAnchor.UpperCenter, "ABCD\nAB", new Vector2(-1, -2), new Vector2(1, 0) },
            { TextAnchor.MiddleLeft, "ABCD\nAB", new Vector2(0, -1), new Vector2(2, 1) },
        };

        [Theory]
        [MemberData(nameof(Placements))]
        public void The_anchor_places_the_block_of_lines_about_the_origin(TextAnchor anchor, string text, Vector2 min, Vector2 max)
        {
            using var game = TestGame.Start("Empty");
            var mesh = game.Engine.CreateObject("Words").AddComponent<TextMesh>();
            mesh.Text = text;
            mesh.Anchor = anchor;

            var bounds = mesh.Bounds;

            AssertNear(new Vector3(min, 0), bounds.Min);
            AssertNear(new Vector3(max, 0), bounds.Max);
        }

        [Fact]
        public void Size_and_the_transform_scale_and_move_the_text()
        {
            using var game = TestGame.Start("Empty");
            var mesh = game.Engine.CreateObject("Words").AddComponent<TextMesh>();
            mesh.Text = "AB";
            mesh.Size = 0.5f;
            mesh.Transform.Position = new Vector3(3, 1, 0);
            mesh.Transform.LocalScale = new Vector3(2, 2, 1);

            // At size 0.5 "AB" is 0.5 by 0.5, and the scale of 2 makes it 1 by 1. It hangs down
            // and to the right from (3, 1), since the anchor left unset acts as the upper left.
            AssertNear(new Vector3(3, 0, 0), mesh.Bounds.Min);
            AssertNear(new Vector3(4, 1, 0), mesh.Bounds.Max);
        }

        private static void AssertNear(Vector3 expected, Vector3 actual) =>
            Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
    }
}
