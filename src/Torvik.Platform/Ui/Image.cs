using Torvik.Platform.Animation;
using Torvik.Platform.Objects;
using Torvik.Platform.Rendering;

namespace Torvik.Platform.Ui
{
    /// <summary>A sprite (or a plain colour when there is none) drawn over the element's rectangle.</summary>
    public sealed class Image : Graphic, ISpriteTarget
    {
        [Loadable]
        private Sprite? sprite;

        [Loadable]
        private ImageType type = ImageType.Simple;

        /// <summary>Sprite pixels per canvas unit for the borders of a sliced image; larger values draw thinner borders.</summary>
        [Loadable]
        private float pixelsPerUnitMultiplier = 1f;

        public Sprite? Sprite
        {
            get => sprite;
            set => sprite = value;
        }

        public ImageType Type
        {
            get => type;
            set => type = value;
        }

        public float PixelsPerUnitMultiplier
        {
            get => pixelsPerUnitMultiplier;
            set => pixelsPerUnitMultiplier = value;
        }

        /// <summary>The pieces to draw: one for a simple image, up to nine for a sliced one.</summary>
        public IReadOnlyList<NineSlice.Piece> Pieces()
        {
            var rect = RectTransform.Rect;
            if (sprite == null || type == ImageType.Simple || sprite.Border.IsEmpty)
                return [new NineSlice.Piece(rect, new Maths.Rect(0, 0, 1, 1))];
            return NineSlice.Cut(rect, sprite.Rect.Size, sprite.Border, pixelsPerUnitMultiplier);
        }
    }
}
