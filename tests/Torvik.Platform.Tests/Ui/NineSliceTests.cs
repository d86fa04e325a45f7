/*
 * Checks how a bordered sprite is cut into up to nine pieces, first through an Image and then
 * through NineSlice.Cut directly. Pieces come row by row from the bottom left, so index 0 is the
 * bottom left corner, 4 the middle and 8 the top right.
 */
using System.Numerics;
using Torvik.Platform.Maths;
using Torvik.Platform.Rendering;
using Torvik.Platform.Tests.Support;
using Torvik.Platform.Ui;

namespace Torvik.Platform.Tests.Ui
{
    public sealed class NineSliceTests : IDisposable
    {
        private readonly TestGame game = TestGame.Start();

        public void Dispose() => game.Dispose();

        [Fact]
        public void A_sliced_image_keeps_its_borders_and_stretches_the_middle()
        {
            var canvas = UiBuilder.Canvas(game.Engine, new Vector2(1280, 720));
            var image = UiBuilder.Element(canvas, "Panel", new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(400, 100)).With<Image>();
            image.Sprite = game.Engine.Resources.Load<Sprite>("Sprites/Panel");
            Assert.Single(image.Pieces());

            image.Type = ImageType.Sliced;
            var pieces = image.Pieces();
            Assert.Equal(9, pieces.Count);
            Assert.Equal(new Rect(-200, -50, 48, 48), pieces[0].Destination);
            // Borders of 48 leave 400 - 96 = 304 by 100 - 96 = 4 for the middle. Source edges are
            // fractions of the sprite, here 0.3 and 0.7.
            Assert.Equal(new Rect(-152, -2, 304, 4), pieces[4].Destination);
            Assert.Equal(0.3f, pieces[4].Source.XMin, 5);
            Assert.Equal(0.7f, pieces[4].Source.YMax, 5);
            Assert.Equal(new Rect(152, 2, 48, 48), pieces[8].Destination);
        }

        [Fact]
        public void Borders_too_large_for_the_rectangle_shrink_and_empty_pieces_are_left_out()
        {
            // At 2 pixels per unit a border of 48 becomes 24, and 24 + 24 fits into the height of
            // 60.
            var pieces = NineSlice.Cut(new Rect(0, 0, 400, 60), new Vector2(160, 160), new SpriteBorder(48, 48, 48, 48), pixelsPerUnit: 2);
            Assert.Equal(9, pieces.Count);
            Assert.Equal(new Rect(0, 0, 24, 24), pieces[0].Destination);
            // Now 48 + 48 exceeds 60, so the vertical borders shrink to 30 each while the
            // horizontal ones stay 48. The middle row has no height and its three pieces drop out,
            // which makes index 3 the top left corner.
            pieces = NineSlice.Cut(new Rect(0, 0, 400, 60), new Vector2(160, 160), new SpriteBorder(48, 48, 48, 48), pixelsPerUnit: 1);
            Assert.Equal(6, pieces.Count);
            Assert.Equal(new Rect(0, 0, 48, 30), pieces[0].Destination);
            Assert.Equal(new Rect(0, 30, 48, 30), pieces[3].Destination);
        }
    }
}
