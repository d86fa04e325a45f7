namespace Torvik.Platform.Ui
{
    /// <summary>The button that went down over the object went up, wherever the pointer is now.</summary>
    public interface IPointerUpHandler
    {
        void OnPointerUp(PointerEventData pointer);
    }
}
