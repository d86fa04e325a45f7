using System.Numerics;
using Torvik.Platform.Maths;
using Torvik.Platform.Objects;
using Torvik.Platform.Fonts;

namespace Torvik.Platform.Rendering
{
    /// <summary>
    /// Text standing in the world: lines of a font, <see cref="Size"/> world units high each, placed about the
    /// object's origin by the anchor (UpperLeft puts the origin at the block's top-left corner) and turned with it.
    /// </summary>
    public sealed class TextMesh : Renderer
    {
        /// <summary>The pixel size layouts are measured at when no drawing size is asked for.</summary>
        public const int ReferencePixelSize = 64;

        [Loadable("text")]
        private string text = "";

        [Loadable("font")]
        private Font? font;

        [Loadable("size")]
        [Range(0.01)]
        private float size = 1f;

        [Loadable("color")]
        private Color color = Color.White;

        [Loadable("anchor")]
        private TextAnchor anchor = TextAnchor.UpperLeft;

        [Loadable("lineSpacing")]
        private float lineSpacing = 1f;

        private TextLayout? laidOut;
        private (string, Font?, int, float, TextAnchor, IFontMetrics?) laidOutFor;

        public string Text
        {
            get => text;
            set => text = value ?? "";
        }

        public Font? Font
        {
            get => font;
            set => font = value;
        }

        /// <summary>Height of one line in world units at scale 1.</summary>
        public float Size
        {
            get => size;
            set => size = value;
        }

        public Color Color
        {
            get => color;
            set => color = value;
        }

        public TextAnchor Anchor
        {
            get => anchor;
            set => anchor = value;
        }

        public float LineSpacing
        {
            get => lineSpacing;
            set => lineSpacing = value;
        }

        /// <summary>
        /// The lines measured at a pixel size, in pixels about the origin (y up); multiply by Size / pixelSize for local units.
        /// The last layout is kept while nothing it depends on changes: the text is drawn every frame.
        /// </summary>
        public TextLayout Layout(int pixelSize, IFontMetrics metrics)
        {
            var key = (text, font, pixelSize, lineSpacing, anchor, metrics);
            if (laidOut == null || key != laidOutFor)
            {
                laidOut = LayOut(pixelSize, metrics);
                laidOutFor = key;
            }
            return laidOut;
        }

        private TextLayout LayOut(int pixelSize, IFontMetrics metrics)
        {
            var settings = new TextSettings
            {
                Font = font,
                FontSize = pixelSize,
                LineSpacing = lineSpacing,
                Alignment = anchor,
                Wrap = false,
                TruncateLines = false,
            };
            return TextLayouter.Layout(text, settings, new Rect(0, 0, 0, 0), 1f, metrics);
        }

        public override Bounds Bounds
        {
            get
            {
                var layout = Layout(ReferencePixelSize, RenderingSystem.Of(Engine).FontMetrics);
                var toLocal = size / ReferencePixelSize;
                var toWorld = Transform.LocalToWorldMatrix;
                var corners = layout.Lines.SelectMany(line => new[]
                {
                    new Vector2(line.TopLeft.X, line.TopLeft.Y),
                    new Vector2(line.TopLeft.X + line.Width, line.TopLeft.Y - layout.LineHeight),
                }).Select(p => Vector3.Transform(new Vector3(p * toLocal, 0), toWorld));
                return Bounds.Enclosing(corners);
            }
        }
    }
}
