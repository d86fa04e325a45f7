namespace Torvik.Platform.Input
{
    /// <summary>Told every frame while the button that went down over the object is held.</summary>
    public interface IPointerDragHandler
    {
        void OnPointerDragged();
    }
}
