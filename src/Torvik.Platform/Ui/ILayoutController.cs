namespace Torvik.Platform.Ui
{
    /// <summary>A component that sets the rectangles of its object's children; the layout calls it before placing them.</summary>
    internal interface ILayoutController
    {
        void ArrangeChildren();
    }
}
