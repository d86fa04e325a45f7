using Torvik.Platform.Maths;
using Torvik.Platform.Objects;
using Torvik.Platform.Fonts;

namespace Torvik.Platform.Ui
{
    /// <summary>A text label: a string laid out in the element's rectangle in a font, optionally sized to fit.</summary>
    public sealed class Text : Graphic
    {
        [Loadable]
        private string text = "";

        [Loadable]
        private Font? font;

        [Loadable]
        private int fontSize = 14;

        [Loadable]
        private TextAnchor alignment = TextAnchor.UpperLeft;

        [Loadable]
        private float lineSpacing = 1f;

        /// <summary>Break lines at the rectangle's width.</summary>
        [Loadable]
        private bool wrap = true;

        /// <summary>Drop lines below the rectangle's bottom.</summary>
        [Loadable]
        private bool truncate = true;

        [Loadable]
        private bool bestFit;

        [Loadable]
        private int minSize = 10;

        [Loadable]
        private int maxSize = 40;

        /// <summary>Cut off what lies outside the rectangle rather than draw it.</summary>
        [Loadable]
        private bool clipsToRect;

        private float scroll;
        private LayoutKey? cachedFor;
        private TextLayout? cached;

        public Text() => Color = Color.Black;

        /// <summary>The string shown.</summary>
        public string Value
        {
            get => text;
            set => text = value ?? "";
        }

        public Font? Font
        {
            get => font;
            set => font = value;
        }

        /// <summary>Size in canvas units; with best fit on, the largest size tried.</summary>
        public int FontSize
        {
            get => fontSize;
            set => fontSize = value;
        }

        public TextAnchor Alignment
        {
            get => alignment;
            set => alignment = value;
        }

        public float LineSpacing
        {
            get => lineSpacing;
            set => lineSpacing = value;
        }

        public bool Wrap
        {
            get => wrap;
            set => wrap = value;
        }

        public bool Truncate
        {
            get => truncate;
            set => truncate = value;
        }

        public bool BestFit
        {
            get => bestFit;
            set => bestFit = value;
        }

        public int MinSize
        {
            get => minSize;
            set => minSize = value;
        }

        public int MaxSize
        {
            get => maxSize;
            set => maxSize = value;
        }

        /// <summary>How far the laid-out lines are moved left, in canvas units (a one-line field scrolled to its caret).</summary>
        public float HorizontalScroll
        {
            get => scroll;
            set => scroll = value;
        }

        /// <summary>Whether what lies outside the label's rectangle is cut off rather than drawn.</summary>
        public bool ClipsToRect
        {
            get => clipsToRect;
            set => clipsToRect = value;
        }

        protected override Rect? OwnClip => clipsToRect ? RectTransform.ScreenRect : null;

        public TextSettings Settings => new()
        {
            Font = font,
            FontSize = fontSize,
            LineSpacing = lineSpacing,
            Alignment = alignment,
            Wrap = wrap,
            TruncateLines = truncate,
            BestFit = bestFit,
            MinSize = minSize,
            MaxSize = maxSize,
        };

        /// <summary>The label's own text laid out as it is drawn (kept until something it depends on changes).</summary>
        public TextLayout Layout
        {
            get
            {
                // Asked for every frame: the key holds the settings' values, so that checking it makes no garbage.
                var key = new LayoutKey(text, (font, fontSize, lineSpacing, alignment, wrap, truncate, bestFit, minSize, maxSize), RectTransform.Rect, scroll, ScaleFactor, Metrics);
                if (cached == null || cachedFor != key)
                {
                    // Laid out in the rectangle moved left: the same lines, shifted.
                    var rect = key.Rect with { X = key.Rect.X - scroll };
                    cached = TextLayouter.Layout(key.Text, Settings, rect, key.Scale, key.Metrics);
                    cachedFor = key;
                }
                return cached;
            }
        }

        /// <summary>Another string laid out with this label's settings and rectangle, best fit switched on or off.</summary>
        public TextLayout LayOut(string other, bool withBestFit) =>
            TextLayouter.Layout(other ?? "", Settings with { BestFit = withBestFit }, RectTransform.Rect, ScaleFactor, Metrics);

        /// <summary>The canvas scale factor the label is drawn at (1 outside any canvas).</summary>
        public float ScaleFactor => Canvas?.ScaleFactor ?? 1f;

        private IFontMetrics Metrics => UiSystem.Of(Engine).FontMetrics;

        private readonly record struct LayoutKey(string Text, (Font?, int, float, TextAnchor, bool, bool, bool, int, int) Settings, Rect Rect, float Scroll, float Scale, IFontMetrics Metrics);
    }
}
