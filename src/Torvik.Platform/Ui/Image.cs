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

        private IReadOnlyList<NineSlice.Piece>? pieces;
        private (Maths.Rect Rect, Sprite? Sprite, ImageType Type, float PixelsPerUnit) piecesFor;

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

        /// <summary>The pieces to draw: one for a simple image, up to nine for a sliced one (kept while nothing they depend on changes, as they are asked for every frame).</summary>
        public IReadOnlyList<NineSlice.Piece> Pieces()
        {
            var key = (RectTransform.Rect, sprite, type, pixelsPerUnitMultiplier);
            if (pieces == null || key != piecesFor)
            {
                pieces = sprite == null || type == ImageType.Simple || sprite.Border.IsEmpty
                    ? [new NineSlice.Piece(key.Rect, new Maths.Rect(0, 0, 1, 1))]
                    : NineSlice.Cut(key.Rect, sprite.Rect.Size, sprite.Border, pixelsPerUnitMultiplier);
                piecesFor = key;
            }
            return pieces;
        }
    }
}
