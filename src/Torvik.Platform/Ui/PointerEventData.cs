using System.Numerics;

namespace Torvik.Platform.Ui
{
    /// <summary>The pointer as a UI handler sees it, in screen pixels from the bottom-left corner.</summary>
    public sealed class PointerEventData
    {
        public Vector2 Position { get; internal set; }

        /// <summary>Movement since the previous frame.</summary>
        public Vector2 Delta { get; internal set; }

        /// <summary>Where the primary button went down.</summary>
        public Vector2 PressPosition { get; internal set; }

        /// <summary>True once the pointer moved far enough from the press to count as a drag.</summary>
        public bool IsDragging { get; internal set; }
    }
}
