using Torvik.Platform.Objects;

namespace Torvik.Platform.Ui
{
    /// <summary>
    /// Clips its descendants to its own rectangle: parts outside are not drawn and cannot be pressed
    /// (a scroll view's window onto its pages or list).
    /// </summary>
    public sealed class RectMask : Behaviour
    {
        public RectTransform RectTransform => RectTransform.Of(GameObject);
    }
}
