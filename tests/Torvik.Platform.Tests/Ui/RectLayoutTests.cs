/*
 * Checks where UI rectangles end up on screen, and what follows from that: canvas scaling, masks,
 * hit tests and stacked layout. Each test builds its tree with UiBuilder, and those that read
 * laid-out rectangles run a frame first. Screen coordinates start at the bottom left with y
 * pointing up, and the screen is 1280 x 720 until a test changes it, so a canvas with that
 * reference has scale 1.
 */
using System.Numerics;
using Torvik.Platform.Maths;
using Torvik.Platform.Tests.Support;
using Torvik.Platform.Ui;

namespace Torvik.Platform.Tests.Ui
{
    public sealed class RectLayoutTests : IDisposable
    {
        private readonly TestGame game = TestGame.Start();

        public void Dispose() => game.Dispose();

        /// <summary>
        /// The size is the anchors' span of the parent plus the size delta; the pivot point sits at
        /// the same fraction of that span plus the position. In the last row the width is 640 + 10
        /// = 650 and the pivot is at x 640, so the left edge is 640 - 325 = 315; vertically the
        /// centre is 180 + 30 = 210, so the bottom is 210 - 180 = 30.
        /// </summary>
        public static TheoryData<Vector2, Vector2, Vector2, Vector2, Vector2, Rect> Cases => new()
        {
            // anchor min, anchor max, pivot, anchored position, size delta -> screen rectangle (a 1280 x 720 parent at the origin)
            { new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(100, 50), new Rect(590, 335, 100, 50) },
            { Vector2.Zero, Vector2.Zero, Vector2.Zero, new(10, 20), new(100, 50), new Rect(10, 20, 100, 50) },
            { Vector2.One, Vector2.One, Vector2.One, new(-10, -20), new(100, 50), new Rect(1170, 650, 100, 50) },
            { Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, Vector2.Zero, new Rect(0, 0, 1280, 720) },
            { Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, new(-20, -40), new Rect(10, 20, 1260, 680) },
            { Vector2.Zero, Vector2.One, Vector2.Zero, new(5, 5), new(-20, -40), new Rect(5, 5, 1260, 680) },
            { new(0, 1), Vector2.One, new(0.5f, 1), Vector2.Zero, new(0, 80), new Rect(0, 640, 1280, 80) },
            { new(0.5f, 0.5f), new(0.5f, 0.5f), new(0, 0.5f), Vector2.Zero, new(100, 50), new Rect(640, 335, 100, 50) },
            { new(0.25f, 0), new(0.75f, 0.5f), new(0.5f, 0.5f), new(0, 30), new(10, 0), new Rect(315, 30, 650, 360) },
        };

        [Theory]
        [MemberData(nameof(Cases))]
        public void Anchors_pivot_position_and_size_place_the_rectangle(Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 position, Vector2 size, Rect expected)
        {
            var canvas = UiBuilder.Canvas(game.Engine, new Vector2(1280, 720));
            var rect = UiBuilder.Element(canvas, "Child", anchorMin, anchorMax, pivot, position, size);
            game.Host.RunFrame();
            Assert.Equal(expected, rect.ScreenRect);
        }

