namespace Torvik.Platform.Ui
{
    /// <summary>The primary button went down over the object (the first object up the hierarchy with such a handler is told).</summary>
    public interface IPointerDownHandler
    {
        void OnPointerDown(PointerEventData pointer);
    }
}
