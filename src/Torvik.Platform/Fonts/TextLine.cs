using System.Numerics;

namespace Torvik.Platform.Fonts
{
    /// <summary>One laid-out line: its text, its top-left corner in the label's local space (y up) and its width, in canvas units.</summary>
    public readonly record struct TextLine(string Text, Vector2 TopLeft, float Width);
}
