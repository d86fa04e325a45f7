namespace Torvik.Platform.Fonts
{
    /// <summary>How a label lays its text out; sizes are in canvas units.</summary>
    public sealed record TextSettings
    {
        public Font? Font { get; init; }

        public int FontSize { get; init; } = 14;

        /// <summary>Multiplies the distance between line tops.</summary>
        public float LineSpacing { get; init; } = 1f;

        public TextAnchor Alignment { get; init; } = TextAnchor.UpperLeft;

        /// <summary>Break lines at the rectangle's width (otherwise lines run past it).</summary>
        public bool Wrap { get; init; } = true;

        /// <summary>Drop lines that do not fit the rectangle's height (otherwise they run past it).</summary>
        public bool TruncateLines { get; init; } = true;

        /// <summary>Use the largest size from MinSize to MaxSize at which the text fits.</summary>
        public bool BestFit { get; init; }

        public int MinSize { get; init; } = 10;

        public int MaxSize { get; init; } = 40;
    }
}
