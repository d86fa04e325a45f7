namespace Torvik.Platform.Ui
{
    /// <summary>The button went up at the end of a drag.</summary>
    public interface IEndDragHandler
    {
        void OnEndDrag(PointerEventData pointer);
    }
}