        [Fact]
        public void A_child_hangs_from_its_parents_rectangle_and_the_canvas_scale_applies_to_all()
        {
            // A reference of 1920 x 1080 on this screen gives a scale of 2/3, so the parent's 150
            // becomes 100 and its 600 x 300 becomes 400 x 200. The child takes the right half of
            // that. Size stays in canvas units, hence 300 x 300 against 200 x 200 on screen.
            var canvas = UiBuilder.Canvas(game.Engine, new Vector2(1920, 1080));
            var parent = UiBuilder.Element(canvas, "Parent", Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(150, 150), new Vector2(600, 300));
            var child = UiBuilder.Element(parent.GameObject, "Child", new Vector2(0.5f, 0), Vector2.One, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
            game.Host.RunFrame();
            Assert.Equal(new Rect(100, 100, 400, 200), parent.ScreenRect);
            Assert.Equal(new Rect(300, 100, 200, 200), child.ScreenRect);
            Assert.Equal(new Vector2(300, 300), child.Size);
        }

        [Fact]
        public void A_move_of_the_transform_by_code_becomes_the_anchored_position_and_survives_a_resize()
        {
            var canvas = UiBuilder.Canvas(game.Engine, new Vector2(1280, 720));
            var rect = UiBuilder.Element(canvas, "TopRight", Vector2.One, Vector2.One, Vector2.One, new Vector2(-10, -10), new Vector2(100, 100));
            game.Host.RunFrame();
            // At scale 1 the move of -40 adds directly to the anchored -10.
            rect.Transform.Position += new Vector3(-40, 0, 0);
            Assert.Equal(new Vector2(-50, -10), rect.AnchoredPosition);

            // Both ratios are now 1.5, so the offsets become 75 and 15 and the size 150. The left
            // edge is 1920 - 75 - 150 and the bottom 1080 - 15 - 150.
            game.Engine.Screen.Width = 1920;
            game.Engine.Screen.Height = 1080;
            canvas.GetComponent<Canvas>()!.MatchWidthOrHeight = 0;
            game.Host.RunFrame();
            Assert.Equal(new Vector2(-50, -10), rect.AnchoredPosition);
            Assert.Equal(new Rect(1920 - 225, 1080 - 165, 150, 150), rect.ScreenRect);
        }

        [Fact]
        public void A_mask_clips_where_its_descendants_can_be_hit()
        {
            var canvas = UiBuilder.Canvas(game.Engine, new Vector2(1280, 720));
            var window = UiBuilder.Element(canvas, "Window", Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(200, 200));
            var mask = window.With<RectMask>();
            // The image spans 0 to 400 across but the window only 200, so x 300 is on the image
            // and outside the mask.
            var wide = UiBuilder.Element(window.GameObject, "Wide", Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(0, 50), new Vector2(400, 100)).With<Image>();
            game.Host.RunFrame();
            var ui = UiSystem.Of(game.Engine);
            Assert.Equal(new Rect(0, 0, 200, 200), wide.ClipRect);
            Assert.Same(wide, ui.Raycast(new Vector2(150, 100)));
            Assert.Null(ui.Raycast(new Vector2(300, 100)));
            // Switching the mask off counts at the next raycast, without a frame in between.
            mask.Enabled = false;
            Assert.Same(wide, ui.Raycast(new Vector2(300, 100)));
        }

        /// <summary>
        /// The square reaches 50 from its centre along its axes and about 70.7 to its corners.
        /// Turned by 45 degrees, it contains a point 60 to the right, but not (45, 45), which lies
        /// about 63.6 out where an edge is at 50. A depth scale of 0 makes the transform impossible
        /// to invert, so the hit test must not depend on a plain inverse.
        /// </summary>
        [Theory]
        [InlineData(45f, 1f, 640f + 60f, 360f, true)]      // the turned square's corner reaches out along the diagonal
        [InlineData(45f, 1f, 640f + 45f, 360f + 45f, false)]
        [InlineData(0f, 0f, 640f + 45f, 360f + 45f, true)]  // squashed to nothing in depth, as page markers are
        public void A_turned_or_flattened_element_is_hit_where_it_is_drawn(float degrees, float depthScale, float x, float y, bool hit)
        {
            var canvas = UiBuilder.Canvas(game.Engine, new Vector2(1280, 720));
            var rect = UiBuilder.Element(canvas, "Marker", new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(100, 100));
            rect.Transform.LocalRotation = Angles.FromZ(degrees);
            rect.Transform.LocalScale = new Vector3(1, 1, depthScale);
            game.Host.RunFrame();
            Assert.Equal(hit, rect.ContainsScreenPoint(new Vector2(x, y)));
        }

        /// <summary>
        /// The blend is geometric, not an average: for 2560 x 1080 the ratios are 1.3333 and 1, and
        /// a match of 0.5 gives their root product 1.1547, where an average would give 1.1667. In
        /// the portrait case 0.5625 and 1.7778 cancel out to 1.
        /// </summary>
        [Theory]
        [InlineData(1920, 1080, 0.5f, 1f)]
        [InlineData(1280, 720, 0.5f, 0.6666667f)]
        [InlineData(2560, 1080, 0f, 1.3333334f)]
        [InlineData(2560, 1080, 1f, 1f)]
        [InlineData(2560, 1080, 0.5f, 1.1547005f)]
        [InlineData(1080, 1920, 0.5f, 1f)]
        public void The_canvas_scale_blends_width_and_height_ratios(int width, int height, float match, float expected)
        {
            var canvas = UiBuilder.Canvas(game.Engine, new Vector2(1920, 1080)).GetComponent<Canvas>()!;
            canvas.MatchWidthOrHeight = match;
            Assert.Equal(expected, canvas.ScaleFor(width, height), 5);
        }

        [Fact]
        public void A_vertical_layout_group_stacks_its_active_children_from_the_top()
        {
            var canvas = UiBuilder.Canvas(game.Engine, new Vector2(1280, 720));
            // The list's top edge is at 720 - 100 = 620; its height of 10 does not limit the rows.
            var list = UiBuilder.Element(canvas, "List", new Vector2(0, 1), new Vector2(0, 1), new Vector2(0, 1), new Vector2(100, -100), new Vector2(300, 10));
            var group = list.With<VerticalLayoutGroup>();
            group.Spacing = 10;
            var rows = Enumerable.Range(0, 3)
                .Select(i => UiBuilder.Element(list.GameObject, "Row" + i, Vector2.Zero, Vector2.Zero, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(50, 40 + (10 * i))))
                .ToList();
            // The inactive row takes neither height nor spacing. Row 0 fills 580 to 620, and row
            // 2, 60 high, starts 10 below it and ends at 510. Both are widened from 50 to the
            // list's 300.
            rows[1].GameObject.SetActive(false);
            game.Host.RunFrame();
            Assert.Equal(new Rect(100, 580, 300, 40), rows[0].ScreenRect);
            Assert.Equal(new Rect(100, 510, 300, 60), rows[2].ScreenRect);
        }
    }
}
