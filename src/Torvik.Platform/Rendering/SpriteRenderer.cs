using Torvik.Platform.Animation;
using Torvik.Platform.Maths;
using Torvik.Platform.Objects;

namespace Torvik.Platform.Rendering
{
    /// <summary>Draws a sprite at its object's transform, tinted by a colour; flips mirror it about its pivot.</summary>
    public sealed class SpriteRenderer : Renderer, IColorTarget, ISpriteTarget
    {
        [Loadable("sprite")]
        private Sprite? sprite;

        [Loadable("color")]
        private Color color = Color.White;

        [Loadable("flipX")]
        private bool flipX;

        [Loadable("flipY")]
        private bool flipY;

        public Sprite? Sprite
        {
            get => sprite;
            set => sprite = value;
        }

        /// <summary>Multiplies the sprite's pixels; alpha below 1 makes it translucent.</summary>
        public Color Color
        {
            get => color;
            set => color = value;
        }

        public bool FlipX
        {
            get => flipX;
            set => flipX = value;
        }

        public bool FlipY
        {
            get => flipY;
            set => flipY = value;
        }

        /// <summary>The sprite's corners in world space; all at the object's position when there is no sprite.</summary>
        public Quad WorldQuad =>
            sprite == null
                ? Quad.FromLocalRect(default, default, Transform.LocalToWorldMatrix)
                : Quad.FromLocalRect(sprite.LocalMin, sprite.LocalMax, Transform.LocalToWorldMatrix, flipX, flipY);

        public override Bounds Bounds => Bounds.Enclosing(WorldQuad.Corners);
    }
}
