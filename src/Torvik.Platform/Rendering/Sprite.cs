using System.Numerics;
using Torvik.Platform.Maths;
using Torvik.Platform.Resources;

namespace Torvik.Platform.Rendering
{
    /// <summary>
    /// A picture cut from a texture ("Sprites/player5"): a rectangle of texture pixels (from the bottom-left, y up),
    /// a pivot (0..1 within the rectangle, (0.5, 0.5) the centre), pixels per world unit and nine-slice borders.
    /// </summary>
    public sealed class Sprite : IAsset
    {
        public Sprite(string resourcePath, Texture texture, Rect rect, Vector2 pivot, float pixelsPerUnit, SpriteBorder border)
        {
            if (pixelsPerUnit <= 0)
                throw new ArgumentOutOfRangeException(nameof(pixelsPerUnit), pixelsPerUnit, $"pixels per unit of sprite '{resourcePath}' must be positive");
            ResourcePath = resourcePath;
            Texture = texture;
            Rect = rect;
            Pivot = pivot;
            PixelsPerUnit = pixelsPerUnit;
            Border = border;
        }

        public string ResourcePath { get; }

        /// <summary>The file name without folder or extension ("player5").</summary>
        public string Name => Path.GetFileNameWithoutExtension(ResourcePath);

        public Texture Texture { get; }

        public Rect Rect { get; }

        public Vector2 Pivot { get; }

        public float PixelsPerUnit { get; }

        public SpriteBorder Border { get; }

        /// <summary>Size in world units at scale 1.</summary>
        public Vector2 Size => Rect.Size / PixelsPerUnit;

        /// <summary>The lower-left corner relative to the pivot, in world units at scale 1.</summary>
        public Vector2 LocalMin => -Pivot * Size;

        /// <summary>The upper-right corner relative to the pivot, in world units at scale 1.</summary>
        public Vector2 LocalMax => (Vector2.One - Pivot) * Size;

        /// <summary>Texture coordinates of the rectangle's top-left corner (0..1, v down the image).</summary>
        public Vector2 UvTopLeft => new(Rect.XMin / Texture.Width, 1f - (Rect.YMax / Texture.Height));

        /// <summary>Texture coordinates of the rectangle's bottom-right corner.</summary>
        public Vector2 UvBottomRight => new(Rect.XMax / Texture.Width, 1f - (Rect.YMin / Texture.Height));

        public override string ToString() => ResourcePath;
    }
}
